using Engine;

namespace MainUI;

/// <summary>
/// The pager's two arrows: each fades in when there is a café on its side and fades out (then
/// switches off) at an end; a fade is never interrupted by the next one. For play they slide out
/// to their mirrored places and back to their recorded rest places, so a repeated or interrupted
/// call can never leave them off-screen.
/// </summary>
public sealed partial class MenuSwipeManager
{
    public const float ARROW_FADE_SECONDS = 0.2f;
    public const float ARROW_SLIDE_SECONDS = 0.2f;

    public bool b_leftButtonSequencePlaying, b_RightButtonSequencePlaying;

    private float _leftRestX, _rightRestX;
    private bool _arrowsRecorded;

    protected override void Awake() => RecordArrowRest();

    private void RecordArrowRest()
    {
        if (_arrowsRecorded) return;
        _leftRestX = leftButton.Transform.RectTransform!.AnchoredPosition.X;
        _rightRestX = rightButton.Transform.RectTransform!.AnchoredPosition.X;
        _arrowsRecorded = true;
    }

    // Made once: this runs every frame, and a lambda made here would be a new object each time.
    private Action? _leftFaded, _rightFaded;

    private void UpdateArrows(float fadeSeconds)
    {
        int ch = CurrentChapter;
        if (!b_leftButtonSequencePlaying)
            b_leftButtonSequencePlaying = FadeArrow(leftButton, ch > 0, fadeSeconds, _leftFaded ??= () => b_leftButtonSequencePlaying = ArrowFaded(leftButton));
        if (!b_RightButtonSequencePlaying)
            b_RightButtonSequencePlaying = FadeArrow(rightButton, ch < PageCount - 1, fadeSeconds, _rightFaded ??= () => b_RightButtonSequencePlaying = ArrowFaded(rightButton));
    }

    /// <summary>An arrow faded out switches off; false, as its fade is over.</summary>
    private static bool ArrowFaded(Button arrow)
    {
        if (arrow.GameObject.GetComponent<Image>()!.Color.A <= 0f) arrow.GameObject.SetActive(false);
        return false;
    }

    /// <summary>Starts the arrow's fade toward its wanted look; true while that fade runs.</summary>
    private static bool FadeArrow(Button arrow, bool visible, float seconds, Action finished)
    {
        var image = arrow.GameObject.GetComponent<Image>()!;
        var obj = arrow.GameObject;
        if (visible == obj.ActiveSelf && image.Color.A == (visible ? 1f : 0f)) return false;
        if (visible) obj.SetActive(true);
        if (seconds <= 0f)
        {
            image.Color = image.Color.WithAlpha(visible ? 1f : 0f);
            if (!visible) obj.SetActive(false);
            return false;
        }
        StartFade(image, visible, seconds, finished);
        return true;
    }

    private static void StartFade(Image image, bool visible, float seconds, Action finished) =>
        image.DOFade(visible ? 1f : 0f, seconds).OnComplete(finished);

    public void SetButtonInteractive(bool flag)
    {
        leftButton.Interactable = flag;
        rightButton.Interactable = flag;
    }

    public void HideScrollButtons() => SlideArrows(hidden: true);
    public void ShowScrollButtons() => SlideArrows(hidden: false);

    // The rest places are read first: the menu may hide the arrows before this component has woken.
    private void SlideArrows(bool hidden)
    {
        RecordArrowRest();
        float leftX = hidden ? -_leftRestX : _leftRestX, rightX = hidden ? -_rightRestX : _rightRestX;
        SlideTo(leftButton.Transform.RectTransform!, leftX);
        SlideTo(rightButton.Transform.RectTransform!, rightX);
    }

    private static void SlideTo(RectTransform rect, float x)
    {
        Tweens.Kill(rect);
        rect.DOAnchorPosX(x, ARROW_SLIDE_SECONDS).SetId(rect);
    }

    /// <summary>Whether both arrows sit at their rest places (not mid-slide, not hidden for play).</summary>
    public bool ArrowsAtRest =>
        leftButton.Transform.RectTransform!.AnchoredPosition.X == _leftRestX && rightButton.Transform.RectTransform!.AnchoredPosition.X == _rightRestX;
}
