using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// Draws UI nodes (<see cref="UILayers"/>) into the frame: images as sprites or flat (rounded) fills, labels
/// through the shared text layout, each tinted by its canvas groups and pressed buttons, and clipped to
/// the masks above it.
/// </summary>
internal sealed class UIPainter
{
    private readonly SpritePainter _sprites;
    private readonly TextPainter _text;
    private readonly ShapePainter _shapes;
    private Engine.Rect? _clip;

    public UIPainter(SpritePainter sprites, TextPainter text, ShapePainter shapes)
    {
        _sprites = sprites;
        _text = text;
        _shapes = shapes;
    }

    /// <summary>An image node through <paramref name="m"/>, its draw-to-screen matrix moved into the window.</summary>
    public void DrawImage(Engine.Image image, in UINode node, in Matrix3x2 m)
    {
        var rect = node.Rect.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var color = Paint.ToRaylib(image.Color * node.Tint);
        var centred = Matrix3x2.CreateTranslation(rect.Center) * m;
        if (image.Sprite is { } sprite) _sprites.Draw(sprite, rect.Size, false, false, color, centred);
        else
        {
            var kind = image.CornerRadius > 0 ? ShapeKind.RoundedRectangle : ShapeKind.Rectangle;
            _shapes.Draw(kind, rect.Size, image.CornerRadius, filled: image.BorderWidth <= 0, image.BorderWidth, color, centred);
        }
    }

    public void DrawText(UIText text, in UINode node, in Matrix3x2 m)
    {
        float alpha = node.Tint.A;
        if ((alpha <= 0 && !Paint.Opaque) || string.IsNullOrEmpty(text.Text)) return;
        var layout = text.Layout(_text.Fonts);
        var placed = Matrix3x2.CreateTranslation(text.LayoutOrigin(layout)) * m;
        _text.Draw(layout, placed, text.Color, alpha, text.Outline, text.OutlineWidth);
    }

    /// <summary>
    /// Switches the scissor to a screen rect (null: off), flushing what was drawn under the old one. A layer
    /// has the window's size, so the same rect clips alike in the window and in a layer.
    /// </summary>
    public void Clip(Engine.Rect? clip, FrameGeometry frame)
    {
        if (clip == _clip) return;
        Rlgl.DrawRenderBatchActive();
        _clip = clip;
        if (clip is not { } r)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        int x = (int)MathF.Floor(frame.X + r.X), y = (int)MathF.Floor(frame.Y + r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(frame.X + r.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(frame.Y + r.YMax) - y);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, Raylib.GetRenderHeight() - (y + h), w, h);
    }
}
