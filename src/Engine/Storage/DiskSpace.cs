using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>Tells a failure caused by a full disk from every other, so only that one lets the game play on unsaved.</summary>
internal static class DiskSpace
{
    // Below this SQLite and the journal cannot be sure of room for their next pages.
    private const long LowBytes = 1 << 20;
    private const int SqliteIoError = 10, SqliteFull = 13;

    public static bool HasNoRoom(string directory, Exception e) =>
        (e is IOException || e is SqliteException { SqliteErrorCode: SqliteIoError or SqliteFull }) && FreeBytes(directory) < LowBytes;

    private static long FreeBytes(string directory)
    {
        try { return new DriveInfo(directory).AvailableFreeSpace; }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException) { return long.MaxValue; }
    }
}
