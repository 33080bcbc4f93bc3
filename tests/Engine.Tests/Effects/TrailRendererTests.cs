/*
 * Checks when a trail records points, when they expire and what clearing does. The tests move the
 * object and then step the host, because points are recorded and aged as frames run. A new point
 * needs enough distance from the last one, and point 0 is the oldest.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Effects;

public class TrailRendererTests
{
    private static TrailRenderer Make()
    {
        TrailRenderer trail = null!;
        SceneManager.Build(() =>
        {
            trail = new GameObject("brick").AddComponent<TrailRenderer>();
            trail.Lifetime = 0.25f;
            trail.MinVertexDistance = 0.1f;
        });
        return trail;
    }

    [Fact]
    public void Points_follow_the_moving_object_and_expire_after_their_lifetime()
    {
        using var host = new GameHost();
        var trail = Make();
        // Each move of 0.2 exceeds the minimum distance of 0.1, so every frame adds a point.
        for (int i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.2f, 0, 0);
            host.Step();
        }
        // 10 frames is 0.167 s, under the 0.25 s lifetime: every point is still there, oldest first.
        Assert.Equal(10, trail.PointCount);
        Assert.Equal(new Vector2(0, 0), trail.GetPoint(0));
        Assert.True(trail.GetPointAge(0) > trail.GetPointAge(9));

        // Standing still after that, the old path expires and only the point where it stands is left.
        host.Step(20);
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(1.8f, trail.GetPoint(0).X, 4);
    }

    [Fact]
    public void A_still_object_adds_no_points_and_a_stopped_trail_records_nothing()
    {
        using var host = new GameHost();
        var trail = Make();
        host.Step(5);
        // The starting position counts as the first point, and standing still adds no more.
        Assert.Equal(1, trail.PointCount);
        trail.Transform.Position = new Vector3(0.05f, 0, 0);
        host.Step();
        Assert.Equal(1, trail.PointCount); // under the minimum distance

        trail.Emitting = false;
        trail.Transform.Position = new Vector3(3, 0, 0);
        host.Step();
        // The move to x = 3 is far enough to record, so a newest point still at the origin shows
        // that emission was off.
        Assert.Equal(new Vector2(0, 0), trail.GetPoint(trail.PointCount - 1));
    }

    [Fact]
    public void Clear_forgets_the_old_path_so_a_reused_brick_draws_no_streak()
    {
        using var host = new GameHost();
        var trail = Make();
        for (int i = 0; i < 5; i++) { trail.Transform.Position = new Vector3(i, 0, 0); host.Step(); }
        trail.Clear();
        trail.Transform.Position = new Vector3(-5, 0, 0);
        // The first point after clearing is taken at the new place, with none left at x = 4 to
        // join it to.
        host.Step();
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(new Vector2(-5, 0), trail.GetPoint(0));
    }
}
