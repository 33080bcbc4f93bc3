using Engine;

namespace MainUI;

/// <summary>
/// What the menu asks of the tutorial: whether it is completed, and its stored step (−1 before it
/// began). Until the tutorial exists the game counts it as completed.
/// </summary>
public static class TutorialProgress
{
    // TODO(tutorial): read TUTORIAL_COMPLETE_KEY once the tutorial can be played and skipped.
    public static Func<bool> IsCompleted { get; set; } = () => true;

    public static int GetProgress() => PlayerPrefs.GetInt(CDefine.TUTORIAL_PROGRESS_KEY, -1);

    public static void AddProgress() => PlayerPrefs.SetInt(CDefine.TUTORIAL_PROGRESS_KEY, GetProgress() + 1);

    public static void Reset() => IsCompleted = () => true;
}
