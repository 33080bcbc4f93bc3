/*
 * Registers the game's sounds, then checks through AudioClips that the listed names yield clips
 * with an audible sample, and bounds the length of the music and of the button click.
 */
using Engine;

namespace Game.Tests.Shell;

public class SoundLibraryTests
{
    [Fact]
    public void Every_sound_the_game_plays_has_a_clip_and_the_music_lasts()
    {
        SoundLibrary.RegisterAll();
        var names = new[]
        {
            "TLM_BGM", "Button_touched", "brick_shoot", "brick_move_complete", "brick_merge_complete", "target_achieved",
            "Item_canceled", "cat_appear", "cat_paw", "cat_hit", "magic_throw", "magic_hit", "fire_item_burning",
            "fire_item_finish", "stageComplete", "firework", "chapter_clear", "new_building_unlock", "starOnTarget",
            "Roullete_BGM",
        }.Concat(Enumerable.Range(0, 8).Select(n => "counting_" + n));

        Assert.All(names, name =>
        {
            var clip = AudioClips.Get(name);
            Assert.NotNull(clip);
            // One sample beyond 0.05 in either direction is enough, so a clip of zeros fails while
            // a quiet one with a single peak passes.
            Assert.True(clip!.Samples.Any(s => MathF.Abs(s) > 0.05f), $"{name} is silent");
        });
        Assert.True(AudioClips.Get("TLM_BGM")!.Length > 3f);
        Assert.True(AudioClips.Get("Button_touched")!.Length < 0.2f);
    }
}
