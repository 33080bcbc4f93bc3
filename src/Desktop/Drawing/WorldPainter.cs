using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// Draws the scene through the main camera into the frame: the frame's <see cref="DrawList"/> (one clear in the
/// camera's background, then every renderer and UI node in order), then the bars beside a letterboxed frame over
/// all of it, so nothing laid out past the frame's edges (the café pager's next page, say) shows in them.
/// Runs of items that keep still are drawn once into retained layers and copied in each frame after
/// (<see cref="LayerPlanner"/>), so a still café picture, the HUD beneath a moving fan or the menu under an
/// opening popup cost one copy instead of all their pixels again. Beneath a popup's black backdrop everything
/// is drawn darker instead, and the backdrop not at all (<see cref="DimmingBackdrop"/>): the same picture, one
/// full-frame blend fewer.
/// </summary>
internal sealed class WorldPainter : IDisposable
{
    private static readonly Raylib_cs.Color BarColor = new(18, 16, 22, 255);

    private readonly DrawList _list = new();
    private readonly LayerPlanner _planner = new();
    private readonly RetainedLayers _layers = new();
    private readonly SpritePainter _sprites;
    private readonly TextPainter _text;
    private readonly ShapePainter _shapes = new();
    private readonly FigurePainter _figures;
    private readonly EffectPainter _effects;
    private readonly UIPainter _ui;
    private readonly FocusRingPainter _focusRing;
    private float _keep = 1f;

    public WorldPainter(SpritePainter sprites, TextPainter text, EffectPainter effects)
    {
        _sprites = sprites;
        _text = text;
        _effects = effects;
        _figures = new FigurePainter(sprites);
        _ui = new UIPainter(sprites, text, _shapes);
        _focusRing = new FocusRingPainter(_shapes);
    }

    /// <summary>Whether still runs are kept in layers; off, every item is drawn every frame.</summary>
    public bool RetainLayers
    {
        get => _planner.Enabled;
        set => _planner.Enabled = value;
    }

    /// <summary>How this frame was drawn, for measuring and tests: its list and the steps that drew it.</summary>
    public DrawList List => _list;
    public IReadOnlyList<LayerStep> Steps => _planner.Steps;

    public void Draw(FrameGeometry frame)
    {
        var canvases = EventSystem.LayersAfterFrame();
        var camera = Camera.Main is { IsActiveAndEnabled: true } main ? main : null;
        // The clear must darken with the rest, so only a frame cleared in the camera's colour is darkened.
        var backdrop = camera is null ? null : DimmingBackdrop.Find(canvases, frame.Width, frame.Height);
        _keep = backdrop?.Keep ?? 1f;
        _list.Build(frame, canvases, camera, backdrop, _text.Fonts);
        var clear = camera is null ? BarColor : Paint.ToRaylib(camera.Background);
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        _layers.Resize(width, height);
        var steps = _planner.Plan(_list, width, height, clear, clearDimmed: backdrop is not null);
        try
        {
            if (steps.Count == 0 || !steps[0].Opaque)
            {
                Paint.Keep = _keep;
                Raylib.ClearBackground(camera is null ? BarColor : Paint.ToRaylib(camera.Background));
            }
            for (int s = 0; s < steps.Count; s++) Run(steps[s], frame, clear);
            _ui.Clip(null, frame);
            Paint.Keep = 1f;
            if (camera is not null) DrawBars(frame, Paint.ToRaylib(camera.Letterbox));
        }
        finally { Paint.Keep = 1f; }
        _focusRing.Draw(frame);
    }

    private void Run(in LayerStep step, FrameGeometry frame, Raylib_cs.Color clear)
    {
        if (step.Work == LayerWork.Live)
        {
            for (int p = step.From; p < step.To; p++) DrawItem(ref _list[_planner.ItemAt(p)], frame, live: true);
            return;
        }
        if (step.Work != LayerWork.Blit)
        {
            _ui.Clip(null, frame);
            _layers.BeginDrawing(step.Layer, step.Opaque, clear: step.Work == LayerWork.Rebuild, clear);
            for (int p = step.DrawFrom; p < step.To; p++) DrawItem(ref _list[_planner.ItemAt(p)], frame, live: false);
            _ui.Clip(null, frame);
            RetainedLayers.EndDrawing(step.Opaque);
        }
        _ui.Clip(null, frame);
        float keep = _list[_planner.ItemAt(step.From)].Dimmed ? _keep : 1f;
        if (step.Opaque) _layers.CopyOpaque(step.Layer, keep);
        else _layers.CopyBlended(step.Layer, _planner.CopyRects(step.Layer), keep);
    }

    /// <summary>One item; drawn live beneath the backdrop it is darkened, drawn into a layer it keeps its colour (the copy darkens it).</summary>
    private void DrawItem(ref DrawItem item, FrameGeometry frame, bool live)
    {
        Paint.Keep = live && item.Dimmed ? _keep : 1f;
        bool ui = item.Kind is DrawKind.Image or DrawKind.Text;
        _ui.Clip(ui ? item.Node.Clip : null, frame);
        switch (item.Source)
        {
            case SpriteRenderer sprite: _sprites.Draw(sprite, item.Matrix); break;
            case TextLabel label: _text.Draw(label, item.Matrix); break;
            case ShapeRenderer shape: _shapes.Draw(shape, item.Matrix); break;
            case SkeletonAnimation figure: _figures.Draw(figure, item.Matrix); break;
            case ParticleSystem particles: _effects.Draw(particles, item.Matrix); break;
            case TrailRenderer trail: EffectPainter.Draw(trail, item.Matrix); break;
            case Engine.Image image: _ui.DrawImage(image, item.Node, item.Matrix); break;
            case UIText text: _ui.DrawText(text, item.Node, item.Matrix); break;
        }
    }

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

    public void Dispose() => _layers.Dispose();
}
