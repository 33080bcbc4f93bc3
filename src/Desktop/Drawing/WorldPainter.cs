using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// Draws the scene through the main camera into the frame: one clear in the camera's background, then every
/// renderer in <see cref="RenderQueue"/> order with the UI canvases slotted in by the same layer-and-order key,
/// then the bars beside a letterboxed frame over all of it, so nothing laid out past the frame's edges (the
/// café pager's next page, say) shows in them. A canvas draws before renderers of an equal key, so sprites
/// lifted onto a canvas's layer show above it. Beneath a popup's black backdrop everything is drawn darker
/// instead, and the backdrop not at all (<see cref="DimmingBackdrop"/>): the same picture, one full-frame blend fewer.
/// </summary>
internal sealed class WorldPainter
{
    private static readonly Raylib_cs.Color BarColor = new(18, 16, 22, 255);

    private readonly RenderQueue _queue = new();
    private readonly SpritePainter _sprites;
    private readonly TextPainter _text;
    private readonly ShapePainter _shapes = new();
    private readonly FigurePainter _figures;
    private readonly EffectPainter _effects;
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
        var canvases = EventSystem.LayersAfterFrame();
        var camera = MainCamera;
        // The clear must darken with the rest, so only a frame cleared in the camera's colour is darkened.
        var backdrop = camera is null ? null : DimmingBackdrop.Find(canvases, frame.Width, frame.Height);
        Paint.Keep = backdrop?.Keep ?? 1f;
        try { DrawLayers(frame, canvases, camera, backdrop); }
        finally { Paint.Keep = 1f; }
        _focusRing.Draw(frame);
    }

    /// <summary>
    /// Draws the scene as it stands at full opacity, then covers it with the frame's bare background, so the
    /// frame shows only that: its texts are laid out, their glyph pages and its sprites' textures loaded, and
    /// the driver has seen each kind of drawing before the first frame that shows them.
    /// </summary>
    public void DrawAhead(FrameGeometry frame)
    {
        var camera = MainCamera;
        Paint.Opaque = true;
        try { DrawLayers(frame, EventSystem.LayersNow(), camera, backdrop: null); }
        finally { Paint.Opaque = false; }
        // Flushed under the background's clear, which the batch would otherwise draw over.
        Rlgl.DrawRenderBatchActive();
        DrawBackground(frame);
    }

    /// <summary>The frame's bare background: the main camera's colour and its bars beside a letterboxed frame.</summary>
    public static void DrawBackground(FrameGeometry frame)
    {
        var camera = MainCamera;
        Raylib.ClearBackground(Background(camera));
        if (camera is not null) DrawBars(frame, Paint.ToRaylib(camera.Letterbox));
    }

    private static Camera? MainCamera => Camera.Main is { IsActiveAndEnabled: true } main ? main : null;

    private static Raylib_cs.Color Background(Camera? camera) => camera is null ? BarColor : Paint.ToRaylib(camera.Background);

    private void DrawLayers(FrameGeometry frame, UILayers canvases, Camera? camera, DimmingBackdrop? backdrop)
    {
        int next = 0;
        int backdropBatch = backdrop?.Batch ?? -1, backdropNode = backdrop?.Node ?? -1;
        Raylib.ClearBackground(Background(camera));
        if (camera is not null)
        {
            var worldToPixel = WorldToPixel(camera, frame);
            _queue.Build();
            for (int i = 0; i < _queue.Count; i++)
            {
                var renderer = _queue[i];
                while (next < canvases.Count && canvases[next].SortKey <= renderer.SortKey) DrawCanvas(canvases, next++, frame, backdropBatch, backdropNode);
                var m = renderer.Transform.LocalToWorld * worldToPixel;
                switch (renderer)
                {
                    case SpriteRenderer sprite: _sprites.Draw(sprite, m); break;
                    case TextLabel label: _text.Draw(label, m); break;
                    case ShapeRenderer shape: _shapes.Draw(shape, m); break;
                    case SkeletonAnimation figure: _figures.Draw(figure, m); break;
                    case ParticleSystem particles: _effects.Draw(particles, worldToPixel); break;
                    case TrailRenderer trail: EffectPainter.Draw(trail, worldToPixel); break;
                }
            }
        }
        while (next < canvases.Count) DrawCanvas(canvases, next++, frame, backdropBatch, backdropNode);
        if (camera is not null) DrawBars(frame, Paint.ToRaylib(camera.Letterbox));
    }

    private void DrawCanvas(UILayers canvases, int index, FrameGeometry frame, int backdropBatch, int backdropNode) =>
        _ui.Draw(canvases[index], frame, index == backdropBatch ? backdropNode : -1);

    /// <summary>Fills what the frame leaves of the window, on whichever sides it is letterboxed, in the camera's bar colour.</summary>
    private static void DrawBars(FrameGeometry frame, Raylib_cs.Color bar)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (frame.X > 0) Raylib.DrawRectangle(0, 0, frame.X, height, bar);
        if (frame.X + frame.Width < width) Raylib.DrawRectangle(frame.X + frame.Width, 0, width - frame.X - frame.Width, height, bar);
        if (frame.Y > 0) Raylib.DrawRectangle(0, 0, width, frame.Y, bar);
        if (frame.Y + frame.Height < height) Raylib.DrawRectangle(0, frame.Y + frame.Height, width, height - frame.Y - frame.Height, bar);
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
