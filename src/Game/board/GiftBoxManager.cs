using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// The gift box of a play: made 12.5 s after the play starts above the screen, it waits 12.5 s more,
/// bounces down over the board, pulses for about 22 s with its shine turning behind it, and leaves
/// upwards; gone 50.5 s after the start. A tap on it offers the in-game reward. Under reduced motion
/// it glides in and out without the bounce, holds its size and its shine stands still, on the same clock.
/// A play makes its box once and hides it between showings; each showing starts from the box as it was made.
/// </summary>
public class GiftBoxManager : CSingletonMono<GiftBoxManager>
{
    public const string GIFT_BOX_TAG = "GiftBox";
    /// <summary>How far above the top of the view the box waits: clear of it with its turning shine.</summary>
    private const float ABOVE_VIEW_TOP = 3.4f;
    private const float SHOWN_Y = 2f;

    /// <summary>Above the top of the view (13 units up on a 9:16 screen), however tall the window.</summary>
    public static Vector3 AbovePosition => new(1f, ViewTop() + ABOVE_VIEW_TOP, 50f);

    /// <summary>Over the board, which stands higher on a screen taller than 9:16.</summary>
    public static Vector3 ShownPosition => new(1f, SHOWN_Y + (InGameManager.Instance?.Transform.Position.Y ?? 0f), 50f);

    /// <summary>The camera rests at the origin (a shake only jitters it).</summary>
    private static float ViewTop() => Camera.Main?.VisibleHalfHeight ?? MainSceneBuilder.CAMERA_ORTHOGRAPHIC_SIZE;
    public const float DROP_SECONDS = 1f;
    public const float SHINE_TURN_DEGREES = 540f;
    public const float SHINE_TURN_SECONDS = 20.5f;
    public const float SHINE_FADE_SECONDS = 0.2f;
    public const int PULSES_PER_ROUND = 5;

    public Transform? giftBoxTransform;
    public Transform? backgroundShineTransform;
    public Sequence? giftBoxShowSequence;
    public Sequence? rotateShineSequence;

    private static GiftBoxManager? _current;

    // The box as made, which every showing starts from: a showing leaves it pulsed, its shine turned and faded.
    private Vector3 _madeScale = Vector3.One;
    private float _madeShineTurn;
    private Color _madeShineColor = Color.White;

    /// <summary>The box on screen, or null: a hidden box waiting for its next showing is no box to the play.</summary>
    public static new GiftBoxManager? Instance => Current;

    /// <summary>
    /// The box of the play on screen, or null: what the box's HUD button follows every frame, found without a
    /// scene search. A box left behind by a scene that is gone does not count.
    /// </summary>
    public static GiftBoxManager? Current => IsLive(_current) ? _current : null;

    /// <summary>The box on screen, if any, goes at once.</summary>
    public static void HideCurrent() => Current?.Hide();

    /// <summary>Still on screen and taking taps: its collider goes off the moment it starts to go.</summary>
    public bool IsTappable => !IsDestroyed && TapArea is { Enabled: true };

    /// <summary>Where a tap on the box counts: the box's picture, moving and pulsing with it.</summary>
    public BoxCollider2D? TapArea => GetComponentInChildren<BoxCollider2D>();

    protected override void Awake()
    {
        if (giftBoxTransform is not null) _madeScale = giftBoxTransform.LocalScale;
        if (backgroundShineTransform is null) return;
        _madeShineTurn = backgroundShineTransform.LocalRotationZ;
        if (backgroundShineTransform.GetComponent<Renderer>() is { } shine) _madeShineColor = shine.Color;
    }

    protected override void OnEnable()
    {
        if (!GameObject.IsTemplate) _current = this;
    }

    protected override void OnDisable() => Forget();

    protected override void OnDestroy() => Forget();

    private void Forget()
    {
        if (_current == this) _current = null;
    }

    /// <summary>Brings the box in above the view, as it was made, and starts its showing.</summary>
    public void Show()
    {
        Transform.Position = AbovePosition;
        if (giftBoxTransform is not null) giftBoxTransform.LocalScale = _madeScale;
        if (backgroundShineTransform is not null)
        {
            backgroundShineTransform.LocalRotationZ = _madeShineTurn;
            if (backgroundShineTransform.GetComponent<Renderer>() is { } shine) shine.Color = _madeShineColor;
        }
        if (GetComponentInChildren<Collider2D>(includeInactive: true) is { } collider) collider.Enabled = true;
        GameObject.SetActive(true);
        StartGiftBoxSequence();
    }

    public void StartGiftBoxSequence()
    {
        var box = Transform;
        var pulse = giftBoxTransform ?? box;
        bool calm = ComfortSettings.IsReducedMotion();
        var drop = calm ? Ease.OutQuad : Ease.OutBounce;
        var show = Tweens.Sequence().SetLink(GameObject)
            .AppendInterval(CDefine.INGAME_GIFT_BOX_INTERVAL)
            .Append(box.DOMove(ShownPosition, DROP_SECONDS).SetEase(drop).OnComplete(rotateShine ??= RotateShineTransform))
            .AppendInterval(0.5f);
        for (int round = 0; round < 2; round++)
        {
            for (int k = 0; k < PULSES_PER_ROUND; k++) AppendPulse(show, pulse, 1.1f, 0.9f, 1f, calm);
            AppendPulse(show, pulse, 1.05f, 0.95f, 0.5f, calm);
        }
        giftBoxShowSequence = show
            .AppendInterval(1f)
            .Append(box.DOMove(AbovePosition, DROP_SECONDS).SetEase(drop))
            .OnComplete(hide ??= Hide);
    }

    // A calm pulse keeps its place in the sequence, so the box leaves at the same moment either way.
    private static void AppendPulse(Sequence show, Transform pulse, float up, float down, float seconds, bool calm)
    {
        if (calm) show.AppendInterval(2f * seconds);
        else show.Append(pulse.DOScale(up, seconds)).Append(pulse.DOScale(down, seconds));
    }

    public void RotateShineTransform()
    {
        if (backgroundShineTransform is null) return;
        var shine = backgroundShineTransform.GetComponent<Renderer>();
        var turn = Tweens.Sequence().SetLink(GameObject);
        if (ComfortSettings.IsReducedMotion()) turn.AppendInterval(SHINE_TURN_SECONDS);
        else turn.Append(backgroundShineTransform.DOLocalRotate(SHINE_TURN_DEGREES, SHINE_TURN_SECONDS, RotateMode.FastBeyond360).SetEase(Ease.Linear));
        if (shine is not null) turn.Append(shine.DOFade(0f, SHINE_FADE_SECONDS));
        rotateShineSequence = turn;
    }

    // Made once: the box shows again in every play.
    private Action? hide, rotateShine;

    /// <summary>The box goes at once, kept for the play's next showing.</summary>
    public void Hide()
    {
        if (IsDestroyed || !GameObject.ActiveSelf) return;
        Tweens.Kill(GameObject);
        giftBoxShowSequence = rotateShineSequence = null;
        // Its collider goes with it at once: a tap later in this frame must not find a box on its way out.
        if (GetComponentInChildren<Collider2D>() is { } collider) collider.Enabled = false;
        GameObject.SetActive(false);
    }
}
