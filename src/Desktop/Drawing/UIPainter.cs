using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// Draws one canvas batch (<see cref="UILayers"/>) into the frame: images as sprites or flat (rounded)
/// fills, labels through the shared text layout, each tinted by its canvas groups and pressed buttons,
/// and clipped to the masks above it.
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

    /// <summary>The batch's nodes in order; the node at <paramref name="backdrop"/> (if any) is not drawn but ends the darkening of what lies beneath it.</summary>
    public void Draw(UIBatch batch, FrameGeometry frame, int backdrop = -1)
    {
        var screenToWindow = Matrix3x2.CreateTranslation(frame.X, frame.Y);
        for (int i = 0; i < batch.Count; i++)
        {
            var node = batch[i];
            if (i == backdrop)
            {
                Paint.Keep = 1f;
                continue;
            }
            if (node.Graphic is null) continue;
            Clip(node.Clip, frame);
            var m = node.DrawToScreen * screenToWindow;
            switch (node.Graphic)
            {
                case Engine.Image image: DrawImage(image, node, m); break;
                case UIText text: DrawText(text, node, m); break;
            }
        }
        Clip(null, frame);
    }

    private void DrawImage(Engine.Image image, in UINode node, in Matrix3x2 m)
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

    private void DrawText(UIText text, in UINode node, in Matrix3x2 m)
    {
        float alpha = node.Tint.A;
        if ((alpha <= 0 && !Paint.Opaque) || string.IsNullOrEmpty(text.Text)) return;
        var layout = text.Layout(_text.Fonts);
        var placed = Matrix3x2.CreateTranslation(text.LayoutOrigin(layout)) * m;
        _text.Draw(layout, placed, text.Color, alpha, text.Outline, text.OutlineWidth);
    }

    /// <summary>Switches the scissor to a screen rect (null: off), flushing what was drawn under the old one.</summary>
    private void Clip(Engine.Rect? clip, FrameGeometry frame)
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
