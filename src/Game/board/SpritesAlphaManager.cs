using Engine;

namespace InGame;

/// <summary>
/// Fades a group of sprites in and out together: the board's cell sprites, or the launcher's.
/// Showing gives each sprite the alpha its role wants; hiding deactivates them once faded. The fades are
/// presentation and run on real time, so a popup stopping game time cannot leave them half-way.
/// </summary>
public class SpritesAlphaManager : Behaviour
{
    // Spelled with a lower-case p on purpose: the aiming columns' arrows are tagged "TouchPadArrow"
    // and keep their own alpha, so this group never touches them.
    private const string ARROW_TAG = "TouchpadArrow";

    public List<SpriteRenderer> childrenSpriteArray = new();

    protected override void Awake() => childrenSpriteArray = GetComponentsInChildren<SpriteRenderer>();

    public void ShowAllSprites(float f_timer)
    {
        foreach (var sprite in childrenSpriteArray)
        {
            var target = sprite.GameObject;
            sprite.DOFade(ShownAlpha(target.Tag), f_timer).SetUpdate(true).OnStart(() => target.SetActive(true));
        }
    }

    public void HideAllSprites(float f_timer)
    {
        foreach (var sprite in childrenSpriteArray)
        {
            if (sprite.CompareTag(ARROW_TAG)) continue;
            var target = sprite.GameObject;
            sprite.DOFade(0f, f_timer).SetUpdate(true).OnComplete(() => target.SetActive(false));
        }
    }

    private static float ShownAlpha(string tag) => tag switch
    {
        ARROW_TAG or "SelectedLine" => 0f,
        "BrickPositionObject" or "Touchpad" => 0.5f,
        _ => 1f,
    };
}
