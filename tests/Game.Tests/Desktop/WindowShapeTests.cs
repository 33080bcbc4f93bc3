using System.Numerics;
using Engine;
using Game.Tests.Board;
using InGame;

namespace Game.Tests.Desktop;

/// <summary>Any window shape shows the whole play: every column, the launcher and the HUD stay inside the screen.</summary>
public class WindowShapeTests
{
    /// <summary>The game's screen for a window of that shape: the window letterboxes anything wider than 9:16 to a 9:16 frame.</summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 1080, 1920 }, // 9:16
        { 540, 960 },   // the default window
        { 1000, 2000 }, // 1:2
        { 400, 1000 },  // narrower still
        { 270, 480 },   // the smallest window
        { 394, 700 },   // a 1500 × 700 window's frame
        { 450, 800 },   // a 3:4 window's frame (600 × 800)
        { 1080, 2340 }, // a tall phone's shape
    };

    private static IEnumerable<(string Name, Vector2 Min, Vector2 Max)> PlayPieces(InGameManager play)
    {
        var roots = GameLoop.RootObjects.Where(r => r.Name is "PlayScreen").ToList();
        foreach (var shape in roots.SelectMany(r => r.GetComponentsInChildren<ShapeRenderer>()))
            yield return Box(shape.GameObject.Name, shape.Transform, shape.Size);
        foreach (var sprite in roots.SelectMany(r => r.GetComponentsInChildren<SpriteRenderer>()))
            if (sprite.Sprite is not null) yield return Box(sprite.GameObject.Name, sprite.Transform, sprite.Size);
        for (int c = 0; c < play.brickTouchPannelRootTrm.ChildCount; c++)
        {
            var column = play.brickTouchPannelRootTrm.GetChild(c);
            var press = column.GetComponent<BoxCollider2D>()!;
            yield return Box($"column {c}", column, press.Size, press.Offset);
        }
    }

    /// <summary>Every button the player can see, as this frame's UI laid it out.</summary>
    private static IEnumerable<(string Name, Vector2 Min, Vector2 Max)> VisibleButtons()
    {
        var layers = EventSystem.LayersAfterFrame();
        for (int b = 0; b < layers.Count; b++)
            foreach (var node in layers[b].Nodes)
            {
                if (node.Object.GetComponent<Button>() is null || node.Tint.A < 0.01f) continue;
                var r = node.Rect.Rect;
                var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), node.LocalToScreen);
                var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), node.LocalToScreen);
                var (min, max) = (Vector2.Min(a, c), Vector2.Max(a, c));
                // Wholly beyond an edge is out of sight, as the menu's arrows and its other café pages are during play.
                if (max.X <= 0 || max.Y <= 0 || min.X >= Screen.Width || min.Y >= Screen.Height) continue;
                yield return (node.Object.Name, min, max);
            }
    }

    private static (string, Vector2, Vector2) Box(string name, Transform t, Vector2 size, Vector2 offset = default)
    {
        var m = t.LocalToWorld;
        var a = Camera.Main!.WorldToScreenPoint(new Vector3(Vector2.Transform(offset - size / 2, m), 0));
        var b = Camera.Main!.WorldToScreenPoint(new Vector3(Vector2.Transform(offset + size / 2, m), 0));
        return (name, Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool Overlap((string, Vector2 Min, Vector2 Max) p, (string, Vector2 Min, Vector2 Max) q, float tolerance) =>
        p.Min.X < q.Max.X - tolerance && q.Min.X < p.Max.X - tolerance && p.Min.Y < q.Max.Y - tolerance && q.Min.Y < p.Max.Y - tolerance;

    /// <summary>The item row's centre above the bottom of the 1080 × 1920 layout, in canvas units.</summary>
    private const float ItemRowFromBottom = 108f;
    /// <summary>The goal panel's upper edge below the top of the layout, in canvas units.</summary>
    private const float GoalPanelTopMargin = 110f;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_board_the_columns_the_launcher_and_the_hud_do_not_overlap_and_the_rows_keep_to_their_edges(int width, int height)
    {
        using var board = BoardDriver.Create();
        GameLoop.SetScreenSize(width, height);
        board.Start();
        board.Host.Step(30);
        AssertLaidOutApart(board, width, height);
    }

    [Fact]
    public void A_window_resized_mid_play_lays_the_play_out_again_and_its_shots_still_land()
    {
        using var board = BoardDriver.Create();
        GameLoop.SetScreenSize(540, 960);
        board.Start();
        board.Shoot(1);
        Assert.True(board.WaitForTurnEnd());

        foreach (var (width, height) in new[] { (400, 1000), (540, 1170), (540, 960) })
        {
            GameLoop.SetScreenSize(width, height);
            board.Host.Step(2);
            AssertLaidOutApart(board, width, height);
            var launcher = board.Manager.newBrick!.Transform.Position;
            Assert.Equal(board.Manager.brickTouchPannelRootTrm.GetChild(InGameManager.i_lastBrickDropPosValue).Position.Y, launcher.Y, 3);
        }
        GameLoop.SetScreenSize(400, 1000);
        board.Host.Step(2);
        board.Shoot(3);

        Assert.True(board.WaitForTurnEnd());
        Assert.NotEqual(0, InGameData.GetBrickValueAtIndex(18));
        Assert.Equal(board.Manager.brickPositionTrm.GetChild(18).Position.Y, InGameData.GetBrickObjectAtIndex(18)!.Transform.Position.Y, 3);
        // The next brick comes onto the launcher where it stands now.
        Assert.True(board.IsWaitingForShot);
        Assert.Equal(board.Manager.brickTouchPannelRootTrm.GetChild(InGameManager.i_lastBrickDropPosValue).Position.Y,
                     board.Manager.newBrick!.Transform.Position.Y, 3);
    }

    private static void AssertLaidOutApart(BoardDriver board, int width, int height)
    {
        var pieces = PlayPieces(board.Manager).ToList();
        var buttons = VisibleButtons().ToList();
        var goal = pieces.Single(p => p.Name == "Panel");
        var boardPanel = pieces.Single(p => p.Name == "BoardPanel");
        var launcher = pieces.Single(p => p.Name == "LauncherPad");
        var columns = pieces.Where(p => p.Name.StartsWith("column ", StringComparison.Ordinal)).ToList();
        const float tolerance = 0.5f;

        // Columns stand side by side and reach up to the board's edge; nothing else may touch another.
        var apart = new List<(string Name, Vector2 Min, Vector2 Max)> { goal, boardPanel, launcher };
        apart.AddRange(buttons);
        for (int i = 0; i < apart.Count; i++)
            for (int j = i + 1; j < apart.Count; j++)
                if (!(apart[i] == boardPanel && apart[j] == launcher))
                    Assert.False(Overlap(apart[i], apart[j], tolerance), $"{apart[i].Name} and {apart[j].Name} overlap on {width} × {height}.");
        foreach (var column in columns)
            foreach (var other in buttons.Append(goal))
                Assert.False(Overlap(column, other, tolerance), $"{column.Name} and {other.Name} overlap on {width} × {height}.");

        float scale = Canvas.ScaleFactor;
        var items = buttons.Where(b => b.Name is "SkipButton" or "MagicButton" or "FireButton" or "PreviewButton").ToList();
        Assert.Equal(4, items.Count);
        foreach (var item in items)
            Assert.True(MathF.Abs(height - ItemRowFromBottom * scale - (item.Min.Y + item.Max.Y) / 2f) <= 1f,
                        $"{item.Name} spans {item.Min.Y}–{item.Max.Y} on a {width} × {height} screen.");
        Assert.True(MathF.Abs(GoalPanelTopMargin * scale - goal.Min.Y) <= 1f, $"The goal panel starts at {goal.Min.Y} on {width} × {height}.");
        // The columns take presses down to the item row, however much height the screen has.
        Assert.All(columns, c => Assert.True(c.Max.Y >= items[0].Min.Y - 30f * scale, $"{c.Name} ends at {c.Max.Y}."));

        // The preview's world picture stays inside its canvas window.
        var question = pieces.Single(p => p.Name == "QuestionMark");
        var window = items.Single(b => b.Name == "PreviewButton");
        var centre = (question.Min + question.Max) / 2f;
        Assert.True(centre.X > window.Min.X && centre.X < window.Max.X && centre.Y > window.Min.Y && centre.Y < window.Max.Y,
                    $"The preview picture at {centre} is outside its window {window.Min}–{window.Max}.");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_piece_of_the_play_lies_inside_the_screen(int width, int height)
    {
        using var board = BoardDriver.Create();
        GameLoop.SetScreenSize(width, height);
        board.Start();
        board.Host.Step(30); // the HUD's buttons settle in
        var pieces = PlayPieces(board.Manager).Concat(VisibleButtons()).ToList();
        Assert.Contains(pieces, p => p.Name == "column 0");
        Assert.Contains(pieces, p => p.Name == "Panel"); // the goal panel of the HUD
        Assert.True(pieces.Count(p => p.Name.Contains("Button", StringComparison.Ordinal)) >= 3,
                    string.Join(", ", pieces.Select(p => p.Name)));

        const float tolerance = 0.5f;
        foreach (var (name, min, max) in pieces)
        {
            Assert.True(min.X >= -tolerance && min.Y >= -tolerance && max.X <= width + tolerance && max.Y <= height + tolerance,
                        $"{name} spans {min}–{max} on a {width} × {height} screen.");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_column_pressed_on_any_shape_shoots_into_that_column(int width, int height)
    {
        using var board = BoardDriver.Create();
        GameLoop.SetScreenSize(width, height);
        board.Start();

        board.Shoot(0);

        Assert.True(board.WaitForTurnEnd());
        Assert.NotEqual(0, InGameData.GetBrickValueAtIndex(15));
    }
}
