using Engine;

namespace Desktop.Drawing;

/// <summary>
/// The frame's last plain opaque fill over the whole frame (a scene's veil before it fades): nothing drawn
/// before it shows. Those items' sprites need not hold the frame up while they are first rasterised, and
/// are kept out of retained layers, which might otherwise keep a picture drawn before its sprite was ready.
/// </summary>
internal static class OpaqueCover
{
    /// <summary>How many items of the list lie wholly beneath such a fill: 0 when there is none.</summary>
    public static int CoveredCount(DrawList list, FrameGeometry frame)
    {
        for (int i = list.Count - 1; i > 0; i--)
            if (Covers(ref list[i], frame)) return i;
        return 0;
    }

    private static bool Covers(ref DrawItem item, FrameGeometry frame)
    {
        if (item.Kind != DrawKind.Image || item.Dimmed || item.Source is not Engine.Image image) return false;
        if (image.Sprite is not null || image.CornerRadius > 0 || image.BorderWidth > 0 || (image.Color * item.Node.Tint).A < 1f) return false;
        var m = item.Matrix;
        // Only an unrotated, unskewed fill is sure to be the box it is laid out in.
        if (m.M12 != 0 || m.M21 != 0) return false;
        var area = item.Node.Rect.Rect.Transformed(m);
        if (item.Node.Clip is { } clip) area = area.Intersect(new Rect(clip.X + frame.X, clip.Y + frame.Y, clip.Width, clip.Height));
        return area.X <= frame.X && area.Y <= frame.Y && area.XMax >= frame.X + frame.Width && area.YMax >= frame.Y + frame.Height;
    }
}
