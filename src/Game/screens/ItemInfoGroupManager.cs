using Engine;

namespace InGame;

/// <summary>
/// An item's guide shown above the dark overlay while that item is in use, on its own plate: its
/// picture, its name and what to tap. The labels' authored English texts are their keys; the group starts hidden.
/// </summary>
public class ItemInfoGroupManager : Behaviour
{
    public const float FADE_SECONDS = 0.1f;

    public CData.ItemType myItemType;
    public Image? itemPlate;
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

    private AlphaFader? fader;

    /// <summary>Plate, picture, name and hint fade together; one fader serves every use.</summary>
    private AlphaFader Fader()
    {
        if (fader is not null) return fader;
        fader = GameObject.AddComponent<AlphaFader>();
        fader.Add(itemPlate);
        fader.Add(itemSpine);
        fader.Add(itemTItleText);
        fader.Add(itemDescriptionText);
        return fader;
    }

    public void ShowItemGroup()
    {
        b_showing = true;
        GameObject.SetActive(true);
        Fader().FadeTo(1f, FADE_SECONDS);
    }

    public void HideItemGroup()
    {
        b_showing = false;
        if (!GameObject.ActiveSelf) return;
        Fader().FadeTo(0f, FADE_SECONDS, switchOff: true);
    }
}
