/*
 * Builds café cats by hand, or opens the whole menu, and checks how they choose a behaviour, walk,
 * face, overlap and remember where they stood. NewCat puts together the objects a CatMoveManager
 * needs and activates it; a test then steps the host, or calls a behaviour directly, and reads the
 * spine's transform and the manager's indexes. Positions are stored under keys made of the
 * chapter, the cat's name and the axis, such as 2GuestCat0_X, so cats of different chapters may
 * share a name. Several hosts get a fixed seed so that their random draws repeat.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Menu;

/// <summary>Café cats: the behaviour draw, walking between spots, facing, draw order and remembered spots.</summary>
public sealed class CatMoveManagerTests
{
    /// <summary>
    /// The spine and the waypoint root must be assigned before InitCatActivate, which places the
    /// cat on its stored position or, without one, on its first spot. The chapter and the name
    /// together decide which stored position it finds.
    /// </summary>
    private static CatMoveManager NewCat(int chapter, string name, params Vector2[] spots)
    {
        var picture = new GameObject("picture");
        var cat = new GameObject(name, picture.Transform);
        var spine = new GameObject("spine", cat.Transform);
        spine.AddComponent<SkeletonAnimation>().Figure = "cat";
        var root = new GameObject("waypoints", cat.Transform);
        // The spots become children in the order given, so a waypoint index is also an index into
        // the array the test passed.
        foreach (var spot in spots) new GameObject("spot", root.Transform).Transform.LocalPosition = new Vector3(spot, 0f);
        var manager = cat.AddComponent<CatMoveManager>();
        manager.catSpineTransform = spine.Transform;
        manager.waypointRoot = root.Transform;
        manager.InitCatActivate(chapter, 0);
        return manager;
    }

    /// <summary>
    /// The spots lie on either side of the centre, so a walk to index 1 goes right and a walk to
    /// index 0 goes left.
    /// </summary>
    private static readonly Vector2[] TwoSpots = { new(-3f, 0f), new(3f, 1f) };

    [Fact]
    public void Each_cafes_cats_walk_between_the_spots_laid_out_for_its_picture()
    {
        using var driver = MenuDriver.OpenMenu(() =>
        {
            // Stores progress for chapters 0 to 2, so that the cafés compared below have their
            // cats out.
            for (int ch = 0; ch <= 2; ch++) PlayerPrefs.SetInt(DataManager.PrefixedChapterKey(CDefine.STAGE_PROGRESS_VALUE_KEY, ch), 3);
        });
        var rows = MenuDriver.MenuScreen.myChapterInforManagerList;
        var bakery = DataManager.GetCatWaypoints(0);
        var coffee = DataManager.GetCatWaypoints(2);
        // If the two cafés shared the same spots, the loop below could not tell whether a cat had
        // been given the wrong ones.
        Assert.NotEqual(bakery, coffee);
        foreach (var (ch, spots) in new[] { (0, bakery), (2, coffee) })
        {
            var cats = rows[ch].catObjects.Where(c => c.ActiveSelf).Select(c => c.GetComponent<CatMoveManager>()!).ToList();
            Assert.Equal(4, cats.Count);
            Assert.All(cats, cat => Assert.Equal(spots, cat.waypoints));
        }
    }

    /// <summary>
    /// The bands' upper ends are exclusive: 2.99 is still Catwalk and 3 is already Dance. Their
    /// widths out of 100 are 3, 7, 30, 20, 20 and 20, and 100 itself falls into the last one.
    /// </summary>
    [Theory]
    [InlineData(0f, CData.CatAnimationType.Catwalk)]
    [InlineData(2.99f, CData.CatAnimationType.Catwalk)]
    [InlineData(3f, CData.CatAnimationType.Dance)]
    [InlineData(9.99f, CData.CatAnimationType.Dance)]
    [InlineData(10f, CData.CatAnimationType.Walk)]
    [InlineData(39.99f, CData.CatAnimationType.Walk)]
    [InlineData(40f, CData.CatAnimationType.Idle_0)]
    [InlineData(60f, CData.CatAnimationType.Idle_1)]
    [InlineData(80f, CData.CatAnimationType.Idle_2)]
    [InlineData(100f, CData.CatAnimationType.Idle_2)]
    public void The_draw_picks_the_first_matching_band(float r, CData.CatAnimationType expected) =>
        Assert.Equal(expected, CatMoveManager.BehaviourFor(r));

    [Fact]
    public void A_first_launch_starts_on_the_first_spot_and_writes_it_under_the_cats_own_chapter()
    {
        using var host = new GameHost(durableStore: false);
        // The selected chapter, 4, differs from the cat's own, 2, so a key built from the selected
        // one would show up in the last check.
        PlayerPrefs.SetInt(CDefine.CHAPTER_INDEX_KEY, 4);
        var cat = NewCat(2, "GuestCat0", TwoSpots);

        Assert.Equal(new Vector3(TwoSpots[0], 0f), cat.catSpineTransform!.LocalPosition);
        Assert.Equal(TwoSpots[0].X, PlayerPrefs.GetFloat("2GuestCat0_X"));
        Assert.Equal(TwoSpots[0].Y, PlayerPrefs.GetFloat("2GuestCat0_Y"));
        Assert.False(PlayerPrefs.HasKey("4GuestCat0_X"));
    }

    [Fact]
    public void A_resting_cat_leaves_the_store_alone_and_a_walking_one_writes_its_position()
    {
        using var host = new GameHost(durableStore: false, seed: 5);
        var writes = new CountingStore();
        // The counting store goes in before the cat is made, so the cat's reads and writes all
        // pass through it.
        PlayerPrefs.Use(writes);
        var cat = NewCat(0, "GuestCat0", TwoSpots);

        cat.CatIdle1();
        // Puts the cat exactly on spot 0 with the matching index, then lets one frame settle
        // before the counters are cleared, so that moving it here is not counted as a write while
        // resting.
        cat.catSpineTransform!.LocalPosition = new Vector3(TwoSpots[0], 0f);
        cat.i_waypointIndex = 0;
        host.Step();
        writes.Floats = writes.Ints = 0;
        // The 5.5 seconds have to stay within this one rest, because starting another behaviour
        // writes to the store as well.
        host.Advance(5.5f);
        Assert.Equal((0, 0), (writes.Floats, writes.Ints));

        // A walk begins with a pause: only the frames in which the cat moved may write its position.
        cat.CatNormalWalk();
        int moves = 0;
        var last = cat.catSpineTransform.LocalPosition;
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            host.Step();
            if (cat.catSpineTransform.LocalPosition != last) moves++;
            last = cat.catSpineTransform.LocalPosition;
        }
        // Of 240 frames, at least 30 must move the cat and at least 10 must not; the still ones
        // are the pause before the walk.
        Assert.InRange(moves, 30, 4 * 60 - 10);
        // A frame that moves the cat writes two floats, X and Y. The single int belongs to the
        // start of the walk; a second would mean that another behaviour had begun.
        Assert.Equal(2 * moves, writes.Floats);
        Assert.Equal(1, writes.Ints);
        Assert.Equal(last.X, PlayerPrefs.GetFloat("0GuestCat0_X"));
    }

    /// <summary>A store in memory that counts the writes.</summary>
    private sealed class CountingStore : IPreferenceStore
    {
        /// <summary>
        /// Holds the real values. The wrapper counts float and int writes and passes everything
        /// else straight through.
        /// </summary>
        private readonly MemoryPreferenceStore _inner = new();
        public int Floats, Ints;
        public void SetFloat(string key, float value) { Floats++; _inner.SetFloat(key, value); }
        public void SetInt(string key, int value) { Ints++; _inner.SetInt(key, value); }
        public bool TryGetInt(string key, out int value) => _inner.TryGetInt(key, out value);
        public bool TryGetFloat(string key, out float value) => _inner.TryGetFloat(key, out value);
        public bool TryGetString(string key, out string value) => _inner.TryGetString(key, out value);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        public void Commit() => _inner.Commit();
        public void Dispose() => _inner.Dispose();
    }

    [Fact]
    public void Same_named_cats_of_two_cafes_come_back_to_their_own_spots_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("cats-").FullName;
        Vector3 first, second;
        using (var host = new GameHost(folder))
        {
            var a = NewCat(0, "GuestCat0", TwoSpots);
            var b = NewCat(1, "GuestCat0", new Vector2(-1f, -2f), new Vector2(1f, 2f));
            host.Advance(12f);
            first = a.catSpineTransform!.LocalPosition;
            second = b.catSpineTransform!.LocalPosition;
            // Cats standing on the same point would hide a mix-up between their stored positions.
            Assert.NotEqual(first, second);
        }
        using (var host = new GameHost(folder))
        {
            var a = NewCat(0, "GuestCat0", TwoSpots);
            var b = NewCat(1, "GuestCat0", new Vector2(-1f, -2f), new Vector2(1f, 2f));
            // Compared before the new host runs a frame, so the position is the restored one and
            // not one the cat has walked to.
            AssertNear(first, a.catSpineTransform!.LocalPosition);
            AssertNear(second, b.catSpineTransform!.LocalPosition);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void With_two_spots_each_walk_goes_to_the_other_one_ends_near_it_and_faces_its_way()
    {
        using var host = new GameHost(durableStore: false, seed: 3);
        var cat = NewCat(0, "GuestCat0", TwoSpots);
        for (int i = 0; i < 12; i++)
        {
            int from = cat.i_waypointIndex;
            cat.CatNormalWalk();
            int to = cat.i_waypointIndex;
            // With two spots the other index is 1 - from: 0 goes to 1 and 1 goes to 0.
            Assert.Equal(1 - from, to);
            var spot = TwoSpots[to];
            // The direction has to be read now, before the advance below lets the cat move.
            bool toTheRight = cat.catSpineTransform!.LocalPosition.X < spot.X;
            host.Advance(0.55f);
            // A negative X scale mirrors the figure, which is how it faces right; 1 faces left.
            if (toTheRight) Assert.Equal(-1f, cat.catSpineTransform.LocalScale.X, 3);
            else Assert.Equal(1f, cat.catSpineTransform.LocalScale.X, 3);

            // The walk is over when the next behaviour takes over: a new spot or a resting number stored.
            Assert.True(host.StepUntil(() => cat.i_waypointIndex != to
                                             || cat.i_animationIndex != (int)CData.CatAnimationType.Walk, 20f));
            var end = Flat(cat);
            // The cat may stop up to half a unit from the spot on either axis; the extra 0.01
            // allows for rounding.
            Assert.InRange(end.X, spot.X - 0.51f, spot.X + 0.51f);
            Assert.InRange(end.Y, spot.Y - 0.51f, spot.Y + 0.51f);
        }
    }

    [Fact]
    public void Under_reduced_motion_a_cat_stays_on_its_spot_and_only_rests_until_motion_is_back()
    {
        using var host = new GameHost(durableStore: false, seed: 3);
        // Set before the cat is made, so that its first behaviour is already drawn under reduced
        // motion.
        ComfortSettings.SetReducedMotion(true);
        var cat = NewCat(0, "GuestCat0", TwoSpots);
        var spot = cat.catSpineTransform!.LocalPosition;
        var lively = new[] { (int)CData.CatAnimationType.Walk, (int)CData.CatAnimationType.Catwalk, (int)CData.CatAnimationType.Dance };
        host.Step(5); // its first behaviour starts
        // Two minutes at 60 frames a second span many draws. Walk, Catwalk and Dance make up 40 of
        // the 100 in the normal draw, so one slipping through would soon be seen.
        for (int i = 0; i < 120 * 60; i++)
        {
            host.Step();
            Assert.DoesNotContain(cat.i_animationIndex, lively);
        }
        Assert.Equal(spot, cat.catSpineTransform.LocalPosition);

        ComfortSettings.SetReducedMotion(false);
        // The same cat must start walking again at a later draw, without being activated anew.
        Assert.True(host.StepUntil(() => cat.catSpineTransform.LocalPosition != spot, 120f), "the cat never walked again");
    }

    [Fact]
    public void A_lower_cat_is_drawn_in_front()
    {
        using var host = new GameHost(durableStore: false);
        var high = NewCat(0, "High", TwoSpots);
        var low = NewCat(0, "Low", TwoSpots);
        high.catSpineTransform!.LocalPosition = new Vector3(0f, 2f, 0f);
        low.catSpineTransform!.LocalPosition = new Vector3(0f, -2f, 0f);
        high.SetLayerOrder();
        low.SetLayerOrder();
        // The higher sorting order is drawn over the lower, so the cat further down the picture
        // needs the larger number.
        Assert.True(low.layerY > high.layerY);
        Assert.Equal(low.layerY, low.myCatAnimation!.SortingOrder);
    }

    [Fact]
    public void A_cat_with_one_spot_only_rests_and_a_stored_position_that_is_not_a_number_reads_the_centre()
    {
        using var host = new GameHost(durableStore: false);
        // Only X is stored, and it is not a number. The cat must then stand at the centre and not
        // on its spot at (1, 1), which shows that the stored key was found and its value replaced.
        PlayerPrefs.SetFloat("0Lonely_X", float.NaN);
        var cat = NewCat(0, "Lonely", new Vector2(1f, 1f));
        Assert.Equal(Vector3.Zero, cat.catSpineTransform!.LocalPosition);
        // One minute of frames. Neither kind of walk may be drawn, since a single spot leaves
        // nowhere to go.
        for (int i = 0; i < 60 * 60; i++)
        {
            host.Step();
            Assert.NotEqual((int)CData.CatAnimationType.Walk, cat.i_animationIndex);
            Assert.NotEqual((int)CData.CatAnimationType.Catwalk, cat.i_animationIndex);
        }
        Assert.Equal(Vector3.Zero, cat.catSpineTransform.LocalPosition);
    }

    private static Vector2 Flat(CatMoveManager cat) =>
        new(cat.catSpineTransform!.LocalPosition.X, cat.catSpineTransform.LocalPosition.Y);

    /// <summary>
    /// Compares X and Y to three decimals and leaves Z out, as the spots lie in a plane.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
