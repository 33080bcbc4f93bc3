/*
 * Steps a headless host under a load built to repeat without end, so the measured frames all carry
 * similar work. Run opens the host without the durable store, has Populate fill it with looping
 * tweens and waiting routines, and steps the warm-up frames before measuring, which keeps start-up
 * costs out of the figures. FrameTimes then times each single step and counts the bytes allocated
 * on this thread.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// Headless frame cost with 500 running tweens (value tweens of every shortcut kind plus looping sequences)
/// and 200 routines waiting in different ways. Reports mean and 99th-percentile time per frame and the
/// bytes allocated per frame after warm-up, which should be 0.
/// </summary>
public static class FrameLoopBench
{
    private const int Tweeners = 400, Sequences = 100, Routines = 200;
    private const int WarmUpFrames = 600, MeasuredFrames = 5000;

    public static void Run()
    {
        using var host = new GameHost(durableStore: false);
        Populate();
        host.Step(WarmUpFrames);
        // Read after the warm-up, so the printed figure is what is still running when measuring
        // starts, not what Populate asked for.
        int tweens = Tweens.ActiveCount;

        var (frameTicks, bytes) = FrameTimes.Measure(MeasuredFrames, _ => host.Step());
        var (mean, p99, _) = FrameTimes.Milliseconds(frameTicks);
        Console.WriteLine($"{tweens} tweens, {Routines} routines, {MeasuredFrames} frames after {WarmUpFrames} of warm-up");
        Console.WriteLine($"mean {mean:F4} ms/frame, p99 {p99:F4} ms/frame, {(double)bytes / MeasuredFrames:F1} bytes/frame allocated");
    }

    private static void Populate()
    {
        for (int i = 0; i < Tweeners; i++)
        {
            var obj = new GameObject($"tweened-{i}");
            var sprite = obj.AddComponent<SpriteRenderer>();
            // The remainder spreads the 400 objects evenly, 80 to each kind. Move durations run
            // from 1.0 to 1.6 s: i = 5 gives 1 + 5 * 0.1 = 1.5 s.
            Tween tween = (i % 5) switch
            {
                0 => obj.Transform.DOLocalMove(new Vector3(i, 1f, 0f), 1f + i % 7 * 0.1f),
                1 => obj.Transform.DOScale(1.5f, 0.8f),
                2 => obj.Transform.DORotate(360f, 2f, RotateMode.FastBeyond360),
                3 => sprite.DOFade(0f, 0.6f),
                _ => obj.Transform.DOShakePosition(1.2f, 0.3f),
            };
            // A loop count of -1 repeats endlessly; a finite one would let tweens end and thin the
            // load during measurement.
            tween.SetEase((Ease)(i % Enum.GetValues<Ease>().Length)).SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart);
        }
        for (int i = 0; i < Sequences; i++)
        {
            var t = new GameObject($"sequenced-{i}").Transform;
            // The joined scale runs beside the first move, so one pass lasts 0.4 + 0.1 + 0.3 = 0.8
            // s.
            Tweens.Sequence()
                .Append(t.DOLocalMoveY(2f, 0.4f))
                .Join(t.DOScale(1.2f, 0.2f))
                .AppendInterval(0.1f)
                .AppendCallback(() => { })
                .Append(t.DOLocalMoveY(0f, 0.3f).SetEase(Ease.OutBounce))
                .SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart)
                .SetLink(t.GameObject);
        }
        var waiter = new GameObject("waiters").AddComponent<Waiter>();
        for (int i = 0; i < Routines; i++) waiter.StartCoroutine(Waiter.Wait(i));
    }

    /// <summary>Hosts routines that wait forever in the usual ways, each reusing its instruction.</summary>
    private sealed class Waiter : Behaviour
    {
        public static IEnumerator Wait(int kind)
        {
            // Created once ahead of the loop, because building an instruction per yield would add
            // garbage to the measured bytes per frame.
            var seconds = new WaitForSeconds(0.25f + kind % 4 * 0.1f);
            var realtime = new WaitForSecondsRealtime(0.5f);
            var until = new WaitUntil(() => Time.FrameCount < 0);
            while (true)
            {
                switch (kind % 4)
                {
                    case 0: yield return seconds; break;
                    case 1: yield return realtime; break;
                    case 2: yield return until; break;
                    default: yield return null; break;
                }
            }
        }
    }
}
