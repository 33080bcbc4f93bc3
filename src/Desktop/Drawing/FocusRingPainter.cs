using System.Numerics;
using Engine;

namespace Desktop.Drawing;

/// <summary>
/// The keyboard focus ring, drawn over everything around the focused button: a light band inside a
/// dark one, so it stands out on pale panels and dark backdrops alike. None while the game is paused.
/// </summary>
internal sealed class FocusRingPainter
{
    private const float GapPixels = 6f;
    private const float DarkWidthPixels = 7f;
    private const float LightWidthPixels = 4f;
    private static readonly Raylib_cs.Color Dark = new(40, 24, 16, 230);
    private static readonly Raylib_cs.Color Light = new(255, 214, 64, 255);

    private readonly ShapePainter _shapes;

    public FocusRingPainter(ShapePainter shapes) => _shapes = shapes;

    public void Draw(FrameGeometry frame)
    {
        // Under the pause veil nothing can be pressed: a ring drawn over it would read as a live button.
        if (!FocusNavigator.RingVisible || FocusNavigator.Focused is null || Application.IsPaused) return;
        var r = FocusNavigator.RingRect;
        if (r.Width <= 0 || r.Height <= 0) return;
        // Scales with the frame so the ring reads the same in a small window and in fullscreen.
        float scale = Math.Clamp(frame.Height / 1920f * 2f, 0.6f, 2f);
        float gap = GapPixels * scale;
        var size = new Vector2(r.Width, r.Height) + new Vector2(2 * (gap + DarkWidthPixels * scale));
        var centre = Matrix3x2.CreateTranslation(frame.X + r.X + r.Width / 2f, frame.Y + r.Y + r.Height / 2f);
        float radius = MathF.Min(size.X, size.Y) / 2f;
        _shapes.Draw(ShapeKind.RoundedRectangle, size, radius, filled: false, DarkWidthPixels * scale, Dark, centre);
        var inner = size - new Vector2(2 * (DarkWidthPixels - LightWidthPixels) * scale / 2f);
        _shapes.Draw(ShapeKind.RoundedRectangle, inner, radius, filled: false, LightWidthPixels * scale, Light, centre);
    }
}
