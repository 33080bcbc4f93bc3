using Engine;

/// <summary>
/// A second daily-bonus card paid for but not yet claimed. It is stored with the payment and cleared at
/// the claim, so closing the game in between does not cost the player the card.
/// </summary>
public static class DailyBonusSecondCard
{
    public const string KEY = "DAILY_BONUS_SECOND_CARD_PAID_KEY";

    public static bool IsPaid => PlayerPrefs.GetInt(KEY, 0) == 1;
    public static void SetPaid() => PlayerPrefs.SetInt(KEY, 1);
    public static void Clear() => PlayerPrefs.SetInt(KEY, 0);
}
