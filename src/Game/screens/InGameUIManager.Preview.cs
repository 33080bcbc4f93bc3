using System.Globalization;
using Engine;

namespace InGame;

/// <summary>
/// The preview window: the next brick's picture while a preview runs, a question mark otherwise, and the
/// countdown under it, a named timer that runs once a second.
/// </summary>
public partial class InGameUIManager
{
    public const float PREVIEW_FADE_SECONDS = 0.1f;
    public const float PREVIEW_TICK_SECONDS = 1f;

    private Action? previewTick;
    private bool b_questionShown = true;
    /// <summary>"-M:SS" for every second a preview can show, made once so the countdown allocates nothing.</summary>
    private static readonly string[] CountdownLabels = BuildCountdownLabels();

    private static string[] BuildCountdownLabels()
    {
        var labels = new string[CDefine.PREVIEW_SECONDS + 1];
        for (int r = 0; r < labels.Length; r++) labels[r] = CountdownLabel(r);
        return labels;
    }

    /// <summary>"-" + minutes + ":" + seconds in two digits: 60 → "-1:00", 5 → "-0:05".</summary>
    public static string CountdownLabel(int r) =>
        "-" + (r / 60).ToString(CultureInfo.InvariantCulture) + ":" + (r % 60).ToString("00", CultureInfo.InvariantCulture);

    private void InitPreviewWindow()
    {
        bool running = InGameData.GetPreviewRemainedSeconds() > 0;
        var preview = PreviewSpine();
        if (running)
        {
            preview?.ShowPreviewSpine(0f);
            HideQuestion(0f);
        }
        else
        {
            preview?.HidePreviewSpine(0f);
            ShowQuestion(0f);
        }
    }

    /// <summary>Starts the countdown now. A run already pending is cancelled first, so a grant mid-preview never starts a second chain.</summary>
    public void StartPreviewTimer()
    {
        StopPreviewTimer();
        UpdatePreviewAdRemainTimer();
    }

    public void StopPreviewTimer() => CancelInvoke(nameof(UpdatePreviewAdRemainTimer));

    public void UpdatePreviewAdRemainTimer()
    {
        int r = InGameData.GetPreviewRemainedSeconds();
        if (r < 1)
        {
            SetPreviewLabelToWord();
            PreviewSpine()?.HidePreviewSpine(PREVIEW_FADE_SECONDS);
            ShowQuestion(PREVIEW_FADE_SECONDS);
            return;
        }
        InGameData.TimeIsTicking();
        if (previewRemainedText is not null) previewRemainedText.Text = CountdownLabels[Math.Min(r, CDefine.PREVIEW_SECONDS)];
        HideQuestion(PREVIEW_FADE_SECONDS);
        PreviewSpine()?.ShowPreviewSpine(PREVIEW_FADE_SECONDS);
        Invoke(previewTick ??= UpdatePreviewAdRemainTimer, PREVIEW_TICK_SECONDS);
    }

    /// <summary>Ends a running preview.</summary>
    public void ResetPreviewAdRemainTimer()
    {
        InGameData.ResetPreviewRemainedTime();
        SetPreviewLabelToWord();
    }

    private void SetPreviewLabelToWord()
    {
        if (previewRemainedText is not null) previewRemainedText.Text = LanguageManager.GetSpecificWordToTexts(TextKeys.PREVIEW);
    }

    private PreviewSpineManager? PreviewSpine() => previewGameobject?.GetComponent<PreviewSpineManager>();

    private void ShowQuestion(float f) => FadeQuestion(f, shown: true);
    private void HideQuestion(float f) => FadeQuestion(f, shown: false);

    /// <summary>The question mark's material to alpha 1 (switched on first) or 0 (switched off after); a repeat of the state it heads for does nothing.</summary>
    private void FadeQuestion(float f, bool shown)
    {
        if (questionGameobject?.GetComponent<Renderer>() is not { } mark) return;
        if (b_questionShown == shown && (f > 0f || questionGameobject.ActiveSelf == shown)) return;
        b_questionShown = shown;
        Tweens.Kill(mark);
        var obj = questionGameobject;
        if (shown) obj.SetActive(true);
        float alpha = shown ? 1f : 0f;
        if (f <= 0f)
        {
            mark.Color = mark.Color.WithAlpha(alpha);
            obj.SetActive(shown);
        }
        else if (shown) mark.DOFade(alpha, f).SetId(mark);
        else mark.DOFade(alpha, f).SetId(mark).OnComplete(() => obj.SetActive(false));
    }
}
