/*
 * Checks what the player sees of the board: brick labels and draw orders, the timing of a merge,
 * the camera shake and the fading cell sprites. A test builds a play through BoardDriver, triggers
 * one effect and steps the host by frames, 60 to the second, reading labels, alpha, scale or
 * position on the way. Timings are therefore checked as frame counts, and the driver is disposed
 * at the end of the test.
 */
using System.Numerics;
using Engine;
using InGame;
using static Game.Tests.Board.BoardDriver;

namespace Game.Tests.Board;

public class BrickPresentationTests
{
    [Fact]
    public void Labels_show_the_level_and_draw_orders_follow_the_cell()
    {
        using var board = NewPlay();
        board.Place((19, 2), (14, 16384), (15, 4), (10, 8), (5, 16), (0, 32));
        // The scans find no equal neighbour, so they only settle the two bricks in their cells,
        // which sets the draw order to 1000 + 10 × cell: 1190 for cell 19 and 1000 for cell 0.
        foreach (int cell in new[] { 19, 0 }) board.BrickAt(cell).SetupBrickMatrixMerge(cell);

        Assert.Equal("1", board.BrickAt(19).myLevelText!.Text);
        Assert.Equal("14", board.BrickAt(14).myLevelText!.Text);
        Assert.Equal(1190, board.BrickAt(19).GetSpineSortingLayerOrder());
        Assert.Equal(1000, board.BrickAt(0).GetSpineSortingLayerOrder());
        var launcher = board.Manager.newBrickManager!;
        Assert.Equal(11010, launcher.GetSpineSortingLayerOrder());
        Assert.Equal(100, launcher.GetPlateSortingLayerOrder());
        Assert.True(launcher.myLevelText!.SortKey > board.BrickAt(19).myLevelText!.SortKey);
    }

    [Fact]
    public void A_merge_pauses_0_2_s_shows_the_result_at_0_2_s_into_its_animation_and_ends_at_0_3195_s()
    {
        using var board = Resume(ParseBoard("4 . . . . / . . . . . / . . . . . / . . . . ."), 2);
        board.Shoot(1);
        // Frame 0 of the measurement is the moment the shot 4 is written to cell 16, beside the 4
        // in cell 15.
        Assert.True(board.Host.StepUntil(() => InGameData.GetBrickValueAtIndex(16) != 0, 1f));
        var keeper = board.BrickAt(16);
        var mover = board.BrickAt(15);
        float restScale = keeper.Transform.LocalScale.X;
        float biggest = 0f;
        string? labelAt0_39 = null, labelAt0_42 = null;
        float moverAlphaAt0_44 = 1f;
        int valueAt0_50 = 0, frame = 0;

        // The loop ends when the merged value replaces the 4; the limit of 60 frames stops it if
        // that never happens.
        while (InGameData.GetBrickValueAtIndex(16) == 4 && frame < 60)
        {
            board.Host.Step();
            frame++;
            biggest = Math.Max(biggest, keeper.Transform.LocalScale.X);
            // The label changes at 0.2 + 0.2 = 0.4 s, which is frame 24, so frames 23 and 25 lie
            // on either side of it.
            if (frame == 23) labelAt0_39 = keeper.myLevelText!.Text;
            if (frame == 25) labelAt0_42 = keeper.myLevelText!.Text;
            if (frame == 27) moverAlphaAt0_44 = mover.mySkeletonAnimation!.Color.A;
            if (frame == 30) valueAt0_50 = InGameData.GetBrickValueAtIndex(16);
        }

        Assert.Equal("2", labelAt0_39);
        Assert.Equal("3", labelAt0_42);
        Assert.Equal(0f, moverAlphaAt0_44, 3);
        Assert.Equal(4, valueAt0_50);
        // The end is due at 0.5195 s, or 31.2 frames, so only frame 32 or 33 passes.
        Assert.InRange(frame / 60f, 0.2f + 0.3195f, 0.2f + 0.3195f + 2 / 60f);
        Assert.Equal(8, InGameData.GetBrickValueAtIndex(16));
        Assert.InRange(biggest, restScale * 1.2f, restScale * 1.25f + 1e-4f);
        Assert.Equal(restScale, keeper.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_camera_shake_keeps_full_strength_for_three_quarters_and_ends_exactly_in_place()
    {
        using var board = NewPlay();
        var shake = Camera.Main!.GetComponent<CameraShake>()!;
        var home = shake.Transform.Position;
        const float magnitude = 0.05f * 0.8f;

        shake.Begin(0.1f, 0.05f);
        var offsets = new List<float>();
        for (int f = 0; f < 6; f++)
        {
            board.Host.Step();
            var p = shake.Transform.Position;
            offsets.Add(MathF.Max(MathF.Abs(p.X - home.X), MathF.Abs(p.Y - home.Y)));
            Assert.Equal(home.Z, p.Z);
        }

        Assert.All(offsets, o => Assert.InRange(o, 0f, magnitude + 1e-6f));
        // Three quarters of 0.1 s is 4.5 frames, so the first four are at full strength. One
        // offset above a quarter of the magnitude is enough, because a single offset may be small.
        Assert.True(offsets.Take(4).Any(o => o > magnitude / 4), "the shake never moved the camera");
        Assert.Equal(home, shake.Transform.Position);
    }

    [Fact]
    public void The_cell_sprites_show_at_half_alpha_and_hide_into_inactive_objects()
    {
        using var board = NewPlay();
        var group = GameObject.Find("BrickPositionObjects")!.GetComponent<SpritesAlphaManager>()!;
        Assert.Equal(20, group.childrenSpriteArray.Count);

        group.HideAllSprites(0.2f);
        // 0.25 s outlasts the 0.2 s fade, and the objects are checked only after it has ended.
        board.Host.Advance(0.25f);
        Assert.All(group.childrenSpriteArray, s => Assert.False(s.GameObject.ActiveSelf));

        group.ShowAllSprites(0.2f);
        board.Host.Advance(0.25f);
        Assert.All(group.childrenSpriteArray, s =>
        {
            Assert.True(s.GameObject.ActiveSelf);
            Assert.Equal(0.5f, s.Color.A, 3);
        });
    }
}
