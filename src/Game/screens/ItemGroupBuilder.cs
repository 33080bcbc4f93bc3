using System.Numerics;
using Engine;
using static InGame.PlayHudCanvasBuilder;

namespace InGame;

/// <summary>
/// The menu's item counter, in the look of the play's item buttons: a cream pill with the three item
/// pictures and their counts, transparent until a reward flashes it. The menu places it where it wants
/// it, under one of its canvases. Canvas units of the 1080 × 1920 layout.
/// </summary>
public static class ItemGroupBuilder
{
    public static readonly Vector2 Size = new(560, 150);
    private const float IconSize = 110f;
    private const float Spacing = 180f;
    private static readonly Vector2 CountOffset = new(45f, -30f);

    public static ItemGroupManager Build(Transform parent, Vector2 at)
    {
        var pill = parent.Image("ItemGroup", at, Size, Cream).Rounded(Size.Y / 2f);
        pill.RaycastTarget = false;
        var group = pill.GameObject.AddComponent<CanvasGroup>();
        group.BlocksTouches = group.Interactable = false;
        var manager = pill.GameObject.AddComponent<ItemGroupManager>();
        manager.group = group;
        manager.skipItemText = Entry(pill.Transform, "Skip", -Spacing, SKIP_BUTTON);
        manager.magicItemText = Entry(pill.Transform, "Magic", 0f, MAGIC_BUTTON);
        manager.fireItemText = Entry(pill.Transform, "Fire", Spacing, FIRE_BUTTON);
        return manager;
    }

    private static UIText Entry(Transform pill, string name, float x, string art)
    {
        pill.Picture(name, new Vector2(x - 20f, 0f), new Vector2(IconSize), art).RaycastTarget = false;
        var count = pill.Text(name + "Count", new Vector2(x, 0f) + CountOffset, new Vector2(80f, 60f), "0", 40f, Ink).Bold();
        count.Wrap = false;
        return count;
    }
}
