using Engine;
using InGame;

namespace MainUI;

/// <summary>One food of the food list: its figure on a plate, its level above and its name below.</summary>
public sealed class FoodListRowManager : Behaviour
{
    public const string FOUND_ANIMATION = "Happy";
    public const string UNKNOWN_NAME = "?????";
    /// <summary>The question figure is drawn a tenth of a food's size.</summary>
    public const float QUESTION_SCALE = 10f;

    public GameObject foodObject = null!;
    public SkeletonAnimation mySkeletonAnimation = null!;
    public Image myPlate = null!;
    public UIText levelText = null!, nameText = null!;

    /// <summary>The sprite the plate shows; kept so a row dropped on close can be shown again.</summary>
    public string plateSprite = "";

    public bool IsFound { get; private set; }

    /// <summary>Food <paramref name="i"/> of the current café: alive and named when found, else the question figure.</summary>
    public void SetUp(int i, bool found, string questionFigure)
    {
        IsFound = found;
        myPlate.Sprite = plateSprite;
        foodObject.SetActive(true);
        if (found)
        {
            mySkeletonAnimation.Figure = FoodDataManager.GetSkeletonDataAssetByLevel(i + 1) ?? BrickArt.FOOD_FIGURE;
            foodObject.Transform.LocalScale = UnitScale(1f);
            LocalisedLabel.Apply(nameText, FoodDataManager.GetBrickTitleStringByChapter(i));
        }
        else
        {
            mySkeletonAnimation.Figure = questionFigure;
            foodObject.Transform.LocalScale = UnitScale(QUESTION_SCALE);
            LocalisedLabel.Apply(nameText, UNKNOWN_NAME);
        }
        mySkeletonAnimation.Initialize();
        string animation = found ? FOUND_ANIMATION : ArtNames.QUESTION_ANIMATION;
        if (mySkeletonAnimation.HasAnimation(animation)) mySkeletonAnimation.SetAnimation(0, animation, true);
        LocalisedLabel.Apply(levelText, FoodDataManager.GetBrickLevelStringByChapter(i));
    }

    /// <summary>On close the row lets go of its figure and plate and empties its labels.</summary>
    public void Clear()
    {
        mySkeletonAnimation.Figure = null;
        foodObject.SetActive(false);
        myPlate.Sprite = null;
        levelText.Text = "";
        nameText.Text = "";
    }

    private static System.Numerics.Vector3 UnitScale(float s) => new(s, s, 1f);
}
