using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Engine;

namespace Bench;

/// <summary>
/// What the durable preference store costs the main thread. First the commit alone (the frame's journal
/// record and the hand-over to the writer thread), with 3 and with 200 changed keys per frame, back to back
/// so the writer is as far behind as it gets; then whole frames of a play-like headless scene that writes 3
/// keys a frame, run with the SQLite store and with the in-memory store in alternating blocks on one open
/// store each, so both see the same machine state: once back to back, as tests and soaks run, and once
/// paced at 60 Hz, as the window runs. The aim: SQLite p99 ÷ in-memory p99 at most <see cref="AimRatio"/>.
/// </summary>
public static class StoreBench
{
    private const int StoredKeys = 300;
    private const int WarmUpCommits = 500, MeasuredCommits = 5000;
    private const int WarmUpFrames = 2000, BlockFrames = 250, Blocks = 80;
    // 80 s of frames: a p99 of fewer paced frames moves by tens of percent from run to run.
    private const int PacedBlockFrames = 60, PacedBlocks = 80;
    private const double AimRatio = 1.10;

    public static void Run()
    {
        var directory = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            CommitCost(directory, changedKeys: 3);
            CommitCost(directory, changedKeys: 200);
            FrameTimes(directory);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
        directory = Directory.CreateTempSubdirectory("brick-bistro-bench-").FullName;
        try
        {
            LogBytes(directory);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    private static void CommitCost(string directory, int changedKeys)
    {
        using var store = SqlitePreferenceStore.Open(directory);
        for (int k = 0; k < StoredKeys; k++) store.SetInt($"key{k}", 0);
        store.Commit();

        var ticks = new long[MeasuredCommits];
        for (int i = -WarmUpCommits; i < MeasuredCommits; i++)
        {
            // A different run of keys each frame, as play touches different cells.
            for (int c = 0; c < changedKeys; c++) store.SetInt($"key{(i * 7 + c) % StoredKeys}", i);
            long start = Stopwatch.GetTimestamp();
            store.Commit();
            if (i >= 0) ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var (mean, p99, _) = Summarise(ticks);
        Console.WriteLine($"commit of {changedKeys,3} changed keys: mean {mean * 1000:F1} µs, p99 {p99 * 1000:F1} µs ({MeasuredCommits} commits)");
    }

    private static void FrameTimes(string directory)
    {
        using var host = new GameHost(durableStore: false);
        var durable = SqlitePreferenceStore.Open(directory);
        var memory = new MemoryPreferenceStore();
        var switcher = new SwitchingStore(durable);
        PlayerPrefs.Use(switcher);
        BuildPlayLikeScene();

        for (int i = 0; i < WarmUpFrames; i++)
        {
            switcher.Target = i % 2 == 0 ? durable : memory;
            host.Step();
        }
        Compare(host, switcher, durable, memory, "back to back", Blocks, BlockFrames, pace: null);
        // As the window runs them: one frame every 1/60 s, so the store's background checkpoints keep up.
        Compare(host, switcher, durable, memory, "at 60 Hz", PacedBlocks, PacedBlockFrames, pace: TimeSpan.FromSeconds(1.0 / 60));
        switcher.Target = durable; // the host's dispose closes the store in use, which must be the file
    }

    private static void Compare(GameHost host, SwitchingStore switcher, IPreferenceStore durable, IPreferenceStore memory,
                                string how, int blocks, int blockFrames, TimeSpan? pace)
    {
        var durableTicks = new List<long>(blocks / 2 * blockFrames);
        var memoryTicks = new List<long>(blocks / 2 * blockFrames);
        var commitTicks = new List<long>(blocks / 2 * blockFrames);
        long next = Stopwatch.GetTimestamp();
        for (int block = 0; block < blocks; block++)
        {
            bool useDurable = block % 2 == 0;
            switcher.Target = useDurable ? durable : memory;
            var into = useDurable ? durableTicks : memoryTicks;
            for (int f = 0; f < blockFrames; f++)
            {
                if (pace is { } interval)
                {
                    next += (long)(interval.TotalSeconds * Stopwatch.Frequency);
                    var wait = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), next);
                    if (wait > TimeSpan.Zero) Thread.Sleep(wait);
                }
                switcher.CommitTicks = 0;
                long start = Stopwatch.GetTimestamp();
                host.Step();
                into.Add(Stopwatch.GetTimestamp() - start);
                if (useDurable) commitTicks.Add(switcher.CommitTicks);
            }
        }

        var sqlite = Summarise(durableTicks.ToArray());
        var inMemory = Summarise(memoryTicks.ToArray());
        var commit = Summarise(commitTicks.ToArray());
        double ratio = sqlite.P99 / inMemory.P99;
        Console.WriteLine($"play-like frames {how}, {blocks / 2 * blockFrames} each, alternating blocks of {blockFrames}:");
        Console.WriteLine($"  SQLite store:    mean {sqlite.Mean * 1000:F1} µs, p99 {sqlite.P99 * 1000:F1} µs, max {sqlite.Max:F2} ms");
        Console.WriteLine($"  in-memory store: mean {inMemory.Mean * 1000:F1} µs, p99 {inMemory.P99 * 1000:F1} µs, max {inMemory.Max:F2} ms");
        Console.WriteLine($"  of which the SQLite store's commit: mean {commit.Mean * 1000:F1} µs, p99 {commit.P99 * 1000:F1} µs");
        Console.WriteLine($"  p99 ratio SQLite / in-memory: {ratio:F3} ({(ratio <= AimRatio ? "meets" : "misses")} the aim of {AimRatio:F2}); " +
                          $"SQLite p99 − in-memory p99: {(sqlite.P99 - inMemory.P99) * 1000:F1} µs");
    }

    private const int LoggedShots = 60;

    /// <summary>
    /// Bytes the database's writer thread writes (write-ahead log and checkpoints, from the thread's own I/O
    /// count) against the bytes of the journal's records, over real play paced at 60 Hz, per 1000 shots.
    /// </summary>
    private static void LogBytes(string directory)
    {
        using var host = PlayDriver.StartGame(directory, 4242, durable: true);
        var journal = (FrameJournal)typeof(SqlitePreferenceStore).GetField("_journal", BindingFlags.NonPublic | BindingFlags.Instance)!
            .GetValue(PlayerPrefs.Store)!;
        var driver = new PlayDriver(4242);
        long journalBytes = 0, lastLength = journal.Length;
        long writerBefore = WriterThreadBytes();
        long next = Stopwatch.GetTimestamp(), interval = Stopwatch.Frequency / 60;
        for (int shots = 0; shots < LoggedShots;)
        {
            next += interval;
            var wait = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), next);
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
            bool waiting = PlayDriver.IsWaiting();
            driver.FeedFrame();
            if (waiting && Input.PointerDown) shots++;
            host.Step();
            long length = journal.Length;
            journalBytes += length >= lastLength ? length - lastLength : length; // a new file after rotation
            lastLength = length;
        }
        long writerBytes = WriterThreadBytes() - writerBefore;
        double perThousand = 1000.0 / LoggedShots / (1 << 20);
        Console.WriteLine($"play paced at 60 Hz, {LoggedShots} shots: journal {journalBytes * perThousand:F2} MiB, " +
                          $"database writer {writerBytes * perThousand:F2} MiB per 1000 shots ({(double)writerBytes / journalBytes:F1}×)");
        Summary.Add("database bytes written per 1000 shots", writerBytes * perThousand, "journal bytes", journalBytes * perThousand, "MiB");
    }

    /// <summary>Bytes the preference writer thread has passed to write calls (Linux's per-thread I/O account).</summary>
    private static long WriterThreadBytes()
    {
        foreach (var task in Directory.GetDirectories("/proc/self/task"))
        {
            string comm;
            try { comm = File.ReadAllText(Path.Combine(task, "comm")).Trim(); } catch (IOException) { continue; }
            if (!"preference writer".StartsWith(comm, StringComparison.Ordinal)) continue;
            foreach (var line in File.ReadAllLines(Path.Combine(task, "io")))
                if (line.StartsWith("wchar:", StringComparison.Ordinal)) return long.Parse(line[6..].Trim(), CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException("No preference writer thread.");
    }

    /// <summary>
    /// A board of twenty bricks with sprites and colliders, idle tweens and a timed routine on each, a
    /// pointer probe per frame, and a writer that saves a cell, the last moved cell and the play status.
    /// </summary>
    private static void BuildPlayLikeScene()
    {
        SceneManager.Build(() =>
        {
            var board = new GameObject("board");
            for (int cell = 0; cell < 20; cell++)
            {
                var brick = new GameObject($"brick{cell}", board.Transform);
                brick.Transform.LocalPosition = new Vector3(cell % 5 - 2f, cell / 5 - 1.5f, 0f);
                brick.AddComponent<SpriteRenderer>().Size = new Vector2(0.9f, 0.9f);
                brick.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.9f);
                brick.AddComponent<Idler>();
            }
            board.AddComponent<PlayWriter>();
        });
    }

    private sealed class Idler : Behaviour
    {
        protected internal override void Start()
        {
            Transform.DOScale(1.05f, 0.6f + Rand.Value * 0.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            StartCoroutine(Blink());
        }

        private System.Collections.IEnumerator Blink()
        {
            var wait = new WaitForSeconds(0.5f + Rand.Value);
            while (true)
            {
                yield return wait;
                GetComponent<SpriteRenderer>()!.Color = new Color(1f, 1f, 1f, Rand.Value);
            }
        }
    }

    private sealed class PlayWriter : Behaviour
    {
        protected internal override void Update()
        {
            int frame = Time.FrameCount, cell = frame % 20;
            Physics2D.OverlapPoint(new Vector2(cell % 5 - 2f, 0.2f));
            PlayerPrefs.SetString($"cell{cell}", (2 << (frame % 11)).ToString(CultureInfo.InvariantCulture));
            PlayerPrefs.SetInt("last moved cell", cell);
            PlayerPrefs.SetInt("play status", 1);
        }
    }

    /// <summary>
    /// Forwards to one of two stores, so both stay open while the benchmark alternates between them, and
    /// adds up the time spent in commits.
    /// </summary>
    private sealed class SwitchingStore(IPreferenceStore target) : IPreferenceStore
    {
        public IPreferenceStore Target { get; set; } = target;
        public long CommitTicks;
        public bool TryGetInt(string key, out int value) => Target.TryGetInt(key, out value);
        public bool TryGetFloat(string key, out float value) => Target.TryGetFloat(key, out value);
        public bool TryGetString(string key, out string value) => Target.TryGetString(key, out value);
        public void SetInt(string key, int value) => Target.SetInt(key, value);
        public void SetFloat(string key, float value) => Target.SetFloat(key, value);
        public void SetString(string key, string value) => Target.SetString(key, value);
        public bool HasKey(string key) => Target.HasKey(key);
        public void DeleteKey(string key) => Target.DeleteKey(key);
        public void DeleteAll() => Target.DeleteAll();
        public void Commit()
        {
            long start = Stopwatch.GetTimestamp();
            Target.Commit();
            CommitTicks += Stopwatch.GetTimestamp() - start;
        }
        public void Dispose() => Target.Dispose();
    }

    /// <summary>Mean, 99th percentile and maximum, in milliseconds.</summary>
    private static (double Mean, double P99, double Max) Summarise(long[] ticks)
    {
        Array.Sort(ticks);
        double ms = 1000.0 / Stopwatch.Frequency;
        return (ticks.Average() * ms, ticks[(int)(ticks.Length * 0.99)] * ms, ticks[^1] * ms);
    }
}
