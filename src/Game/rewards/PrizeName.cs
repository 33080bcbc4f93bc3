using System.Globalization;

/// <summary>
/// Prize pictures are named after what they give: an item type name, optionally "_" and a count
/// ("fireItem_3" gives three fire items). The "one more" picture of a prize adds one to its count.
/// </summary>
public static class PrizeName
{
    /// <summary>The item type before the first "_"; <see cref="CData.ItemType.none"/> for a name that is no item.</summary>
    public static CData.ItemType TypeOf(string name)
    {
        var typeName = name.Split('_')[0];
        return Enum.TryParse<CData.ItemType>(typeName, ignoreCase: false, out var type) && Enum.IsDefined(type) ? type : CData.ItemType.none;
    }

    public static string TypeNameOf(string name) => name.Split('_')[0];

    public static int CountOf(string name) => CDefine.GetItemValueFromString(name);

    /// <summary>The "one more" picture's name: the type with the count one higher ("skipItem" → "skipItem_2").</summary>
    public static string OneMore(string name) =>
        TypeNameOf(name) + "_" + (CountOf(name) + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds the prize's items at once; a name that is no item adds nothing, with a warning.</summary>
    public static void Grant(string name)
    {
        var type = TypeOf(name);
        if (type == CData.ItemType.none)
        {
            Engine.Log.Warn("TLM - a prize names no item : " + name);
            return;
        }
        DataManager.AddItemValue(type, CountOf(name));
    }
}
