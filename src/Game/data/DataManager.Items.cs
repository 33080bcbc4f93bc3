using Engine;

/// <summary>Owned and used counts of the three items and the ad-skip ticket.</summary>
public sealed partial class DataManager
{
    public static int GetItemValue(CData.ItemType myItemType)
    {
        var key = OwnedKey(myItemType);
        return key is null ? 0 : ReadInt(key, 0);
    }

    public static void AddItemValue(CData.ItemType myItemType, int i_value)
    {
        var key = OwnedKey(myItemType);
        if (key is null) return;
        long sum = (long)ReadInt(key, 0) + i_value;
        PlayerPrefs.SetInt(key, (int)Math.Clamp(sum, 0, int.MaxValue));
    }

    // The analytics name of each item's use, by the item's value, made once: a use must not build it.
    private static readonly string[] ItemEventNames = Enum.GetValues<CData.ItemType>().Select(t => "item_" + t).ToArray();

    /// <summary>Spends one; callers check the owned count first. The count never goes below 0.</summary>
    public static void UseItemValue(CData.ItemType myItemType)
    {
        var key = OwnedKey(myItemType);
        if (key is null) return;
        PlayerPrefs.SetInt(key, Math.Max(0, ReadInt(key, 0) - 1));
        int used = AddOne(UsedKey(myItemType));
        SendEvent(ItemEventNames[(int)myItemType], used);
    }

    public static void ResetItemValue()
    {
        foreach (var type in new[] { CData.ItemType.skipItem, CData.ItemType.magicItem, CData.ItemType.fireItem, CData.ItemType.adSkipTicket })
            PlayerPrefs.SetInt(OwnedKey(type)!, 0);
    }

    private static string? OwnedKey(CData.ItemType type)
    {
        switch (type)
        {
            case CData.ItemType.skipItem: return CDefine.SKIP_ITEM_KEY;
            case CData.ItemType.magicItem: return CDefine.MAGIC_ITEM_KEY;
            case CData.ItemType.fireItem: return CDefine.FIRE_ITEM_KEY;
            case CData.ItemType.adSkipTicket: return CDefine.AD_SKIP_TICKET_KEY;
            default:
                Log.Error("ItemType is wrong. myItemType = " + type);
                return null;
        }
    }

    private static string UsedKey(CData.ItemType type) => type switch
    {
        CData.ItemType.skipItem => CDefine.SKIP_ITEM_USED_COUNT_KEY,
        CData.ItemType.magicItem => CDefine.MAGIC_ITEM_USED_COUNT_KEY,
        CData.ItemType.fireItem => CDefine.FIRE_ITEM_USED_COUNT_KEY,
        _ => CDefine.AD_SKIP_TICKET_USED_COUNT_KEY,
    };
}
