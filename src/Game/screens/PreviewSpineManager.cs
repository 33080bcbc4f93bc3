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
        if (previewLevelText is not null) previewLevelText.Text = i_level.ToString(System.Globalization.CultureInfo.InvariantCulture);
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
}
