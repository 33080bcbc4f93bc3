using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using PlayCrashProbe;
using Xunit.Abstractions;

namespace Game.Tests.Board;

/// <summary>
/// A child process plays whole stages on one durable store (shots, merges, continues paid with tickets,
/// stage wins) and is killed with SIGKILL at random moments, many times. Every restart must give back the
/// last frame the child reported as committed (or the one after it, committed but not yet reported), a
/// resumed board equal to the saved one, nothing owned going backwards but by a recorded spend, and no
/// ticket spent without its eight cells cleared. Seeded: CRASH_LOOP_SEED replays a failure.
/// </summary>
public sealed class PlayCrashLoopTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 30;
    private readonly string _folder = Directory.CreateTempSubdirectory("play-crash-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed class Tally
    {
        public int PaidContinues, KillsSoonAfterPaying, ResumedMidPlay, ResumedInClearing, ReportedBeyondLast, HighestProgress;
    }

    [Fact]
    public void A_play_killed_at_random_frames_keeps_every_committed_frame_and_never_a_payment_without_its_goods()
    {
        int seed = int.TryParse(Environment.GetEnvironmentVariable("CRASH_LOOP_SEED"), out int chosen) ? chosen : 20261223;
        var random = new Random(seed);
        var tally = new Tally();
        PlayState? last = null;
        for (int kill = 0; kill < Kills; kill++)
        {
            string context = $"seed {seed}, run {kill}";
            bool aimAtPayment = random.Next(3) == 0;
            var killAfter = TimeSpan.FromMilliseconds(random.Next(150, 1500));
            last = RunAndKill(random.Next(), last, aimAtPayment, killAfter, tally, context);
        }
        output.WriteLine($"seed {seed}: {Kills} kills, {tally.PaidContinues} continues paid, {tally.KillsSoonAfterPaying} kills right after paying, " +
                         $"{tally.ResumedMidPlay} restarts resumed a play ({tally.ResumedInClearing} while a continue's cells burnt), {tally.ReportedBeyondLast} restarts found a frame committed but not reported, " +
                         $"stage progress reached {tally.HighestProgress}, last frame {last!.Frame}");
        Assert.True(tally.PaidContinues > 0, "no continue was paid: the loop never reached the case it guards");
        Assert.True(tally.ResumedMidPlay > Kills / 2, "few restarts resumed a play");
    }

    private PlayState RunAndKill(int childSeed, PlayState? last, bool aimAtPayment, TimeSpan killAfter, Tally tally, string context)
    {
        // A failed check must not leave the player running: it would play on for ever.
        using var probe = new KilledOnExit(StartProbe(childSeed));
        var child = probe.Process;
        var lines = new BlockingCollection<string>();
        var reader = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line) lines.Add(line);
            lines.CompleteAdding();
        });
        var clock = Stopwatch.StartNew();
        var stored = PlayState.Parse(Take(lines, child, "stored "));
        CheckRestart(stored, last, tally, context);
        var resumed = Take(lines, child, "resumed ");
        Assert.True(stored.IsPlaying == (resumed != "none"), $"{context}: the play status {stored.Status} but the play resumed {resumed}");
        if (stored.IsPlaying)
        {
            tally.ResumedMidPlay++;
            if (stored.Clearing > 0) tally.ResumedInClearing++;
            var (board, progress) = ResumedBoardAndProgress(resumed);
            bool wonAtStart = progress > stored.Progress && board.Split('.').All(v => v == "0");
            Assert.True(board == stored.Board || wonAtStart, $"{context}: the resumed board {resumed} is not the saved {stored.Board}");
        }

        var previous = stored;
        // A continue is offered once per play start, and a resumed play is a start.
        bool paidInPlay = false;
        bool killed = false;
        var deadline = aimAtPayment ? killAfter * 3 : killAfter;
        foreach (var line in lines.GetConsumingEnumerable())
        {
            if (!killed && clock.Elapsed > deadline) killed = Kill(child);
            bool newPlay = line.StartsWith("new ", StringComparison.Ordinal);
            var state = PlayState.Parse(line[((newPlay ? "new " : "").Length + "frame ".Length)..]);
            bool paid = line.EndsWith(" paid", StringComparison.Ordinal);
            CheckFrame(state, previous, paid, context);
            if (newPlay) paidInPlay = false;
            Assert.False(paid && paidInPlay, $"{context}, frame {state.Frame}: a second continue was paid in one play");
            paidInPlay |= paid;
            if (paid) tally.PaidContinues++;
            if (paid && aimAtPayment && !killed)
            {
                killed = Kill(child);
                tally.KillsSoonAfterPaying++;
            }
            tally.HighestProgress = Math.Max(tally.HighestProgress, state.Progress);
            previous = state;
        }
        reader.Wait();
        Assert.True(killed, $"{context}: the probe ended by itself: {child.StandardError.ReadToEnd()}");
        return previous;
    }

    /// <summary>What a restart finds is the last reported frame, or the next one, committed just before the kill.</summary>
    private static void CheckRestart(PlayState stored, PlayState? last, Tally tally, string context)
    {
        if (last is null)
        {
            Assert.Equal(0, stored.Frame);
            return;
        }
        if (stored.Frame == last.Frame)
        {
            Assert.True(stored == last, $"{context}: frame {last.Frame} was reported as\n{last}\nbut the store gave back\n{stored}");
            return;
        }
        Assert.True(stored.Frame == last.Frame + 1, $"{context}: the store gave back frame {stored.Frame}, the last reported was {last.Frame}");
        tally.ReportedBeyondLast++;
        CheckFrame(stored, last, paid: stored.Tickets < last.Tickets, context);
    }

    /// <summary>One committed frame after another: nothing owned goes backwards but a ticket paid, and a paid frame holds the cleared cells.</summary>
    private static void CheckFrame(PlayState state, PlayState previous, bool paid, string context)
    {
        string at = $"{context}, frame {state.Frame}";
        Assert.Equal(previous.Frame + 1, state.Frame);
        // The first frame holds the first launch's gift and the probe's grant.
        Assert.True(state.Tickets == previous.Tickets - (paid ? 1 : 0) || (previous.Frame == 0 && state.Tickets >= Program.GrantedTickets),
                    $"{at}: tickets went from {previous.Tickets} to {state.Tickets}{(paid ? " in a paid frame" : "")}");
        Assert.True(previous.Frame == 0 || state.Skips >= previous.Skips && state.Magics >= previous.Magics && state.Fires >= previous.Fires,
                    $"{at}: an item count went down: {previous} → {state}");
        Assert.True(state.Chapter > previous.Chapter || (state.Chapter == previous.Chapter && state.Progress >= previous.Progress),
                    $"{at}: stage progress went back: {previous} → {state}");
        if (state.Chapter == previous.Chapter)
            Assert.True(System.Numerics.BigInteger.Parse(state.BestScore, CultureInfo.InvariantCulture) >= System.Numerics.BigInteger.Parse(previous.BestScore, CultureInfo.InvariantCulture), $"{at}: the best score went down");
        var cells = state.BoardCells;
        Assert.True(cells.All(v => v == 0 || (v >= 2 && (v & (v - 1)) == 0)), $"{at}: the saved board holds an impossible value: {state.Board}");
        if (paid)
            Assert.True(PlayState.ContinueCells.All(c => cells[c] == 0), $"{at}: a ticket was spent but the saved board keeps its bricks: {state.Board}");
    }

    private static string Take(BlockingCollection<string> lines, Process child, string prefix)
    {
        if (!lines.TryTake(out var line, TimeSpan.FromSeconds(60)) || line is null)
            throw new InvalidOperationException($"The probe said nothing: {child.StandardError.ReadToEnd()}");
        Assert.StartsWith(prefix, line);
        return line[prefix.Length..];
    }

    /// <summary>A resumed play's line: its board, and its stage progress once the first frame has run.</summary>
    private static (string Board, int Progress) ResumedBoardAndProgress(string resumed)
    {
        var parts = resumed.Split(" progress=");
        return (parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static bool Kill(Process child)
    {
        child.Kill(); // SIGKILL: no handler, no flush, no finally
        return true;
    }

    private Process StartProbe(int seed)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "PlayCrashProbe.dll"), _folder, seed.ToString(CultureInfo.InvariantCulture) },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        return Process.Start(start)!;
    }

    private sealed class KilledOnExit(Process process) : IDisposable
    {
        public Process Process { get; } = process;

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill();
            Process.Dispose();
        }
    }
}
