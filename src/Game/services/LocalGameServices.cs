using System.Globalization;
using Engine;
using Microsoft.Data.Sqlite;

/// <summary>
/// The desktop's game services: the player is always signed in, and scores and unlocked achievements
/// are kept in services.db in the data folder. A score report keeps the best score of each board; an
/// achievement unlocks once, with its time, and later reports of it cost no write. The two "show"
/// calls open the game's own screens. What is kept is read once and cached, so a repeated report only
/// compares in memory.
/// </summary>
public sealed class LocalGameServices : IGameServices, IDisposable
{
    public const string FILE_NAME = "services.db";
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    private const string Schema =
        "CREATE TABLE IF NOT EXISTS scores (board TEXT PRIMARY KEY, score INTEGER NOT NULL, time TEXT NOT NULL);" +
        "CREATE TABLE IF NOT EXISTS achievements (id TEXT PRIMARY KEY, time TEXT NOT NULL);";

    private readonly string _path;
    private SqliteConnection? _connection;
    private bool _opened;
    private readonly Dictionary<string, ScoreRecord> _best = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DateTime> _unlocked = new(StringComparer.Ordinal);

    public LocalGameServices(string dataDirectory) => _path = Path.Combine(dataDirectory, FILE_NAME);

    /// <summary>Opens our screens; set by the screens' registration.</summary>
    public static Action<string>? OpenLeaderboardScreen { get; set; }
    public static Action? OpenAchievementScreen { get; set; }

    public bool IsAuthenticated => true;

    public void Activate() => EnsureOpen();

    public void Authenticate(Action<bool, string> done) => done(true, "");

    /// <summary>Our screens are popups of the game; the services show no notices of their own here.</summary>
    public void SetPopupPosition(CData.UIPosition position) { }

    public void ReportScore(long score, string boardId, Action<bool> done)
    {
        EnsureOpen();
        if (_best.TryGetValue(boardId, out var kept) && kept.Score >= score)
        {
            done(true);
            return;
        }
        var now = Clock.Now;
        bool written = Write("INSERT INTO scores (board, score, time) VALUES ($key, $score, $time) " +
                             "ON CONFLICT(board) DO UPDATE SET score = excluded.score, time = excluded.time;", boardId, now, score);
        if (written) _best[boardId] = new ScoreRecord(score, now);
        done(written);
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> done)
    {
        EnsureOpen();
        if (percent < 100 || _unlocked.ContainsKey(achievementId))
        {
            done(true);
            return;
        }
        var now = Clock.Now;
        bool written = Write("INSERT OR IGNORE INTO achievements (id, time) VALUES ($key, $time);", achievementId, now);
        if (written) _unlocked[achievementId] = now;
        done(written);
    }

    public void ShowAchievementsUI() => OpenAchievementScreen?.Invoke();

    public void ShowLeaderboardUI(string boardId) => OpenLeaderboardScreen?.Invoke(boardId);

    /// <summary>The best score kept for a board, or null.</summary>
    public ScoreRecord? BestScoreOf(string boardId)
    {
        EnsureOpen();
        return _best.TryGetValue(boardId, out var kept) ? kept : null;
    }

    /// <summary>When the achievement was unlocked, or null while it is locked.</summary>
    public DateTime? UnlockedAt(string achievementId)
    {
        EnsureOpen();
        return _unlocked.TryGetValue(achievementId, out var at) ? at : null;
    }

    public void Dispose() => _connection?.Dispose();

    private void EnsureOpen()
    {
        if (_opened) return;
        _opened = true;
        _connection = ServiceDatabase.Open(_path, Schema);
        if (_connection is null) return;
        try { ReadKept(_connection); }
        catch (Exception e) when (ServiceDatabase.IsStorageFault(e))
        {
            Log.Error($"TLM - {FILE_NAME} could not be read: {e.Message}");
        }
    }

    private void ReadKept(SqliteConnection connection)
    {
        using (var scores = connection.CreateCommand())
        {
            scores.CommandText = "SELECT board, score, time FROM scores;";
            using var reader = scores.ExecuteReader();
            while (reader.Read()) _best[reader.GetString(0)] = new ScoreRecord(reader.GetInt64(1), ParseTime(reader.GetString(2)));
        }
        using var achievements = connection.CreateCommand();
        achievements.CommandText = "SELECT id, time FROM achievements;";
        using var rows = achievements.ExecuteReader();
        while (rows.Read()) _unlocked[rows.GetString(0)] = ParseTime(rows.GetString(1));
    }

    private static DateTime ParseTime(string text) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ? time : DateTime.MinValue;

    /// <summary>False (logged) when the file is not open or refuses the write.</summary>
    private bool Write(string sql, string key, DateTime time, long? score = null)
    {
        if (_connection is null) return false;
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = sql;
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$time", time.ToString(TimeFormat, CultureInfo.InvariantCulture));
            if (score is { } value) command.Parameters.AddWithValue("$score", value);
            command.ExecuteNonQuery();
            return true;
        }
        catch (Exception e) when (ServiceDatabase.IsStorageFault(e))
        {
            Log.Error($"TLM - {FILE_NAME} refused a write: {e.Message}");
            return false;
        }
    }
}

/// <summary>A board's best score and when it was made.</summary>
public readonly record struct ScoreRecord(long Score, DateTime Time);
