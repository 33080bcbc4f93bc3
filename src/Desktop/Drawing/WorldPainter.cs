using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// Draws the scene through the main camera into the frame: the camera's background, then every renderer
/// in <see cref="RenderQueue"/> order with the UI canvases slotted in by the same layer-and-order key.
/// A canvas draws before renderers of an equal key, so sprites lifted onto a canvas's layer show above it.
/// </summary>
internal sealed class WorldPainter
{
    private readonly RenderQueue _queue = new();
    private readonly SpritePainter _sprites;
    private readonly TextPainter _text;
    private readonly ShapePainter _shapes = new();
    private readonly FigurePainter _figures;
    private readonly EffectPainter _effects;
    private readonly UILayers _canvases = new();
    private readonly UIPainter _ui;
    private readonly FocusRingPainter _focusRing;

    public WorldPainter(SpritePainter sprites, TextPainter text, EffectPainter effects)
    {
        _sprites = sprites;
        _text = text;
        _effects = effects;
        _figures = new FigurePainter(sprites);
        _ui = new UIPainter(sprites, text, _shapes);
        _focusRing = new FocusRingPainter(_shapes);
    }

    public void Draw(FrameGeometry frame)
    {
        _canvases.Build();
        int next = 0;
        if (Camera.Main is { IsActiveAndEnabled: true } camera)
        {
            Raylib.DrawRectangle(frame.X, frame.Y, frame.Width, frame.Height, Paint.ToRaylib(camera.Background));
            var worldToPixel = WorldToPixel(camera, frame);
            _queue.Build();
            for (int i = 0; i < _queue.Count; i++)
            {
                var renderer = _queue[i];
                while (next < _canvases.Count && _canvases[next].SortKey <= renderer.SortKey) _ui.Draw(_canvases[next++], frame);
                var m = renderer.Transform.LocalToWorld * worldToPixel;
                switch (renderer)
                {
                    case SpriteRenderer sprite: _sprites.Draw(sprite, m); break;
                    case TextLabel label: _text.Draw(label, m); break;
                    case ShapeRenderer shape: _shapes.Draw(shape, m); break;
                    case SkeletonAnimation figure: _figures.Draw(figure, m); break;
                    case ParticleSystem particles: _effects.Draw(particles, worldToPixel); break;
                    case TrailRenderer trail: _effects.Draw(trail, worldToPixel); break;
                }
            }
        }
        while (next < _canvases.Count) _ui.Draw(_canvases[next++], frame);
        _focusRing.Draw(frame);
    }

    /// <summary>World units (y up) to window pixels (y down) for the camera filling the frame.</summary>
    public static Matrix3x2 WorldToPixel(Camera camera, FrameGeometry frame)
    {
        float ppu = camera.PixelsPerUnit;
        var centre = camera.Transform.Position;
        return new Matrix3x2(ppu, 0, 0, -ppu,
            frame.X + frame.Width / 2f - centre.X * ppu,
            frame.Y + frame.Height / 2f + centre.Y * ppu);
    }
}
