using Engine;

/// <summary>The icon and colour each item prize is drawn with.</summary>
public static class PrizeArt
{
    public static string IconOf(CData.ItemType type) => "items/" + type;

    /// <summary>The item's name as the player reads it, by its wording key.</summary>
    public static string NameKeyOf(CData.ItemType type) => type switch
    {
        CData.ItemType.skipItem => TextKeys.SKIP_ITEM_NAME,
        CData.ItemType.magicItem => TextKeys.MAGIC_ITEM_NAME,
        CData.ItemType.fireItem => TextKeys.FIRE_ITEM_NAME,
        CData.ItemType.adSkipTicket => TextKeys.TICKET_ITEM_NAME,
        _ => "",
    };

    public static Color ColourOf(CData.ItemType type) => type switch
    {
        CData.ItemType.skipItem => Color.FromHtml("#8FC9F2"),
        CData.ItemType.magicItem => Color.FromHtml("#C7A6F0"),
        CData.ItemType.fireItem => Color.FromHtml("#F7A66B"),
        CData.ItemType.adSkipTicket => Color.FromHtml("#F6D36B"),
        _ => Color.FromHtml("#D9CFC4"),
    };

    /// <summary>The wheel's six prizes, then the "one more" pictures of each.</summary>
    public static readonly string[] RoulettePrizes =
    {
        "skipItem", "magicItem", "fireItem", "adSkipTicket", "skipItem_2", "fireItem_2",
        "skipItem_2", "magicItem_2", "fireItem_2", "adSkipTicket_2", "skipItem_3", "fireItem_3",
    };

    /// <summary>The six prizes a daily-bonus card can hide.</summary>
    public static readonly string[] DailyBonusPrizes =
    {
        "skipItem", "magicItem", "fireItem", "adSkipTicket", "magicItem_2", "skipItem_2",
    };
}
