using System.Numerics;
using Engine;
using InGame;

/// <summary>
/// The play screen on a screen taller than the 9:16 frame it was laid out in, once the master lets the
/// panels fill it. The HUD's canvas groups follow their anchors to the top and bottom edges; this puts
/// the world pieces with them: the goal panel beside the top buttons, the preview picture in the bottom
/// row. The board with its columns and launcher (this object) rises with the goal panel, at its laid-out
/// size (the camera holds the layout's width on any taller screen), so the two meet as they do at 9:16
/// and cover the café picture behind them. The spare height opens below the launcher, and the aiming
/// columns reach down through it to the bottom row, their presses and their lanes (long lanes drawn
/// in place of the columns' own). The canvas pieces drawn with the board (its rim, the item overlay's
/// lit gap, the item guides) rise with it.
/// In the 9:16-frame mode, and on a 9:16 screen, everything stays where it was laid out.
/// </summary>
public sealed class PlayScreenAdaptation : Behaviour
{
    private const float CanvasUnitsPerWorldUnit = 100f;

    /// <summary>World pieces under this object that stay in the bottom row.</summary>
    public readonly List<Transform> bottomGroups = new();
    /// <summary>Canvas pieces placed from the screen centre that belong with the board.</summary>
    public readonly List<RectTransform> boardCanvasPieces = new();
    /// <summary>The aiming columns, in column order, and the long lanes drawn for them on a tall screen.</summary>
    public Transform? columns;
    public readonly List<ShapeRenderer> tallLanes = new();

    private UIResolutionManager? _master;
    private readonly Dictionary<Transform, Vector3> _laidOut = new();
    private readonly Dictionary<RectTransform, Vector2> _laidOutOnCanvas = new();
    private float _applied;

    protected override void Start()
    {
        _master = GameObject.FindObjectOfType<UIResolutionManager>(includeInactive: true);
        _master?.InitUIResolutionManager();
        foreach (var group in bottomGroups.Append(Transform)) _laidOut[group] = group.LocalPosition;
        foreach (var piece in boardCanvasPieces) _laidOutOnCanvas[piece] = piece.AnchoredPosition;
        Place(Measure());
    }

    protected override void LateUpdate()
    {
        var wanted = Measure();
        if (wanted != _applied) Place(wanted);
    }

    /// <summary>Half the height the screen has beyond the 9:16 frame, in world units: how far the top and bottom edges moved out.</summary>
    private float Measure()
    {
        if (_master?.FillsTallScreen != true || Camera.Main is not { } camera) return 0f;
        return MathF.Max(0f, camera.VisibleHalfHeight - camera.OrthographicSize);
    }

    private void Place(float spare)
    {
        _applied = spare;
        Move(Transform, spare);
        // Children of this object: they go down twice as far as it rose to reach the bottom edge.
        foreach (var group in bottomGroups) Move(group, -2f * spare);
        foreach (var piece in boardCanvasPieces)
            piece.AnchoredPosition = _laidOutOnCanvas[piece] + new Vector2(0f, spare * CanvasUnitsPerWorldUnit);
        StretchColumns(2f * spare);
    }

    /// <summary>Each column's press area and lane keep their top at the board and reach <paramref name="extra"/> further down.</summary>
    private void StretchColumns(float extra)
    {
        var layout = new Vector2(PlayScreenBuilder.Layout.CellSize, PlayScreenBuilder.Layout.ColumnPressHeight);
        for (int c = 0; c < (columns?.ChildCount ?? 0); c++)
        {
            var column = columns!.GetChild(c);
            if (column.GetComponent<BoxCollider2D>() is { } press)
            {
                press.Size = layout + new Vector2(0f, extra);
                press.Offset = new Vector2(0f, -extra / 2f);
            }
            if (column.GetComponent<SpriteRenderer>() is { } lane) lane.Enabled = extra <= 0f;
            if (c >= tallLanes.Count) continue;
            var tall = tallLanes[c];
            tall.Size = PlayScreenBuilder.Layout.LaneSize - PlayScreenBuilder.Layout.LaneShapeInset + new Vector2(0f, extra);
            tall.Transform.LocalPosition = column.LocalPosition + new Vector3(0f, -extra / 2f, 0f);
            tall.GameObject.SetActive(extra > 0f);
        }
    }

    private void Move(Transform t, float dy) => t.LocalPosition = _laidOut[t] + new Vector3(0f, dy, 0f);
}
