/*
 * Checks the object pool's life cycle: copies made up front, handed out by key, added when all are
 * busy, and taken back. BuildPool sets up a small pool inside a scene build, and each test then
 * uses UseAPooledObject and InactivateAGameObjectInPool and inspects poolingObjectsList. A free
 * copy is inactive, sits under the pool's transform and waits at the Parked position; a busy one
 * is active where the caller asked for it.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Shell;

public class ObjectPoolingManagerTests
{
    private static readonly Vector3 Parked = new(-1000f, -1000f, 0f);

    /// <summary>A pool of two "Spark" copies and one "Puff" copy, built as a scene builds it.</summary>
    private static ObjectPoolingManager BuildPool()
    {
        // Assigned inside the callback, which has run by the time Build returns.
        ObjectPoolingManager pool = null!;
        SceneManager.Build(() =>
        {
            pool = new GameObject("Pool").AddComponent<ObjectPoolingManager>();
            pool.poolingTargetObejcts = new List<GameObject> { GameObject.NewTemplate("Spark"), GameObject.NewTemplate("Puff") };
            // Matched to the templates by position: 2 copies of Spark and 1 of Puff, so the two
            // lists must stay in the same order and of equal length.
            pool.poolMaxSize = new List<int> { 2, 1 };
        });
        return pool;
    }

    private static int CopiesOf(ObjectPoolingManager pool, string key) => pool.poolingObjectsList.Count(o => o!.Name == key);

    [Fact]
    public void Copies_are_made_free_and_parked_under_the_pool()
    {
        using var host = new GameHost(durableStore: false);
        var pool = BuildPool();

        Assert.Equal(new[] { "Spark", "Spark", "Puff" }, pool.poolingObjectsList.Select(o => o!.Name));
        Assert.All(pool.poolingObjectsList, o =>
        {
            Assert.False(o!.ActiveSelf);
            Assert.Same(pool.Transform, o.Transform.Parent);
            Assert.Equal(Parked, o.Transform.Position);
        });
    }

    [Fact]
    public void With_every_copy_busy_the_pool_grows_by_one_copy_of_that_key()
    {
        using var host = new GameHost(durableStore: false);
        var pool = BuildPool();
        var first = pool.UseAPooledObject("Spark", new Vector3(1, 2, 0))!;
        var second = pool.UseAPooledObject("Spark", new Vector3(3, 4, 0))!;

        var third = pool.UseAPooledObject("Spark", new Vector3(5, 6, 0), 30f);

        Assert.NotNull(third);
        // Three distinct objects prove that a busy copy was not handed out a second time.
        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());
        Assert.True(third!.ActiveSelf);
        Assert.Equal("Spark", third.Name);
        Assert.Equal(new Vector3(5, 6, 0), third.Transform.Position);
        Assert.Equal(30f, third.Transform.RotationZ);
        Assert.Equal(3, CopiesOf(pool, "Spark"));
        Assert.Equal(1, CopiesOf(pool, "Puff"));

        pool.InactivateAGameObjectInPool(second);
        // The returned copy is the one free Spark, so it must be reused and the count stays at 3
        // instead of growing to 4.
        Assert.Same(second, pool.UseAPooledObject("Spark", Vector3.Zero));
        Assert.Equal(3, CopiesOf(pool, "Spark"));
    }

    [Fact]
    public void A_key_without_copies_is_logged_and_yields_nothing()
    {
        using var host = new GameHost(durableStore: false);
        var pool = BuildPool();

        Assert.Null(pool.UseAPooledObject("Confetti", Vector3.Zero));
        Assert.Contains(Log.Recent, line => line.Contains("ObjectPoolingManager Error : objName = Confetti"));
        // Still the 2 + 1 copies from the start: an unknown key does not make the pool grow.
        Assert.Equal(3, pool.poolingObjectsList.Count);
    }

    [Fact]
    public void Returning_a_copy_twice_leaves_it_free_and_parked_and_a_stranger_is_left_alone()
    {
        using var host = new GameHost(durableStore: false);
        var pool = BuildPool();
        // Shares its name with a pooled key, so the pool has to tell its own copies by identity
        // and not by name.
        var stranger = new GameObject("Spark");
        var copy = pool.UseAPooledObject("Spark", new Vector3(2, 2, 0))!;
        var elsewhere = new GameObject("Elsewhere").Transform;
        // Moved away from the pool so that the return has to restore the parent as well as the
        // position.
        copy.Transform.SetParent(elsewhere);

        pool.InactivateAGameObjectInPool(copy);
        pool.InactivateAGameObjectInPool(copy);
        pool.InactivateAGameObjectInPool(stranger);

        Assert.False(copy.ActiveSelf);
        Assert.Same(pool.Transform, copy.Transform.Parent);
        Assert.Equal(Parked, copy.Transform.Position);
        Assert.True(stranger.ActiveSelf);
        Assert.Null(stranger.Transform.Parent);
        // Both Sparks are free and listed once; a second return that added the copy again would
        // give 3.
        Assert.Equal(2, pool.poolingObjectsList.Count(o => !o!.ActiveSelf && o.Name == "Spark"));
    }
}
