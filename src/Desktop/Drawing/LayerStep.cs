namespace Desktop.Drawing;

internal enum LayerWork : byte
{
    /// <summary>The items are drawn straight into the frame.</summary>
    Live,
    /// <summary>The layer already holds the items: only its picture is copied into the frame.</summary>
    Blit,
    /// <summary>The layer holds the first items; the rest are drawn into it, then it is copied.</summary>
    Extend,
    /// <summary>The layer is cleared and all the items drawn into it, then it is copied.</summary>
    Rebuild,
    /// <summary>
    /// The layer's patch tiles (<see cref="LayerPlanner.PatchRects"/>) are cleared and the items touching them
    /// drawn again there, then it is copied.
    /// </summary>
    Patch,
    /// <summary>
    /// The repair tiles (<see cref="LayerPlanner.RepairRects"/>) are cleared and the items touching them drawn
    /// again there, the moving ones the layer before left out among them.
    /// </summary>
    Repair,
}

/// <summary>
/// One step of a frame's drawing: items at positions <see cref="From"/> to <see cref="To"/> (exclusive) of the
/// frame's order, drawn live or through retained layer <see cref="Layer"/>, into which those from
/// <see cref="DrawFrom"/> on are drawn first (dimmed ones keeping <see cref="DrawKeep"/> of their colour), and
/// which is then copied with its colours scaled by <see cref="CopyTint"/>. An opaque layer takes in the frame's
/// clear, and may end with a flat fill over the whole frame (<see cref="Cover"/>, its position, else -1) that is
/// not drawn but mixed into the copy. A rebuild names why (<see cref="Reason"/>: the first thing that differed).
/// </summary>
internal readonly record struct LayerStep(LayerWork Work, int From, int To, int Layer = -1, int DrawFrom = 0, bool Opaque = false,
                                          string? Reason = null, float DrawKeep = 1f, float CopyTint = 1f, int Cover = -1);
