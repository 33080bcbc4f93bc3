using Engine;
using InGame;

/// <summary>
/// A ticket button's look: dimmed while no ad-skip ticket is held, and a short hint under it when it is
/// pressed without one, so the press is not met with silence.
/// </summary>
public sealed class TicketButtonLook : Behaviour
{
    public const float DIMMED_ALPHA = 0.45f;
    public const float HINT_SECONDS = 1.6f;
    public const float HINT_FADE_SECONDS = 0.3f;
    private const float CHECK_SECONDS = 0.5f;

    public Image? image;
    public UIText? hint;
    /// <summary>A label in the hint's place (the tickets held), hidden while the hint shows.</summary>
    public UIText? covered;
    /// <summary>The other way to pay: the keyboard focus starts there instead while no ticket is held.</summary>
    public Button? otherWay;

    private float _sinceCheck;

    protected override void Start()
    {
        if (hint is not null) hint.Color = hint.Color.WithAlpha(0f);
        if (covered is not null) covered.Color = covered.Color.WithAlpha(1f);
        Check();
    }

    protected override void Update()
    {
        _sinceCheck += Time.UnscaledDeltaTime;
        if (_sinceCheck >= CHECK_SECONDS) Check();
    }

    private void Check()
    {
        _sinceCheck = 0f;
        bool held = PaidAction.HasTicket;
        if (image is not null) image.Color = image.Color.WithAlpha(held ? 1f : DIMMED_ALPHA);
        if (otherWay is null || image?.GetComponent<Button>() is not { } ticket) return;
        ticket.Role = held ? ticket.Role | FocusRole.Main : ticket.Role & ~FocusRole.Main;
        otherWay.Role = held ? otherWay.Role & ~FocusRole.Main : otherWay.Role | FocusRole.Main;
    }

    /// <summary>Says the player has no ticket, for a moment.</summary>
    public void ShowNoTicketHint()
    {
        if (hint is null) return;
        PopupFrame.SetLocalised(hint, TextKeys.NO_TICKET);
        Tweens.Kill(hint, complete: false);
        hint.Color = hint.Color.WithAlpha(1f);
        hint.DOFade(0f, HINT_FADE_SECONDS).SetDelay(HINT_SECONDS).SetUpdate(true).SetId(hint);
        if (covered is null) return;
        Tweens.Kill(covered, complete: false);
        covered.Color = covered.Color.WithAlpha(0f);
        covered.DOFade(1f, HINT_FADE_SECONDS).SetDelay(HINT_SECONDS).SetUpdate(true).SetId(covered);
    }
}
