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
    // Each sprite's switches on and off, made once: the group fades at every turn of the board.
    private readonly List<(Action On, Action Off)> switches = new();

    protected override void Awake()
    {
        childrenSpriteArray = GetComponentsInChildren<SpriteRenderer>();
        switches.Clear();
        foreach (var sprite in childrenSpriteArray)
        {
            var target = sprite.GameObject;
            switches.Add((() => target.SetActive(true), () => target.SetActive(false)));
        }
    }

    public void ShowAllSprites(float f_timer)
    {
        for (int i = 0; i < childrenSpriteArray.Count; i++)
        {
            var sprite = childrenSpriteArray[i];
            sprite.DOFade(ShownAlpha(sprite.GameObject.Tag), f_timer).SetUpdate(true).OnStart(switches[i].On);
        }
    }

    public void HideAllSprites(float f_timer)
    {
        for (int i = 0; i < childrenSpriteArray.Count; i++)
        {
            var sprite = childrenSpriteArray[i];
            if (sprite.CompareTag(ARROW_TAG)) continue;
            sprite.DOFade(0f, f_timer).SetUpdate(true).OnComplete(switches[i].Off);
        }
    }

    private static float ShownAlpha(string tag) => tag switch
    {
        ARROW_TAG or "SelectedLine" => 0f,
        "BrickPositionObject" or "Touchpad" => 0.5f,
        _ => 1f,
    };
}
