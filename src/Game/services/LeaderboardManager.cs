using System.Numerics;
using Engine;

/// <summary>One leaderboard per café for its best challenge score, by the rows of the leaderboard table.</summary>
public sealed class LeaderboardManager : CSingleton<LeaderboardManager>
{
    public List<Dictionary<string, object>> m_dicLeaderboard = new();
    private bool _loaded;

    public void Init()
    {
        m_dicLeaderboard = CSVReader.Read(CDefine.LEADERBOARD_TABLE);
        _loaded = true;
    }

    /// <summary>The services' id of the first row of the café; "" when the café has none.</summary>
    public string GetLeaderBoardID(int i_chapterIndex)
    {
        if (!_loaded) Init();
        foreach (var row in m_dicLeaderboard)
            if (row.CellIs("ChapterIndex", i_chapterIndex)) return BuildSettings.GameServiceId(row.TextOf("ID"));
        return "";
    }

    // The last report the services took; each result screen reports the same best again, which changes nothing.
    private static (IGameServices? Services, string Board, long Score) _lastAccepted;

    /// <summary>Only while signed in; a score beyond 64 bits is reported saturated.</summary>
    public static void ReportScore(BigInteger score, string boardID)
    {
        if (!GameServicesManager.IsSociallocalUserauthenticated() || PlatformServices.GameServices is not { } services) return;
        long reported = score > long.MaxValue ? long.MaxValue : score < long.MinValue ? long.MinValue : (long)score;
        if (_lastAccepted != (services, boardID, reported)) Report(services, reported, boardID);
    }

    // Apart, so that the answer's closure is made only for a report that is sent.
    private static void Report(IGameServices services, long reported, string boardID) =>
        services.ReportScore(reported, boardID, success =>
        {
            if (success) _lastAccepted = (services, boardID, reported);
            else Log.Error("2048 - LastScore upload failed = " + reported + " : " + boardID);
        });
}
