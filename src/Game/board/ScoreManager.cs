using Engine;

namespace InGame;

/// <summary>
/// The combo count of the play: +1 when a merge's animation starts, back to 0 when a shot lands
/// beyond row 0. It lives for the process and is not stored; only its record is.
/// </summary>
public class ScoreManager : Behaviour
{
    public static int comboCount;

    /// <summary>One more merge in the combo; a combo longer than ever before is stored as the record.</summary>
    public static void AddComboValue()
    {
        comboCount++;
        if (comboCount > DataManager.GetHighestComboCount()) DataManager.SetHighestComboCount(comboCount);
    }

    public static void InitializeComboCountValue() => comboCount = 0;

    /// <summary>The count, or 1 while no merge has been counted.</summary>
    public static int GetComboValue() => comboCount == 0 ? 1 : comboCount;
}
