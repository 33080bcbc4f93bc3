using Engine;

/// <summary>
/// A roulette that was opened but gave no prize yet is a spin the player is owed: stored when it opens and
/// cleared in the frame its prize is added, so a game closed in between opens the roulette free next time.
/// </summary>
public static class RouletteOwedSpin
{
    public const string KEY = "ROULETTE_SPIN_OWED_KEY";

    public static bool IsOwed => PlayerPrefs.GetInt(KEY, 0) == 1;
    public static void Set() => PlayerPrefs.SetInt(KEY, 1);
    public static void Clear() => PlayerPrefs.SetInt(KEY, 0);
}
