using System.Globalization;
using Engine;

/// <summary>
/// One prize picture: the item's icon on a disc of its colour, with the count beside it when more than
/// one. Wheel slots and daily-bonus cards show prizes through it.
/// </summary>
public sealed class PrizeSlot : Behaviour
{
    public Image? disc;
    public Image? icon;
    public UIText? countText;
    /// <summary>The item's name, where the prize has room for it (the daily-bonus cards).</summary>
    public UIText? nameText;

    public string PrizeName { get; private set; } = "";

    public void Show(string prizeName)
    {
        PrizeName = prizeName;
        var type = global::PrizeName.TypeOf(prizeName);
        int count = global::PrizeName.CountOf(prizeName);
        if (icon is not null)
        {
            icon.GameObject.SetActive(true);
            icon.Sprite = PrizeArt.IconOf(type);
        }
        if (disc is not null) disc.Color = PrizeArt.ColourOf(type);
        if (nameText is not null) InGame.PopupFrame.SetLocalised(nameText, PrizeArt.NameKeyOf(type));
        if (countText is not null)
        {
            countText.GameObject.SetActive(count > 1);
            countText.Text = "×" + count.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>No picture of that name: the slot shows its empty disc.</summary>
    public void ShowNothing()
    {
        icon?.GameObject.SetActive(false);
        countText?.GameObject.SetActive(false);
    }
}
