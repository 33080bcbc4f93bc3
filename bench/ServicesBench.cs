using System.Diagnostics;
using Engine;
using Microsoft.Data.Sqlite;

namespace Bench;

/// <summary>
/// The local services' cost to the frame. The menu's achievement refresh, once what it reports is already
/// kept: the bytes it allocates per call and the commits it makes to services.db (seen from a second
/// connection), both aimed at 0. Then headless frames of the main scene, every other one logging an
/// analytics event: the aim is a ratio of the two medians of at most
/// <see cref="AimRatio"/>.
/// </summary>
public static class ServicesBench
{
    private const int WarmUpCalls = 100, MeasuredCalls = 20_000;
    private const int WarmUpFrames = 600, MeasuredFrames = 20_000;
    private const double AimRatio = 1.10;

    public static void Run()
    {
        RefreshCost();
        EventFrameCost();
    }

    private static void RefreshCost()
    {
        var directory = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            using var host = new GameHost(directory);
            PlatformServices.UseLocal(directory);
            // Something met in every kind of row, so each pass looks the ids up and reports them.
            DataManager.SetHighestComboCount(8);
            DataManager.SetChapterCompleted(0);
            DataManager.SetBestScore(500);
            var achievements = AchievementManager.Instance;
            achievements.Init();
            for (int i = 0; i < WarmUpCalls; i++) achievements.RefreshAchieve();

            using var watcher = new SqliteConnection(new SqliteConnectionStringBuilder
                { DataSource = Path.Combine(directory, LocalGameServices.FILE_NAME), Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            watcher.Open();
            long versionBefore = DataVersion(watcher);
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < MeasuredCalls; i++) achievements.RefreshAchieve();
            clock.Stop();
            double bytesPerCall = (double)(GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / MeasuredCalls;
            long commits = DataVersion(watcher) - versionBefore;

            Console.WriteLine($"achievement refresh, {MeasuredCalls} calls with everything already kept: {clock.Elapsed.TotalMicroseconds / MeasuredCalls:F2} µs, " +
                              $"{bytesPerCall:F1} bytes per call; services.db changed {commits} times");
            Summary.AddZeroAim("achievement refresh: bytes/call", bytesPerCall, "B");
            Summary.AddZeroAim("achievement refresh: services.db commits", commits, "");
        }
        finally
        {
            PlatformServices.Close();
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>Changes whenever another connection commits to the file.</summary>
    private static long DataVersion(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA data_version;";
        return (long)command.ExecuteScalar()!;
    }

    private static void EventFrameCost()
    {
        var directory = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            using var host = new GameHost(directory);
            PlatformServices.UseLocal(directory);
            Boot.RegisterScenes();
            PlayDriver.PlayAsVeteran();
            host.LoadScene(MainSceneBuilder.SCENE_NAME);
            var logger = new GameObject("EventEveryFrame").AddComponent<EventEveryFrame>();
            for (int i = 0; i < WarmUpFrames; i++)
            {
                logger.logging = i % 2 == 0;
                host.Step();
            }

            // Frame by frame in turn, so the writer thread's batches and the machine's load fall on both alike.
            var withEvent = new List<double>(MeasuredFrames / 2);
            var without = new List<double>(MeasuredFrames / 2);
            for (int frame = 0; frame < MeasuredFrames; frame++)
            {
                logger.logging = frame % 2 == 0;
                long start = Stopwatch.GetTimestamp();
                host.Step();
                (logger.logging ? withEvent : without).Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            }
            PlatformServices.Flush();
            double logged = Median(withEvent), plain = Median(without);
            Console.WriteLine($"main-scene frames, {MeasuredFrames / 2} each, in turn: median {logged:F1} µs with an event logged, " +
                              $"{plain:F1} µs without; ratio {logged / plain:F3} ({(logged / plain <= AimRatio ? "meets" : "misses")} the aim of {AimRatio:F2}); " +
                              $"{EventLogReader.Last(directory, int.MaxValue).Count} events written");
            Summary.Add("frame with an analytics event (median)", logged, "frame without", plain, "µs");
        }
        finally
        {
            PlatformServices.Close();
            Directory.Delete(directory, recursive: true);
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private sealed class EventEveryFrame : Behaviour
    {
        public bool logging;
        private int _count;

        protected internal override void Update()
        {
            if (logging) AnalyticsManager.Log("bench_event", "count", ++_count);
        }
    }
}
