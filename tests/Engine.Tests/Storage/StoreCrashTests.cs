using System.Diagnostics;
using System.Globalization;
using Engine;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>
/// A child process writes preferences frame after frame and is killed without warning while it writes;
/// every frame it reported as finished must be in the store when it opens again, whole, and the files must
/// open cleanly. With the writer held, the frames are in the journal alone when the kill comes.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    private const int BulkKeys = StoreCrashProbe.PreferenceWriter.BulkKeys;
    private readonly string _directory = Directory.CreateTempSubdirectory("prefs-crash-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_killed_writer_loses_no_committed_frame_and_leaves_a_readable_file(bool holdWriter)
    {
        // Several kills at different points of the write cycle, on the same files.
        foreach (int killAfterFrame in new[] { 150, 400, 777 })
        {
            int lastReported = RunProbeAndKill(killAfterFrame, holdWriter);
            if (holdWriter)
            {
                // Only the journal has this run's frames; a run of 400 frames or more fills more than one file.
                Assert.True(FrameInDatabase() < lastReported - 100, $"the database has frame {FrameInDatabase()} of {lastReported}");
                if (killAfterFrame >= 400) Assert.True(FrameJournal.FilesIn(_directory).Count >= 2, "the journal never moved on to a second file");
            }

            using var store = SqlitePreferenceStore.Open(_directory);
            Assert.Empty(Directory.GetFiles(_directory, "prefs.unreadable-*"));
            Assert.True(store.TryGetInt("frame", out int frame));
            Assert.True(frame >= lastReported, $"frame {frame} stored, {lastReported} reported committed");
            // The stored frame arrived whole: every key of it carries the same frame.
            Assert.True(store.TryGetFloat("half", out float half) && half == frame / 2f);
            Assert.True(store.TryGetString("label", out var label) && label == $"frame {frame}");
            for (int i = 0; i < BulkKeys; i++)
                Assert.True(store.TryGetInt($"bulk{i}", out int bulk) && bulk == frame, $"bulk{i} of frame {frame}");
            // No earlier frame was lost.
            for (int f = 1; f <= frame; f++)
                Assert.True(store.TryGetInt($"k{f}", out int k) && k == f, $"k{f} missing after frame {frame}");
        }
    }

    /// <summary>The last frame the database file itself holds, read past the store and its journal; 0 for none.</summary>
    private long FrameInDatabase()
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(_directory, SqlitePreferenceStore.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = 'frame'";
        return command.ExecuteScalar() as long? ?? 0;
    }

    /// <summary>Starts the probe, waits until it reports a frame, kills it (SIGKILL) and returns the last frame it reported.</summary>
    private int RunProbeAndKill(int killAfterFrame, bool holdWriter)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "StoreCrashProbe.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { probe, _directory },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (holdWriter) start.ArgumentList.Add("--hold-writer");
        using var process = Process.Start(start)!;
        var deadline = Stopwatch.StartNew();
        int last = 0;
        try
        {
            while (last < killAfterFrame)
            {
                var line = process.StandardOutput.ReadLine()
                           ?? throw new InvalidOperationException($"The probe ended early: {process.StandardError.ReadToEnd()}");
                last = int.Parse(line, CultureInfo.InvariantCulture);
                Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(60), "the probe is too slow");
            }
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }
        return last;
    }
}
