using System.Collections;
using System.Globalization;
using Engine;

namespace InGame;

/// <summary>
/// One target row above the board: the food of the level to make and the count still needed, shown
/// as the count image named by the count's decimal text. The count never goes below 0.
/// </summary>
public class StageTargetManager : Behaviour
{
    public const string TARGET_IMAGE_FOLDER = "TargetImages";
    private const float FIRST_IDLE_DELAY = 0.5f;
    private const float MIN_IDLE_SECONDS = 3f;
    private const float MAX_IDLE_SECONDS = 5f;

    private static readonly CData.BrickAnimationType[] IdleAnimations =
    {
        CData.BrickAnimationType.Idle1, CData.BrickAnimationType.Idle2, CData.BrickAnimationType.OnBoard1,
        CData.BrickAnimationType.OnBoard2, CData.BrickAnimationType.Shoot,
    };

    /// <summary>Sprite names of the count images, read once from their folder, sorted by name.</summary>
    private static List<string>? targetImages;

    public TargetData targetData = new();
    public GameObject? foodObject;
    public SpriteRenderer? targetSpriteRenderer;
    public List<string> targetSpriteList = new();
    public SkeletonAnimation? mySkeletonAnimation;
    /// <summary>The level number on the food, as the bricks show it, while the foods are placeholder discs.</summary>
    public TextLabel? foodLevelText;

    protected override void Awake()
    {
        // A copy must not share its goal with the template it was made from.
        targetData = new TargetData();
        targetSpriteList = targetImages ??= TextAssets.NamesIn("art/" + TARGET_IMAGE_FOLDER)
            .Select(name => TARGET_IMAGE_FOLDER + "/" + name).ToList();
    }

    protected override void Start() => StartCoroutine(IdleLoop());

    // One wait yielded again on every pass: the rows dance for the whole play.
    private IEnumerator IdleLoop()
    {
        var wait = new GameSecondsWait();
        while (true)
        {
            wait.Remaining = FIRST_IDLE_DELAY;
            yield return wait;
            var animation = IdleAnimations[Rand.Range(0, IdleAnimations.Length)];
            Skeleton()?.SetAnimation(0, ArtNames.FoodAnimations[(int)animation], true);
            wait.Remaining = Rand.Range(MIN_IDLE_SECONDS, MAX_IDLE_SECONDS);
            yield return wait;
        }
    }

    public void SetBrickLevelValue(int i_level)
    {
        targetData.stageTargetLevel = i_level;
        UpdateSpineAnimation(i_level);
    }

    /// <summary>The level's food, reset and initialised again. The fallback food when the café has none.</summary>
    public void UpdateSpineAnimation(int i_level)
    {
        var skeleton = Skeleton();
        if (skeleton is not null)
        {
            skeleton.Figure = FoodDataManager.GetSkeletonDataAssetByLevel(i_level) ?? BrickArt.FOOD_FIGURE;
            skeleton.Initialize();
        }
        if (foodLevelText is not null) foodLevelText.Text = i_level.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateTargetValue(int i_targetValue)
    {
        targetData.stageTargetCount = i_targetValue;
        if (targetSpriteRenderer is not null) targetSpriteRenderer.Sprite = CountImage(i_targetValue);
        Skeleton()?.SetAnimation(0, nameof(CData.BrickAnimationType.Happy), true);
    }

    /// <summary>The image named by the count; the folder's first image when none has that name.</summary>
    private string? CountImage(int count)
    {
        var wanted = TARGET_IMAGE_FOLDER + "/" + count.ToString(CultureInfo.InvariantCulture);
        return targetSpriteList.Contains(wanted) ? wanted : targetSpriteList.FirstOrDefault();
    }

    /// <summary>One brick of this row's level has arrived; its stored count fell when its flight began.</summary>
    public void RemoveTargeValue() => UpdateTargetValue(Math.Max(0, targetData.stageTargetCount - 1));

    public int GetRemainedTargeValue() => targetData.stageTargetCount;
    public int GetStageMinimumTargetNumber() => targetData.stageTargetLevel;

    private SkeletonAnimation? Skeleton() => mySkeletonAnimation ??= foodObject?.GetComponent<SkeletonAnimation>();
}
