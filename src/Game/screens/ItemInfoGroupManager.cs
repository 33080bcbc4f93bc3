using Engine;

namespace InGame;

/// <summary>
/// An item's guide shown above the dark overlay while that item is in use: its picture, its name and
/// what to tap. The labels' authored English texts are their keys; the group starts hidden.
/// </summary>
public class ItemInfoGroupManager : Behaviour
{
    public const float FADE_SECONDS = 0.1f;

    public CData.ItemType myItemType;
    public Image? itemSpine;
    public UIText? itemTItleText;
    public UIText? itemDescriptionText;

    protected override void Start()
    {
        Localise(itemTItleText);
        Localise(itemDescriptionText);
        // Shown before its first start: the first use must not switch it off again.
        if (!b_showing) GameObject.SetActive(false);
    }

    private bool b_showing;

    private static void Localise(UIText? label)
    {
        if (label is not null) LocalisedLabel.Apply(label, label.Text);
    }

    public void ShowItemGroup()
    {
        b_showing = true;
        Tweens.Kill(this);
        GameObject.SetActive(true);
        var sequence = Tweens.Sequence().SetId(this).SetLink(GameObject);
        if (itemSpine is not null) sequence.Join(itemSpine.DOFade(1f, FADE_SECONDS));
        if (itemTItleText is not null) sequence.Join(itemTItleText.DOFade(1f, FADE_SECONDS));
        if (itemDescriptionText is not null) sequence.Join(itemDescriptionText.DOFade(1f, FADE_SECONDS));
    }

    public void HideItemGroup()
    {
        b_showing = false;
        if (!GameObject.ActiveSelf) return;
        Tweens.Kill(this);
        var sequence = Tweens.Sequence().SetId(this).SetLink(GameObject);
        if (itemSpine is not null) sequence.Join(itemSpine.DOFade(0f, FADE_SECONDS));
        if (itemTItleText is not null) sequence.Join(itemTItleText.DOFade(0f, FADE_SECONDS));
        if (itemDescriptionText is not null) sequence.Join(itemDescriptionText.DOFade(0f, FADE_SECONDS));
        sequence.OnComplete(() => GameObject.SetActive(false));
    }
}
