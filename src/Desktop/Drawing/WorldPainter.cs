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
/// opening popup cost one copy instead of all their pixels again, and a cat walking over them only its tiles. Beneath a popup's black backdrop everything
/// is drawn darker instead, and the backdrop not at all (<see cref="DimmingBackdrop"/>): the same picture, one
/// full-frame blend fewer. Items beneath an opaque fill over the whole frame (a new scene's veil) are not drawn
/// at all; their sprites are rasterised on workers meanwhile (<see cref="OpaqueCover"/>).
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
    private Camera? _camera;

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
        var camera = MainCamera;
        // The clear must darken with the rest, so only a frame cleared in the camera's colour is darkened.
        var backdrop = camera is null ? null : DimmingBackdrop.Find(canvases, frame.Width, frame.Height);
        _keep = backdrop?.Keep ?? 1f;
        _camera = camera;
        _list.Build(frame, canvases, camera, backdrop, _text.Fonts);
        MarkCovered();
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        _layers.Resize(width, height);
        var steps = _planner.Plan(_list, width, height, ClearColour(1f), clearDimmed: backdrop is not null, _keep);
        try
        {
            if (steps.Count == 0 || !steps[0].Opaque) Raylib.ClearBackground(ClearColour(_keep));
            for (int s = 0; s < steps.Count; s++) Run(steps[s], frame);
            _ui.Clip(null, frame);
            Paint.Keep = 1f;
            if (camera is not null) DrawBars(frame, Paint.ToRaylib(camera.Letterbox));
        }
        finally { Paint.Keep = 1f; }
        _focusRing.Draw(frame);
    }

    private void MarkCovered()
    {
        int covered = OpaqueCover.CoveredCount(_list);
        for (int i = 0; i < covered; i++)
        {
            _list[i].Covered = true;
            _list[i].Volatile = true;
        }
    }

    /// <summary>
    /// Draws the scene as it stands at full opacity, then covers it with the frame's bare background, so the
    /// frame shows only that: its texts are laid out, their glyph pages and its sprites' textures loaded, and
    /// the driver has seen each kind of drawing before the first frame that shows them.
    /// </summary>
    public void DrawAhead(FrameGeometry frame)
    {
        _camera = MainCamera;
        _list.Build(frame, EventSystem.LayersNow(), _camera, null, _text.Fonts);
        Paint.Opaque = true;
        try
        {
            DrawAll(frame);
            DrawLayersAhead(frame);
        }
        finally { Paint.Opaque = false; }
        // Flushed under the background's clear, which the batch would otherwise draw over.
        Rlgl.DrawRenderBatchActive();
        DrawBackground(frame);
    }

    private void DrawAll(FrameGeometry frame)
    {
        for (int i = 0; i < _list.Count; i++) DrawItem(ref _list[i], frame, 1f, null);
        _ui.Clip(null, frame);
    }

    /// <summary>
    /// The scene drawn into an opaque and a blended layer and copied out of each in every way a frame copies
    /// them: the driver meets the layers' textures, blending and copies here, not in the frame (after the
    /// logo has kept still for half a second) that first keeps a layer, where they cost some 50 ms.
    /// </summary>
    private void DrawLayersAhead(FrameGeometry frame)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        _layers.Resize(width, height);
        var whole = new[] { new Engine.Rect(0, 0, width, height) };
        foreach (bool opaque in new[] { true, false })
        {
            _layers.BeginDrawing(0, opaque, clear: true, ClearColour(1f));
            DrawAll(frame);
            RetainedLayers.EndDrawing(opaque);
            if (opaque)
            {
                _layers.CopyOpaque(0, 1f);
                _layers.CopyOpaque(0, 0.5f);
                // With an overlay mixed in, twice: the second time it is kept mixed in a texture of its own.
                _layers.CopyOpaque(0, 0.5f, BarColor);
                _layers.CopyOpaque(0, 0.5f, BarColor);
            }
            else _layers.CopyBlended(0, whole, 0.5f);
        }
    }

    /// <summary>The frame's bare background: the main camera's colour and its bars beside a letterboxed frame.</summary>
    public static void DrawBackground(FrameGeometry frame)
    {
        var camera = MainCamera;
        Raylib.ClearBackground(camera is null ? BarColor : Paint.ToRaylib(camera.Background));
        if (camera is not null) DrawBars(frame, Paint.ToRaylib(camera.Letterbox));
    }

    private static Camera? MainCamera => Camera.Main is { IsActiveAndEnabled: true } main ? main : null;

    /// <summary>The camera's background (the bar colour without a camera), keeping <paramref name="keep"/> of it.</summary>
    private Raylib_cs.Color ClearColour(float keep)
    {
        if (_camera is null) return BarColor;
        Paint.Keep = keep;
        var colour = Paint.ToRaylib(_camera.Background);
        Paint.Keep = 1f;
        return colour;
    }

    private void Run(in LayerStep step, FrameGeometry frame)
    {
        switch (step.Work)
        {
            case LayerWork.Live:
                for (int p = step.From; p < step.To; p++) DrawShown(ref _list[_planner.ItemAt(p)], frame, _keep);
                return;
            case LayerWork.Repair:
                Repair(step, frame);
                return;
            case LayerWork.Patch:
                _ui.Clip(null, frame);
                _layers.BeginDrawing(step.Layer, step.Opaque, clear: false, default);
                DrawAgain(_planner.PatchRects(), step, frame, step.Opaque ? ClearColour(step.DrawKeep) : default, step.DrawKeep, inLayer: true);
                RetainedLayers.EndDrawing(step.Opaque);
                break;
            case LayerWork.Extend or LayerWork.Rebuild:
                _ui.Clip(null, frame);
                bool fresh = step.Work == LayerWork.Rebuild;
                _layers.BeginDrawing(step.Layer, step.Opaque, clear: fresh, ClearColour(step.DrawKeep));
                for (int p = step.DrawFrom; p < step.To; p++)
                    if (_planner.InLayer(p)) DrawShown(ref _list[_planner.ItemAt(p)], frame, step.DrawKeep);
                _ui.Clip(null, frame);
                RetainedLayers.EndDrawing(step.Opaque);
                break;
        }
        _ui.Clip(null, frame);
        if (step.Opaque) _layers.CopyOpaque(step.Layer, step.CopyTint, step.Cover >= 0 ? CoverColour(step.Cover) : null);
        else _layers.CopyBlended(step.Layer, _planner.CopyRects(step.Layer), step.CopyTint);
    }

    /// <summary>The colour the flat cover at a position would be drawn in.</summary>
    private Raylib_cs.Color CoverColour(int position)
    {
        ref var item = ref _list[_planner.ItemAt(position)];
        Paint.Keep = item.Dimmed ? _keep : 1f;
        var colour = Paint.ToRaylib(((Engine.Image)item.Source).Color * item.Node.Tint);
        Paint.Keep = 1f;
        return colour;
    }

    private void Repair(in LayerStep step, FrameGeometry frame) =>
        DrawAgain(_planner.RepairRects(), step, frame, ClearColour(_keep), _keep, inLayer: false);

    /// <summary>
    /// Each rect cleared and drawn again with every item of the step that touches it, in order, clipped to it:
    /// into a layer only the items it holds, over the frame all of them.
    /// </summary>
    private void DrawAgain(IReadOnlyList<Engine.Rect> rects, in LayerStep step, FrameGeometry frame, Raylib_cs.Color clear, float keep, bool inLayer)
    {
        for (int r = 0; r < rects.Count; r++)
        {
            var rect = rects[r];
            var inFrame = new Engine.Rect(rect.X - frame.X, rect.Y - frame.Y, rect.Width, rect.Height);
            _ui.Clip(inFrame, frame);
            Rlgl.DrawRenderBatchActive();
            Raylib.ClearBackground(clear);
            for (int p = step.From; p < step.To; p++)
            {
                if (inLayer && !_planner.InLayer(p)) continue;
                ref var item = ref _list[_planner.ItemAt(p)];
                if (PixelBounds.Meet(item.Bounds, rect)) DrawItem(ref item, frame, keep, inFrame);
            }
        }
        _ui.Clip(null, frame);
    }

    /// <summary>
    /// An item with a pixel in the frame: one wholly outside it (a café page beside the one shown, a cat
    /// walking off it) would be covered by the camera's bars, so it is not drawn at all.
    /// </summary>
    private void DrawShown(ref DrawItem item, FrameGeometry frame, float keep)
    {
        if (item.Area > 0 || _camera is null) DrawItem(ref item, frame, keep, null);
    }

    /// <summary>
    /// One item, dimmed ones keeping <paramref name="keep"/> of their colour, clipped to its masks and to
    /// <paramref name="within"/> (frame pixels) when given.
    /// </summary>
    private void DrawItem(ref DrawItem item, FrameGeometry frame, float keep, Engine.Rect? within)
    {
        Paint.Keep = item.Dimmed ? keep : 1f;
        var clip = item.Kind is DrawKind.Image or DrawKind.Text ? item.Node.Clip : null;
        if (within is { } w) clip = clip is { } c ? c.Intersect(w) : w;
        _ui.Clip(clip, frame);
        _sprites.AheadOnly = item.Covered;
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
        _sprites.AheadOnly = false;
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
