/*
 * Checks how the static PlayerPrefs lets go of a store, both when another replaces it and when the
 * GameHost that opened it is disposed. The first test hands it a FailingStore, whose Dispose
 * throws, and expects the switch to happen all the same. The second looks at the files a disposed
 * host leaves behind, then reads the value back through a new store.
 */
using Engine;

namespace Engine.Tests.Storage;

public sealed class PlayerPrefsTests
{
    [Fact]
    public void Replacing_a_store_whose_close_fails_logs_it_and_still_switches()
    {
        using var host = new GameHost(durableStore: false);
        var failing = new FailingStore();
        PlayerPrefs.Use(failing);
        var next = new MemoryPreferenceStore();

        // Use disposes the old store, which throws an IOException here. It has to catch that, log
        // it and still install the new store.
        PlayerPrefs.Use(next);

        Assert.Same(next, PlayerPrefs.Store);
        Assert.True(failing.DisposeCalled);
        Assert.Contains(Log.Recent, line => line.Contains("ERROR") && line.Contains("disk is full"));
    }

    [Fact]
    public void Disposing_the_host_commits_and_closes_the_file_leaving_no_journal_to_replay()
    {
        var directory = Directory.CreateTempSubdirectory("prefs-host-").FullName;
        try
        {
            using (var host = new GameHost(dataDirectory: directory))
            {
                // No frame is stepped and nothing is committed, so only disposing the host can
                // save this value.
                PlayerPrefs.SetInt("written mid-frame", 5);
            }
            // The last connection's close folds the write-ahead log back into the file and removes it;
            // the journal goes once the database holds all of it.
            Assert.False(File.Exists(Path.Combine(directory, SqlitePreferenceStore.FileName + "-wal")));
            Assert.Empty(FrameJournal.FilesIn(directory));
            // Opened only after the file checks, since an open store keeps a journal in this
            // folder.
            using var store = SqlitePreferenceStore.Open(directory);
            Assert.True(store.TryGetInt("written mid-frame", out var value) && value == 5);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    private sealed class FailingStore : IPreferenceStore
    {
        public bool DisposeCalled;
        public bool TryGetInt(string key, out int value) { value = 0; return false; }
        public bool TryGetFloat(string key, out float value) { value = 0; return false; }
        public bool TryGetString(string key, out string value) { value = ""; return false; }
        public void SetInt(string key, int value) { }
        public void SetFloat(string key, float value) { }
        public void SetString(string key, string value) { }
        public bool HasKey(string key) => false;
        public void DeleteKey(string key) { }
        public void DeleteAll() { }
        public void Commit() => throw new IOException("disk is full");

        public void Dispose()
        {
            // Set before Commit, which throws; the other way round the flag would stay false.
            DisposeCalled = true;
            Commit();
        }
    }
}
