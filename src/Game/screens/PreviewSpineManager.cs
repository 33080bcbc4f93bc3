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

    /// <summary>The level's food, dancing "Happy". Until the foods arrive, the food is the level's placeholder disc.</summary>
    public void UpdateSpineAnimation(int i_level)
    {
        var disc = foodObject?.GetComponent<SpriteRenderer>();
        if (disc is not null) disc.Color = BrickArt.LevelColor(i_level).WithAlpha(disc.Color.A);
        var skeleton = mySkeletonAnimation ??= foodObject?.GetComponent<SkeletonAnimation>();
        skeleton?.ClearTracks();
        skeleton?.SetToSetupPose();
        skeleton?.SetAnimation(0, nameof(CData.BrickAnimationType.Happy), true);
    }
}
