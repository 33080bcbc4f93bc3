/// <summary>The roulette's offer of one more of the won item, in the player's language.</summary>
public static class RouletteOfferText
{
    /// <summary>
    /// The offer for an item type name such as "skipItem". English names the item by its type up to
    /// "Item" ("skip"); the ticket, whose type has no such part, goes by its own name. A language other
    /// than the three keeps <paramref name="sceneText"/>.
    /// </summary>
    public static string For(string typeName, string sceneText)
    {
        bool ticket = typeName == nameof(CData.ItemType.adSkipTicket);
        string word(string key) => LanguageManager.GetSpecificWordToTexts(key);
        switch (LanguageController.Instance.GetDefaultLang())
        {
            case LanguageController.ENGLISH:
                var what = ticket ? TextKeys.AD_SKIP_TICKET_NAME : ShortName(typeName) + " item";
                return "Would you like to get one more " + what + "? You need to watch a short video ad.";
            case LanguageController.KOREAN:
            case LanguageController.JAPANESE:
                var localised = ticket ? word(TextKeys.AD_SKIP_TICKET_NAME) : word(ShortName(typeName)) + " " + word(TextKeys.ITEM);
                return localised + word(TextKeys.ONE_MORE_QUESTION) + " " + word(TextKeys.NEED_TO_WATCH);
            default:
                return sceneText;
        }
    }

    /// <summary>The type name up to its first capital "I": "fireItem" → "fire".</summary>
    public static string ShortName(string typeName)
    {
        int at = typeName.IndexOf('I');
        return at < 0 ? typeName : typeName[..at];
    }
}
