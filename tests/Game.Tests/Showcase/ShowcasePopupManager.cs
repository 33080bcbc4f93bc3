using Engine;

namespace Game.Tests.Showcase;

/// <summary>The sample popup: its progress bar steps up a quarter per press of its button and wraps to empty.</summary>
public sealed class ShowcasePopupManager : Behaviour
{
    private const float PROGRESS_STEP = 0.25f;
    private const float PROGRESS_SECONDS = 0.3f;

    public Slider? progressSlider;
    public UIText? progressText;

    protected override void Start() => RefreshProgress();

    public void AddProgress()
    {
        if (progressSlider is null) return;
        float next = progressSlider.Value >= progressSlider.MaxValue ? 0f : progressSlider.Value + PROGRESS_STEP;
        progressSlider.DOValue(next, PROGRESS_SECONDS).SetUpdate(true).OnUpdate(RefreshProgress);
    }

    private void RefreshProgress()
    {
        if (progressSlider is null || progressText is null) return;
        progressText.Text = $"Stage <b>{(int)MathF.Round(progressSlider.NormalizedValue * 4)}</b> / 4";
    }
}
