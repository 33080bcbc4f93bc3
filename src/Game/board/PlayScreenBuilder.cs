using System.Numerics;
using Engine;

namespace InGame;

/// <summary>
/// Builds the play screen of the main scene: the board with its 20 cells, the five aiming
/// columns, the launcher below the board, the object pool and the play controller.
/// World units: 1 unit is 100 pixels of the 1080 × 1920 layout, y up, the screen's centre at 0.
/// </summary>
public static class PlayScreenBuilder
{
    public const string BOARD_LAYER = "INGAME_BOARD_LAYER";

    /// <summary>Where everything sits. Row 0 is the row next to the launcher, row 3 the far edge.</summary>
    public static class Layout
    {
        public const float CellSize = 1.9f;
        public const float Row0Y = -1.75f;
        public const float LauncherY = -5.1f;
        public static float ColumnX(int column) => (column - InGameManager.i_lastBrickDropPosValue) * CellSize;
        public static float RowY(int row) => Row0Y + row * CellSize;

        public static readonly float BoardBottom = Row0Y - CellSize / 2f;
        public static readonly float BoardTop = RowY(CDefine.BRICK_ROW) + CellSize / 2f;
        public static readonly float BoardCentreY = (BoardBottom + BoardTop) / 2f;
        public static readonly Vector2 BoardPanelSize = new(5 * CellSize + 0.4f, BoardTop - BoardBottom + 0.4f);
        public const float CellSpriteSize = 1.78f;

        /// <summary>A column takes presses from the board's near edge down to as far below the launcher.</summary>
        public static readonly float ColumnPressHeight = 2f * (BoardBottom - LauncherY);
        public const int ArrowsPerColumn = 6;
        public const float FirstArrowAboveBoardBottom = 0.55f;
        public const float ArrowSpacing = 1.3f;
        public static readonly Vector2 ArrowSize = new(0.9f, 0.55f);
        public static readonly Vector2 LaneSize = new(CellSize - 0.14f, ColumnPressHeight - 0.2f);
        /// <summary>The lane picture's rounded rectangle: 92 × 232 of its 100 × 240, corners 22 across.</summary>
        public static readonly Vector2 LaneShapeInset = new(LaneSize.X * 0.08f, LaneSize.Y * 8f / 240f);
        public static readonly float LaneCornerRadius = LaneSize.X * 0.22f;
        public static readonly Vector2 LauncherPadSize = new(2.2f, 1.3f);
        public static readonly Vector2 LauncherPadOffset = new(0f, -0.6f);

        public const int PooledBricks = 26;
        public const int PooledMergeEffects = 6;
        public const int PooledComboEffects = 6;
        public const int PooledTargetEffects = 3;
        /// <summary>A continue burns eight bricks at once.</summary>
        public const int PooledDestroyEffects = 8;
        /// <summary>One item is used at a time.</summary>
        public const int PooledItemCats = 1;
        /// <summary>One star flies into the café picture per stage cleared.</summary>
        public const int PooledResultStars = 1;
    }

    private static class Orders
    {
        public const int BoardPanel = 0;
        public const int CellSprite = 1;
        public const int Lane = 2;
        public const int HighlightLine = 3;
        public const int Arrow = 4;
        public const int LauncherPad = 5;
    }

    private static readonly Color BoardPanelColor = Color.FromHtml("#C99E74");
    private static readonly Color CellColor = Color.FromHtml("#FFF8EC");
    private static readonly Color LaneColor = Color.FromHtml("#E7D3BC");

    /// <summary>
    /// What the play screen makes that other screens work with: the play controller, the two sprite groups
    /// the HUD fades, and the long lanes a screen taller than 9:16 draws in place of the columns' own (off until then).
    /// </summary>
    public sealed record Parts(InGameManager Play, SpritesAlphaManager CellSprites, SpritesAlphaManager LauncherSprites,
                               IReadOnlyList<ShapeRenderer> TallLanes);

    public static Parts Build()
    {
        var playScreen = new GameObject("PlayScreen");
        BuildBoardPanel(playScreen.Transform);
        var cellSprites = BuildCellSprites(playScreen.Transform);
        var columns = BuildAimingColumns(playScreen.Transform);
        var tallLanes = BuildTallLanes(playScreen.Transform);
        var launcherSprites = BuildLauncher(playScreen.Transform);
        var cells = BuildCells(playScreen.Transform);
        var poolParent = new GameObject("ObjPoolParent", playScreen.Transform).Transform;

        var manager = new GameObject("InGameManager", playScreen.Transform).AddComponent<InGameManager>();
        manager.brickTouchPannelRootTrm = columns;
        manager.brickPositionTrm = cells;
        manager.BrickObjPoolPrefab = BuildPoolTemplate();
        manager.ObjPoolParent = poolParent;
        return new Parts(manager, cellSprites, launcherSprites, tallLanes);
    }

    private static void BuildBoardPanel(Transform parent)
    {
        Sprite("BoardPanel", parent, new Vector2(0f, Layout.BoardCentreY), "board/board_panel", Layout.BoardPanelSize, Orders.BoardPanel)
            .Tint(BoardPanelColor);
    }

    /// <summary>The cells as seen: one sprite per cell, faded together by the HUD.</summary>
    private static SpritesAlphaManager BuildCellSprites(Transform parent)
    {
        var group = new GameObject("BrickPositionObjects", parent);
        for (int i = 0; i < CDefine.i_sizeOfDefaultList; i++)
        {
            Sprite($"CellSprite{i}", group.Transform, CellPosition(i), "board/board_cell", new Vector2(Layout.CellSpriteSize), Orders.CellSprite)
                .Tint(CellColor.WithAlpha(0.5f)).Tagged("BrickPositionObject");
        }
        return group.AddComponent<SpritesAlphaManager>();
    }

