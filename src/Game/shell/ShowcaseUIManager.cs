using System.Collections;
using Engine;

/// <summary>
/// Drives the showcase's UI: opens the sample popup half a second after start (real time, so a
/// screenshot run catches it open) and on the open button; the popup's buttons close it or add a step
/// to the progress bar.
/// </summary>
public sealed class ShowcaseUIManager : Behaviour
{
    private const float FIRST_POPUP_DELAY_SECONDS = 0.5f;
    private const float PROGRESS_STEP = 0.25f;

    public Slider? progressSlider;
    public UIText? progressText;

    protected override void Start()
    {
        RefreshProgress();
        StartCoroutine(OpenPopupSoon());
    }

    private IEnumerator OpenPopupSoon()
    {
        yield return new WaitForSecondsRealtime(FIRST_POPUP_DELAY_SECONDS);
        ShowPopup();
    }

    public void ShowPopup()
    {
        if (Popups.FindOpen(ShowcaseUI.POPUP_NAME) is null) Popups.Show(ShowcaseUI.POPUP_NAME);
    }

    public void AddProgress()
    {
        if (progressSlider is null) return;
        float next = progressSlider.Value >= progressSlider.MaxValue ? 0f : progressSlider.Value + PROGRESS_STEP;
        progressSlider.DOValue(next, 0.3f).SetUpdate(true).OnUpdate(RefreshProgress);
    }

    private void RefreshProgress()
    {
        if (progressSlider is null || progressText is null) return;
        progressText.Text = $"Stage <b>{(int)MathF.Round(progressSlider.NormalizedValue * 4)}</b> / 4";
    }
}
