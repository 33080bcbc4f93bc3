/*
 * Exercises the sound pool on a small example: which players it starts with, how it grows, when a
 * player comes back, and what a name without players yields. BuildPool makes the pool inside a
 * scene, the tests take players by sound name and hand them back with a delay, and advancing the
 * host lets that delay run out. The GameHost is created before the pool in each test.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Shell;

public class SoundPoolingManagerTests
{
    private static readonly Vector3 Parked = new(-1000f, -1000f, 0f);
    private static readonly AudioClip Beep = new("beep", new float[Synth.SampleRate / 10]);
    private static readonly AudioClip Boop = new("boop", new float[Synth.SampleRate / 10]);
    /// <summary>Given to the pool without a count, so it has no players.</summary>
    private static readonly AudioClip Late = new("late", new float[Synth.SampleRate / 10]);

    /// <summary>One "beep" player and two "boop" players, built as a scene builds them.</summary>
    private static SoundPoolingManager BuildPool()
    {
        SoundPoolingManager pool = null!;
        SceneManager.Build(() =>
        {
            pool = new GameObject("SoundPool").AddComponent<SoundPoolingManager>();
            pool.soundPoolingAudioClips = new List<AudioClip> { Beep, Boop, Late };
            // Counts pair with clips by index: Beep gets 1, Boop gets 2, and Late has no entry.
            pool.poolMaxSize = new List<int> { 1, 2 };
        });
        return pool;
    }

    private static int PlayersOf(SoundPoolingManager pool, string sound) => pool.soundPoolingObjectsList.Count(p => p!.Name == sound);

    private static void AssertFreeAndParked(SoundPoolingManager pool, GameObject player)
    {
        Assert.False(player.ActiveSelf);
        Assert.Same(pool.Transform, player.Transform.Parent);
        Assert.Equal(Parked, player.Transform.Position);
    }

    [Fact]
    public void A_busy_sound_grows_by_one_player_and_a_returned_player_is_taken_again()
    {
        using var host = new GameHost(durableStore: false);
        var pool = BuildPool();
        Assert.Equal(new[] { "beep", "boop", "boop" }, pool.soundPoolingObjectsList.Select(p => p!.Name));
        Assert.All(pool.soundPoolingObjectsList, p => AssertFreeAndParked(pool, p!));

        var first = pool.UseAPooledObject("beep", looping: false)!;
        // The only beep player is already taken, so this request has to add one, while boop stays
        // at two.
        var second = pool.UseAPooledObject("beep", looping: true)!;

        Assert.NotSame(first, second);
        Assert.True(first.ActiveSelf && second.ActiveSelf);
        var grown = second.GetComponent<AudioSource>()!;
        Assert.Same(Beep, grown.Clip);
        Assert.True(grown.Loop);
        Assert.False(first.GetComponent<AudioSource>()!.Loop);
        Assert.Equal((2, 2), (PlayersOf(pool, "beep"), PlayersOf(pool, "boop")));

        // Returns run in real time, as sound does: a frozen game does not keep its players busy.
        Time.TimeScale = 0f;
        pool.InactivateAGameObjectInPool(first, 0.1f);
        host.Advance(0.05f);
        Assert.True(first.ActiveSelf);
        // 0.05 + 0.06 = 0.11 s, just past the 0.1 s delay.
        host.Advance(0.06f);
        AssertFreeAndParked(pool, first);

        Assert.Same(first, pool.UseAPooledObject("beep", looping: false));
        Assert.Equal(2, PlayersOf(pool, "beep"));
    }

    [Fact]
    public void A_later_return_replaces_an_earlier_one_so_a_player_taken_again_keeps_playing()
    {
        using var host = new GameHost(durableStore: false);
        var pool = BuildPool();
        var player = pool.UseAPooledObject("boop", looping: false)!;
        pool.InactivateAGameObjectInPool(player, 1f);
        host.Advance(0.1f);

        // This return is due at 0.1 + 0.2 = 0.3 s instead of 1 s, so the player is back when
        // checked at 0.35 s.
        pool.InactivateAGameObjectInPool(player, 0.2f);
        host.Advance(0.25f);
        AssertFreeAndParked(pool, player);
        Assert.Same(player, pool.UseAPooledObject("boop", looping: false));
        // Runs on to 1.35 s, past the moment the first return was due; if that one were still
        // pending, it would switch off the player just taken.
        host.Advance(1f);

        Assert.True(player.ActiveSelf);
    }

    /// <summary>
    /// "chime" is unknown to the pool, while "late" has a clip but no count.
    /// </summary>
    [Theory]
    [InlineData("chime")]
    [InlineData("late")]
    public void A_sound_without_players_is_logged_and_yields_nothing(string sound)
    {
        using var host = new GameHost(durableStore: false);
        var pool = BuildPool();

        Assert.Null(pool.UseAPooledObject(sound, looping: false));
        Assert.Contains(Log.Recent, line => line.Contains("SoundPoolingManager Error : objName = " + sound));
        // A failed request must not grow the pool: 1 beep + 2 boop is still 3.
        Assert.Equal(3, pool.soundPoolingObjectsList.Count);
    }
}
