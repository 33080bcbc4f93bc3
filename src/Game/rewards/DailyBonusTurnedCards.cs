using System.Globalization;
using Engine;

/// <summary>
/// Daily-bonus cards turned but not yet claimed, each with its place and prize. Stored in the frame a card is
/// turned and cleared at the claim, so a game closed in between shows those cards face up again with what
/// they won, and only the cards still face down are dealt anew.
/// </summary>
public static class DailyBonusTurnedCards
{
    public const string KEY = "DAILY_BONUS_TURNED_CARDS_KEY";
    public const int MAX_TURNED = 2;
    private const char Separator = ';';
    private const char PlaceMark = ':';

    public static void Add(int card, string prize)
    {
        var stored = PlayerPrefs.GetString(KEY);
        var entry = card.ToString(CultureInfo.InvariantCulture) + PlaceMark + prize;
        PlayerPrefs.SetString(KEY, stored.Length == 0 ? entry : stored + Separator + entry);
    }

    public static void Clear() => PlayerPrefs.SetString(KEY, "");

    /// <summary>
    /// The stored cards in turning order. An entry naming no card, a prize not among <paramref name="prizes"/>,
    /// or a card or prize already taken is dropped (logged), as are entries past the second.
    /// </summary>
    public static List<(int Card, string Prize)> Read(IReadOnlyList<string> prizes, int cards)
    {
        var turned = new List<(int Card, string Prize)>();
        var stored = PlayerPrefs.GetString(KEY);
        if (stored.Length == 0) return turned;
        foreach (var entry in stored.Split(Separator))
        {
            bool sound = TryParse(entry, out var card) && turned.Count < MAX_TURNED
                && card.Card < cards && prizes.Contains(card.Prize)
                && !turned.Exists(t => t.Card == card.Card || t.Prize == card.Prize);
            if (sound) turned.Add(card);
            else Log.Warn("TLM - a stored daily bonus card is dropped : " + entry);
        }
        return turned;
    }

    private static bool TryParse(string entry, out (int Card, string Prize) card)
    {
        var parts = entry.Split(PlaceMark);
        int place = -1;
        bool parsed = parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out place);
        card = (place, parsed ? parts[1] : "");
        return parsed;
    }
}
