using Engine;

namespace InGame;

/// <summary>
/// The preview window's picture of the next brick: its food and level number. The window is shown
/// only while a preview runs; the picture follows the preview brick either way.
/// </summary>
public class PreviewSpineManager : Behaviour
{
    public GameObject? foodObject;
    public SkeletonAnimation? mySkeletonAnimation;
    public TextLabel? previewLevelText;
    public SpriteRenderer? plateImage;

    public void SetBrickLevelValue(int i_level)
    {
        if (previewLevelText is not null) previewLevelText.Text = NumberTexts.Of(i_level);
    }

    /// <summary>The level's food, dancing "Happy". The fallback food when the café has none.</summary>
    public void UpdateSpineAnimation(int i_level)
    {
        var skeleton = mySkeletonAnimation ??= foodObject?.GetComponent<SkeletonAnimation>();
        if (skeleton is null) return;
        skeleton.Figure = FoodDataManager.GetSkeletonDataAssetByLevel(i_level) ?? BrickArt.FOOD_FIGURE;
        skeleton.Initialize();
        skeleton.SetAnimation(0, nameof(CData.BrickAnimationType.Happy), true);
    }

    private bool b_shown = true;

    public void ShowPreviewSpine(float f_delay) => Fade(f_delay, shown: true);
    public void HidePreviewSpine(float f_delay) => Fade(f_delay, shown: false);

    /// <summary>Food, plate and level label fade together; a repeat of the state already headed for does nothing, so the countdown allocates nothing.</summary>
    private void Fade(float f, bool shown)
    {
        if (b_shown == shown && (f > 0f || GameObject.ActiveSelf == shown)) return;
        b_shown = shown;
        Tweens.Kill(this);
        if (shown) GameObject.SetActive(true);
        float alpha = shown ? 1f : 0f;
        if (f <= 0f)
        {
            foreach (var part in Parts()) part.Color = part.Color.WithAlpha(alpha);
            GameObject.SetActive(shown);
            return;
        }
        var sequence = Tweens.Sequence().SetId(this).SetLink(GameObject);
        foreach (var part in Parts()) sequence.Join(part.DOFade(alpha, f));
        if (!shown) sequence.OnComplete(() => GameObject.SetActive(false));
    }

    private IEnumerable<Renderer> Parts()
    {
        if ((mySkeletonAnimation ??= foodObject?.GetComponent<SkeletonAnimation>()) is { } food) yield return food;
        if (plateImage is not null) yield return plateImage;
        if (previewLevelText is not null) yield return previewLevelText;
    }
}
