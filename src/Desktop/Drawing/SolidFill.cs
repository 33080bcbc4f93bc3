using Engine;

namespace Desktop.Drawing;

/// <summary>
/// A UI image that hides whatever lies wholly behind it: a flat fill (no sprite, no border, no mask) at full
/// opacity, square to the window. Its solid inside, where every pixel takes its colour alone, is its box less
/// half a pixel of soft edge, and less the corner radius across one way or the other (two bands, so a
/// rounded corner's curve is never counted as solid). A fill over the whole frame is left to
/// <see cref="OpaqueCover"/>, under which items are still got ready.
/// </summary>
internal static class SolidFill
{
    /// <summary>The smallest side worth testing: smaller fills hide too little to look for.</summary>
    private const float MinimumPixels = 32f;
    /// <summary>How far into its box a fill's own soft edge reaches.</summary>
    private const float SoftEdge = 0.5f;
    /// <summary>How far inside its bounds an item's pixels lie at least (<see cref="PixelBounds"/> pads them by more).</summary>
    private const float ItemSlack = 1f;

    /// <summary>The cover's two solid bands in window pixels; false when the item is no cover.</summary>
    public static bool TrySolid(in DrawItem item, out Rect across, out Rect down)
    {
        across = down = PixelBounds.Empty;
        if (item.Cover || item.Source is not Engine.Image { Sprite: null, BorderWidth: <= 0f } image || item.Node.Clip is not null) return false;
        if (Paint.ToRaylib(image.Color * item.Node.Tint).A < 255) return false;
        var m = item.Matrix;
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f) return false;
        var local = item.Node.Rect.Rect;
        var box = local.Transformed(m);
        if (box.Width < MinimumPixels || box.Height < MinimumPixels) return false;
        float radius = Math.Clamp(image.CornerRadius, 0, MathF.Min(local.Width, local.Height) / 2);
        float rx = radius * MathF.Abs(m.M11) + SoftEdge, ry = radius * MathF.Abs(m.M22) + SoftEdge;
        across = Inset(box, SoftEdge, ry);
        down = Inset(box, rx, SoftEdge);
        return true;
    }

    /// <summary>Whether every pixel an item with these bounds draws lies in one of the solid bands.</summary>
    public static bool Hides(in Rect across, in Rect down, in Rect bounds)
    {
        if (PixelBounds.IsEmpty(bounds)) return false;
        var drawn = Inset(bounds, ItemSlack, ItemSlack);
        return Within(drawn, across) || Within(drawn, down);
    }

    private static Rect Inset(in Rect r, float x, float y) => new(r.X + x, r.Y + y, r.Width - 2 * x, r.Height - 2 * y);

    private static bool Within(in Rect inner, in Rect outer) =>
        !PixelBounds.IsEmpty(outer) && inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}
