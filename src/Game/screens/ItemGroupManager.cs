using Engine;

namespace InGame;

/// <summary>
/// The menu's item counter: the three counts, flashed in after a reward pays items out. It starts
/// transparent; while a flash runs its labels follow the stored counts every 0.2 s.
/// </summary>
public class ItemGroupManager : Behaviour
{
    public const float FADE_SECONDS = 0.2f;
    public const float HOLD_SECONDS = 1f;

    public UIText? skipItemText, magicItemText, fireItemText;
    public bool b_showItemUI;
    public Sequence? showMainItemGroupSequence;
    public float f_elapsed;
    public float f_criterionValue = 0.2f;
    public CanvasGroup? group;

    protected override void Start()
    {
        group ??= GetComponent<CanvasGroup>();
        if (group is not null) group.Alpha = 0f;
        UpdateItemData();
    }

    protected override void Update()
    {
        if (!b_showItemUI) return;
        f_elapsed += Time.DeltaTime;
        if (f_elapsed < f_criterionValue) return;
        f_elapsed = 0f;
        UpdateItemData();
    }

    /// <summary>A flash already running is stopped; the new one fades in, holds and fades out.</summary>
    public void ShowMainItemGroup()
    {
        if (showMainItemGroupSequence is not null) Tweens.Kill(this);
        group ??= GetComponent<CanvasGroup>();
        if (group is null) return;
        UpdateItemData();
        showMainItemGroupSequence = Tweens.Sequence().SetId(this).SetLink(GameObject)
            .Append(group.DOFade(1f, FADE_SECONDS))
            .AppendInterval(HOLD_SECONDS)
            .Append(group.DOFade(0f, FADE_SECONDS))
            .OnStart(SetShowItemUI)
            .OnComplete(SetHideItemUI)
            .OnKill(SetHideItemUI);
    }

    public void SetShowItemUI()
    {
        b_showItemUI = true;
        f_elapsed = 0f;
    }

    public void SetHideItemUI() => b_showItemUI = false;

    public void UpdateItemData()
    {
        Show(skipItemText, CData.ItemType.skipItem);
        Show(magicItemText, CData.ItemType.magicItem);
        Show(fireItemText, CData.ItemType.fireItem);
    }

    private static void Show(UIText? label, CData.ItemType type)
    {
        if (label is not null) label.Text = Math.Max(0, DataManager.GetItemValue(type)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
