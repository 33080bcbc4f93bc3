using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

public class FigureMotionTests
{
    private static float ScaleAt(MotionKind kind, float period, float time, float duration, float phase = 0)
    {
        var pose = PartPose.Setup;
        new FigureMotion { Part = "p", Kind = kind, Period = period, Phase = phase }.Apply(ref pose, time, duration);
        Assert.Equal(pose.Scale.X, pose.Scale.Y, 5);
        return pose.Scale.X;
    }

    [Theory]
    // A part that pops in starts from nothing, overshoots on the way and holds full size after its period.
    [InlineData(MotionKind.Grow, 0.0f, 0.0f)]
    [InlineData(MotionKind.Grow, 0.3f, 1.0f)]
    [InlineData(MotionKind.Grow, 0.9f, 1.0f)]
    // A part that pops out holds full size until the last period of the animation and ends at nothing.
    [InlineData(MotionKind.Shrink, 0.0f, 1.0f)]
    [InlineData(MotionKind.Shrink, 0.6f, 1.0f)]
    [InlineData(MotionKind.Shrink, 0.75f, 0.5f)]
    [InlineData(MotionKind.Shrink, 0.9f, 0.0f)]
    public void Grow_and_shrink_pop_a_part_in_and_out(MotionKind kind, float time, float expected)
    {
        Assert.Equal(expected, ScaleAt(kind, 0.3f, time, 0.9f), 3);
    }

    [Fact]
    public void Grow_waits_its_phase_before_it_starts()
    {
        Assert.Equal(0f, ScaleAt(MotionKind.Grow, 0.2f, 0.35f, 1f, phase: 2));
        Assert.Equal(1f, ScaleAt(MotionKind.Grow, 0.2f, 0.6f, 1f, phase: 2), 3);
    }

    [Fact]
    public void Grow_overshoots_full_size_before_it_settles()
    {
        Assert.True(ScaleAt(MotionKind.Grow, 0.3f, 0.2f, 0.9f) > 1.02f);
    }
}
