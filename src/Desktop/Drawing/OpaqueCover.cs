namespace Desktop.Drawing;

/// <summary>
/// The frame's last flat fill over the whole frame (<see cref="FlatCover"/>) that is fully opaque (a scene's
/// veil before it fades): nothing drawn before it shows. Those items' sprites need not hold the frame up
/// while they are first rasterised, and are kept out of retained layers, which might otherwise keep a
/// picture drawn before its sprite was ready.
/// </summary>
internal static class OpaqueCover
{
    /// <summary>How many items of the list lie wholly beneath such a fill: 0 when there is none.</summary>
    public static int CoveredCount(DrawList list)
    {
        for (int i = list.Count - 1; i > 0; i--)
            if (IsOpaqueCover(ref list[i])) return i;
        return 0;
    }

    private static bool IsOpaqueCover(ref DrawItem item) =>
        item.Cover && !item.Dimmed && item.Source is Engine.Image image && (image.Color * item.Node.Tint).A >= 1f;
}
