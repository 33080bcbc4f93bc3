using System.Numerics;
using Engine;

namespace MainUI;

/// <summary>
/// The food list: the current café's foods side by side, one per brick level, found ones alive and
/// named, the rest a question figure. The strip opens on the highest food found and settles on the
/// food nearest the middle, which stands larger than the others. ← / → and the wheel step one food.
/// </summary>
public sealed class FoodListPopupManager : Behaviour
{
    public const string POPUP_NAME = "FoodListPopup";
    public const float FOCUSED_SCALE = 1.2f;
    public const float OTHER_SCALE = 0.8f;
    /// <summary>Share of the remaining way the strip settles each frame once the player has touched it.</summary>
    public const float SETTLE_FACTOR = 0.2f;
    public const string FOOD_LIST_KEY = "food list";

    public ScrollView foodScrollRect = null!;
    public Scrollbar scrollBar = null!;
    public GameObject foodRow = null!;
    public Transform contentRoot = null!;
    public string questionSkeletonDataAsset = ArtNames.QUESTION_FIGURE;
    public UIText popupTitleText = null!;
    public HorizontalLayoutGroup? horizontalLayoutGroup;

    public float[] pos = Array.Empty<float>();
    public float distance;
    public float f_scrollPos;
    public bool b_touchHappened;

    public readonly List<FoodListRowManager> rows = new();

    /// <summary>The row the strip settles on: the one nearest the settle position.</summary>
    public int FocusedRow => NearestRow(f_scrollPos);

    /// <summary>Fills the rows for the café shown and puts the strip on its highest food found.</summary>
    public void OpenOnCurrentCafe()
    {
        if (horizontalLayoutGroup is null) Log.Error("horizontalLayoutGroup not found.");
        int found = Math.Clamp(DataManager.GetChapterHighestBrickValue(), 1, CDefine.BRICK_MAX_VALUE);
        for (int i = 0; i < rows.Count; i++) rows[i].SetUp(i, i < found, questionSkeletonDataAsset);

        f_scrollPos = 0f;
        scrollBar.Value = f_scrollPos;
        distance = 1f / (rows.Count - 1);
        pos = new float[rows.Count];
        for (int i = 0; i < pos.Length; i++) pos[i] = distance * i;
        f_scrollPos = pos[found - 1];
        b_touchHappened = false;

        popupTitleText.Text = LanguageManager.GetSpecificWordToTexts(DataManager.GetCurrentChapterTitleString())
                              + " " + LanguageManager.GetSpecificWordToTexts(FOOD_LIST_KEY);
    }

    /// <summary>One row per food level, made with the popup so its first opening only fills them.</summary>
    public void CreateRows()
    {
        for (int level = 1; level <= CDefine.BRICK_MAX_VALUE; level++)
        {
            var row = GameObject.Instantiate(foodRow, contentRoot);
            row.Name = "FoodRow" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.SetActive(true);
            rows.Add(row.GetComponent<FoodListRowManager>()!);
        }
    }

    protected override void Update()
    {
        if (pos.Length == 0 || GetComponent<Popup>() is { IsOpen: false }) return;
        if (Input.PointerHeld)
        {
            f_scrollPos = scrollBar.Value;
            b_touchHappened = true;
            return;
        }
        int step = StepAsked();
        if (step != 0)
        {
            f_scrollPos = pos[Math.Clamp(FocusedRow + step, 0, pos.Length - 1)];
            b_touchHappened = true;
        }
        Settle();
    }

    public void ShowPrevious() => Step(-1);
    public void ShowNext() => Step(+1);

    private void Step(int by)
    {
        AudioManager.PlaySoundEffect(MainUIManager.BUTTON_SOUND);
        f_scrollPos = pos[Math.Clamp(FocusedRow + by, 0, pos.Length - 1)];
        b_touchHappened = true;
    }

    private static int StepAsked()
    {
        if (Input.GetKeyDown(Key.Left) || Input.Wheel > 0f) return -1;
        if (Input.GetKeyDown(Key.Right) || Input.Wheel < 0f) return +1;
        return 0;
    }

    /// <summary>
    /// Slides to the nearest row and grows it while the others shrink: at once before the first touch,
    /// so the strip opens exactly on its food, and a fifth of the way per frame after it.
    /// </summary>
    private void Settle()
    {
        float factor = b_touchHappened ? SETTLE_FACTOR : 1f;
        int focused = FocusedRow;
        scrollBar.Value = Lerp(scrollBar.Value, pos[focused], factor);
        for (int i = 0; i < rows.Count; i++)
        {
            var t = rows[i].Transform;
            float wanted = i == focused ? FOCUSED_SCALE : OTHER_SCALE;
            float s = Lerp(t.LocalScale.X, wanted, factor);
            t.LocalScale = new Vector3(s, s, 1f);
        }
    }

    // A position exactly between two rows still settles on one of them rather than resting there.
    private int NearestRow(float at) =>
        pos.Length == 0 ? 0 : Math.Clamp((int)MathF.Round(at / distance), 0, pos.Length - 1);

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;

    /// <summary>
    /// Figures are not clipped by the strip's mask, so a row shows its food only while the row lies
    /// within the strip by half its width: far enough in that the figure stays inside.
    /// </summary>
    protected override void LateUpdate()
    {
        var view = foodScrollRect.Viewport ?? foodScrollRect.Transform.RectTransform!;
        float scale = view.Transform.LossyScale.X, middle = view.Transform.Position.X;
        foreach (var row in rows)
        {
            if (row.mySkeletonAnimation.Figure is null) continue;
            float reach = (view.Width - row.Transform.RectTransform!.Width) / 2f * scale;
            row.foodObject.SetActive(MathF.Abs(row.Transform.Position.X - middle) < reach);
        }
    }

    public void ClosePopupButton()
    {
        AudioManager.PlaySoundEffect(MainUIManager.BUTTON_SOUND);
        foreach (var row in rows) row.Clear();
        GetComponent<Popup>()?.Hide();
    }
}
