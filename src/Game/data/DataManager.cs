using Engine;

/// <summary>
/// Gateway to the player's stored values and to the loaded tables. Every value is read from the
/// preference store at each use; a stored value the game could not have written (wrong type or out
/// of range) reads as its default. The component survives scene loads and loads the tables when it starts.
/// </summary>
public sealed partial class DataManager : Behaviour
{
    /// <summary>Analytics events raised by the counters: event name, parameter name, value. Wired by the shell.</summary>
    public static Action<string, string, int>? AnalyticsEvent { get; set; }

    /// <summary>Raised with the level of a food found for the first time in the current chapter. Wired by the menu.</summary>
    public static Action<int>? NewFoodFound { get; set; }

    /// <summary>Makes the component that outlives every scene, once per process.</summary>
    public static void EnsureHolder()
    {
        if (GameObject.FindObjectOfType<DataManager>() is not null) return;
        var holder = new GameObject(nameof(DataManager));
        holder.AddComponent<DataManager>();
        GameObject.DontDestroyOnLoad(holder);
    }

    protected override void Start()
    {
        LoadBrickChanceTable();
        if (chapterDataTable.Count == 0) LoadChapterTable();
        LoadStageTable();
    }

    /// <summary>Drops every loaded table and cached copy, so the next use reads them again.</summary>
    public static void ClearLoadedState()
    {
        brickChanceTableList.Clear();
        chapterDataTable.Clear();
        stageDataTable.Clear();
        stageCountList.Clear();
        chapterColorTable.Clear();
        boardColorTable.Clear();
        catWaypointTable.Clear();
        ResetProcessState();
    }

    /// <summary>The values cached in memory and the listeners, as at launch; the loaded tables stay.</summary>
    internal static void ResetProcessState()
    {
        i_chapterIndexValue = 0;
        i_highestComboCount = 0;
        b_showStageSuccessDirection = false;
        AnalyticsEvent = null;
        NewFoodFound = null;
    }

    private static void SendEvent(string eventName, int count) => AnalyticsEvent?.Invoke(eventName, "count", count);

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when absent or outside [min, max].</summary>
    private static int ReadInt(string key, int defaultValue, int min = 0, int max = int.MaxValue)
    {
        var value = PlayerPrefs.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        Log.Warn($"TLM - stored {key} = {value} is out of range, using {defaultValue}");
        return defaultValue;
    }

    private static int AddOne(string key)
    {
        var value = ReadInt(key, 0);
        var next = value == int.MaxValue ? value : value + 1;
        PlayerPrefs.SetInt(key, next);
        return next;
    }

    private static int AddOneAndSend(string key, string eventName)
    {
        var count = AddOne(key);
        SendEvent(eventName, count);
        return count;
    }
}