    /// <summary>The cells as positions: children 0 to 19 in cell order; landed bricks join them as later children.</summary>
    private static Transform BuildCells(Transform parent)
    {
        var cells = new GameObject("BrickPosition", parent).Transform;
        for (int i = 0; i < CDefine.i_sizeOfDefaultList; i++)
            new GameObject($"Cell{i}", cells).Transform.LocalPosition = new Vector3(CellPosition(i), 0f);
        return cells;
    }

    private static Vector2 CellPosition(int index) =>
        new(Layout.ColumnX(index % InGameData.BOARD_WIDTH), Layout.RowY(index / InGameData.BOARD_WIDTH));

    /// <summary>
    /// Columns "0" … "4": each stands at the launcher's height, takes presses around it up to the board, and
    /// carries its arrows up the board with its highlight line as the last child.
    /// </summary>
    private static Transform BuildAimingColumns(Transform parent)
    {
        var root = new GameObject("BrickTouchPannelRoot", parent).Transform;
        for (int c = 0; c <= CDefine.BRICK_COLUMN; c++)
        {
            var column = new GameObject(c.ToString(System.Globalization.CultureInfo.InvariantCulture), root) { Tag = InGameManager.TOUCHPAD_TAG };
            column.Transform.LocalPosition = new Vector3(Layout.ColumnX(c), Layout.LauncherY, 0f);
            var collider = column.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(Layout.CellSize, Layout.ColumnPressHeight);
            var lane = column.AddComponent<SpriteRenderer>().Tint(LaneColor.WithAlpha(0.5f)).Layer(BOARD_LAYER, Orders.Lane);
            lane.Sprite = "board/aim_lane";
            lane.Size = Layout.LaneSize;
            BuildArrows(column.Transform);
            BuildHighlightLine(column.Transform);
            column.AddComponent<TouchpadManager>();
        }
        return root;
    }

    /// <summary>The columns' lanes drawn as shapes, so they stretch down a taller screen with round ends; placed and sized when shown.</summary>
    private static List<ShapeRenderer> BuildTallLanes(Transform parent)
    {
        var group = new GameObject("TallLanes", parent);
        var lanes = new List<ShapeRenderer>();
        for (int c = 0; c <= CDefine.BRICK_COLUMN; c++)
        {
            var lane = group.Transform.Panel($"TallLane{c}", new Vector2(Layout.ColumnX(c), Layout.LauncherY), Layout.LaneSize - Layout.LaneShapeInset,
                                             LaneColor.WithAlpha(0.5f), Layout.LaneCornerRadius).Layer(BOARD_LAYER, Orders.Lane);
            lane.GameObject.SetActive(false);
            lanes.Add(lane);
        }
        return lanes;
    }

    private static void BuildArrows(Transform column)
    {
        float first = Layout.BoardBottom + Layout.FirstArrowAboveBoardBottom - Layout.LauncherY;
        for (int k = 0; k < Layout.ArrowsPerColumn; k++)
        {
            Sprite($"Arrow{k}", column, new Vector2(0f, first + k * Layout.ArrowSpacing), "board/aim_arrow", Layout.ArrowSize, Orders.Arrow)
                .Tagged(TouchpadManager.ARROW_TAG);
        }
    }

    private static void BuildHighlightLine(Transform column)
    {
        Sprite("SelectedLine", column, new Vector2(0f, Layout.BoardCentreY - Layout.LauncherY), "board/aim_line",
               new Vector2(Layout.CellSize - 0.1f, Layout.BoardTop - Layout.BoardBottom), Orders.HighlightLine).Tagged("SelectedLine");
    }

    private static SpritesAlphaManager BuildLauncher(Transform parent)
    {
        var group = new GameObject("ShootPositionObjects", parent);
        Sprite("LauncherPad", group.Transform, new Vector2(0f, Layout.LauncherY) + Layout.LauncherPadOffset, "board/launcher_pad",
               Layout.LauncherPadSize, Orders.LauncherPad);
        return group.AddComponent<SpritesAlphaManager>();
    }

    private static GameObject BuildPoolTemplate()
    {
        var pool = GameObject.NewTemplate("ObjectPool").AddComponent<ObjectPoolingManager>();
        pool.poolingTargetObejcts = new List<GameObject>
        {
            BrickTemplateBuilder.BuildBrick(), BrickTemplateBuilder.BuildMergeEffect(), EffectTemplateBuilder.BuildComboEffect(),
            EffectTemplateBuilder.BuildTargetStarExplosion(), EffectTemplateBuilder.BuildDestroyEffect(),
            EffectTemplateBuilder.BuildSkipEffect(), EffectTemplateBuilder.BuildMagicEffect(), EffectTemplateBuilder.BuildResultStar(),
        };
        pool.poolMaxSize = new List<int>
        {
            Layout.PooledBricks, Layout.PooledMergeEffects, Layout.PooledComboEffects, Layout.PooledTargetEffects, Layout.PooledDestroyEffects,
            Layout.PooledItemCats, Layout.PooledItemCats, Layout.PooledResultStars,
        };
        return pool.GameObject;
    }

    private static SpriteRenderer Sprite(string name, Transform parent, Vector2 at, string sprite, Vector2 size, int order) =>
        parent.Sprite(name, at, sprite, size).Layer(BOARD_LAYER, order);
}
