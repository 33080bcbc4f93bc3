/*
 * Runs the transform shortcuts (shake, punch, rotate and path) on real GameObjects and checks the
 * motion frame by frame, not just its end. Each test steps the host, samples the transform after
 * each frame and compares the samples with the shape the motion should have. Tolerances apply to
 * points along the way, while end values are compared exactly, because a tween must land on its
 * target without drift. Most tests use the host's 1/60 s frames, so a one-second tween takes 60
 * steps.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class TransformTweenTests
{
    private const float Near = 1e-3f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shake_zig_zags_at_full_strength_and_ends_on_the_start_value(bool position)
    {
        using var host = new GameHost(durableStore: false);
        var t = new GameObject("cup").Transform;
        var start = new Vector3(2f, -1f, 0.5f);
        Func<Vector3> read = position ? () => t.LocalPosition : () => t.LocalScale;
        if (position) t.LocalPosition = start; else t.LocalScale = start;
        var tween = position ? t.DOShakePosition(1f, 0.5f, fadeOut: false) : t.DOShakeScale(1f, 0.5f, fadeOut: false);

        // Ten segments of 0.1 s: every sixth frame sits on a target.
        var targets = new List<Vector3>();
        for (int frame = 1; frame <= 60; frame++)
        {
            host.Step();
            // Measured from the start value, so the same checks serve position and scale. Z must
            // stay put: the shake moves in the XY plane.
            var offset = read() - start;
            Assert.True(offset.Length() <= 0.5f + Near, $"frame {frame}: {offset}");
            Assert.Equal(0f, offset.Z);
            if (frame % 6 == 0) targets.Add(offset);
        }

        // The tenth target is the return to the start, with a zero offset, so only the first nine
        // are at full strength.
        for (int i = 0; i < 9; i++) Assert.Equal(0.5f, targets[i].Length(), 3);
        // A negative dot product means more than 90° between neighbouring targets, which is what
        // makes it a zig-zag.
        for (int i = 1; i < 9; i++) Assert.True(Vector3.Dot(targets[i - 1], targets[i]) < 0f, $"targets {i - 1} and {i} point the same way");
        Assert.Equal(start, read());
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_fading_shake_calms_down_before_it_ends_on_the_start()
    {
        using var host = new GameHost(durableStore: false);
        var t = new GameObject("cup").Transform;
        t.DOShakePosition(1f, 1f);

        float early = 0f, late = 0f;
        for (int frame = 1; frame <= 60; frame++)
        {
            host.Step();
            float size = t.LocalPosition.Length();
            // Compares the peaks of the first and last thirds. Single frames would not do, since
            // the offset also shrinks whenever the shake swings past the centre.
            if (frame <= 20) early = Math.Max(early, size);
            else if (frame > 40) late = Math.Max(late, size);
        }

        Assert.True(late < early * 0.6f, $"early peak {early}, late peak {late}");
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }

    /// <summary>
    /// Each swing is a fifth of the punch smaller than the last: +0.5, −0.4, +0.3, −0.2, 0 around a
    /// scale of 2. Elasticity scales the backward swings, so at 0 they stop at 2 instead of
    /// reaching 1.6 and 1.8.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 2.5f, 1.6f, 2.3f, 1.8f, 2f })]
    [InlineData(0f, new[] { 2.5f, 2f, 2.3f, 2f, 2f })]
    public void A_punch_swings_around_the_start_scale_and_returns_to_it(float elasticity, float[] atTargets)
    {
        using var host = new GameHost(durableStore: false);
        var t = new GameObject("plate").Transform;
        t.LocalScale = new Vector3(2f);
        // Five segments over 0.5 s growing as 1:2:3:4:5 end on frames 2, 6, 12, 20 and 30.
        var tween = t.DOPunchScale(new Vector3(0.5f, 0.5f, 0f), 0.5f, vibrato: 10, elasticity: elasticity);

        int[] targetFrames = [2, 6, 12, 20, 30];
        var seen = new List<float>();
        for (int frame = 1; frame <= 30; frame++)
        {
            host.Step();
            if (targetFrames.Contains(frame)) seen.Add(t.LocalScale.X);
            Assert.Equal(t.LocalScale.X, t.LocalScale.Y);
            Assert.Equal(2f, t.LocalScale.Z);
        }

        Assert.Equal(atTargets, seen, (a, b) => Math.Abs(a - b) < Near);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Halfway facings show the direction taken. Fast from 0 to 270 goes back 90°, passing −45,
    /// which faces 315; from 350 to 10 it goes forward 20° and passes 0. Fast to 360 or 720 has no
    /// turn to make.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.FastBeyond360, 0f, 720f, 0f)]    // facing as at the start, one turn done
    [InlineData(RotateMode.Fast, 0f, 720f, 0f)]
    [InlineData(RotateMode.Fast, 0f, 360f, 0f)]
    [InlineData(RotateMode.FastBeyond360, 0f, 270f, 135f)]
    [InlineData(RotateMode.Fast, 0f, 270f, 315f)]
    [InlineData(RotateMode.Fast, 350f, 10f, 0f)]
    public void Rotating_beyond_360_turns_the_full_way_and_fast_takes_the_short_way(RotateMode mode, float start, float end, float halfwayFacing)
    {
        using var host = new GameHost(durableStore: false) { FrameDelta = 0.25f };
        var t = new GameObject("spinner").Transform;
        t.LocalRotationZ = start;
        var turned = new List<float>();
        t.DORotate(end, 1f, mode).SetEase(Ease.Linear).OnUpdate(() => turned.Add(t.RotationZ));

        host.Step(2);
        Assert.Equal(halfwayFacing, Facing(t.RotationZ), 3);
        host.Step(2);

        // The angle is stored unwrapped, so it must read 720 and not 0, even where Fast did not
        // turn at all.
        Assert.Equal(end, t.RotationZ);
        // Only readings taken after an update are compared, so shifting the start by whole turns
        // is not counted as a step. Fast from 0 to 270 reads 337.5, 315, 292.5, 270: steps of
        // 22.5, which is 90 / 4.
        float largestStep = turned.Zip(turned.Skip(1), (a, b) => Math.Abs(b - a)).Max();
        float expectedStep = mode == RotateMode.FastBeyond360 ? Math.Abs(end - start) / 4f : ShortTurn(start, end) / 4f;
        Assert.Equal(expectedStep, largestStep, 3);
    }

    /// <summary>
    /// C#'s % keeps the sign of its left operand, so −45 needs the added 360 and a second % to
    /// become 315.
    /// </summary>
    private static float Facing(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>
    /// The smaller of the two ways round, from 0 to 180: 0 to 270 gives min(270, 90) = 90.
    /// </summary>
    private static float ShortTurn(float from, float to)
    {
        float turn = Facing(to - from);
        return Math.Min(turn, 360f - turn);
    }

    [Fact]
    public void A_path_passes_through_its_waypoints_at_constant_speed_from_where_the_object_stands()
    {
        using var host = new GameHost(durableStore: false);
        var t = new GameObject("cat").Transform;
        // Spans of very different lengths: without the arc-length table the speed would vary about fourfold.
        Vector3[] waypoints = [new(4f, 0f, 0f), new(4f, 1f, 0f), new(0f, 1f, 0f)];
        var tween = t.DOPath(waypoints, 1f).SetEase(Ease.Linear);

        var samples = new List<Vector3> { t.Position };
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step();
            samples.Add(t.Position);
        }

        var steps = samples.Zip(samples.Skip(1), Vector3.Distance).ToList();
        // With linear easing, equal frames should cover nearly equal distances; straight-line
        // distance between samples cuts curves slightly short, hence the 20% margin.
        Assert.True(steps.Max() < steps.Min() * 1.2f, $"step lengths from {steps.Min()} to {steps.Max()}");
        // Samples rarely hit a waypoint exactly, but at even speed the nearest one is about half a
        // step away at most; 0.6 leaves a little room.
        foreach (var waypoint in waypoints)
            Assert.True(samples.Min(s => Vector3.Distance(s, waypoint)) <= steps.Max() * 0.6f, $"never came near {waypoint}");
        Assert.Equal(waypoints[^1], t.Position);
        Assert.True(tween.IsComplete);
    }
}
