using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera looking down z at its object's position. <see cref="OrthographicSize"/>
/// is half the visible height in world units; the width follows the screen's aspect. With a
/// <see cref="MinimumVisibleWidth"/>, a screen too narrow to show that width at that height shows
/// more height instead, so nothing at the sides is ever cut. World y points up, screen y points down.
/// </summary>
public sealed class Camera : Behaviour
{
    public static Camera? Main { get; private set; }

    public float OrthographicSize { get; set; } = 5f;
    /// <summary>World units that always fit across the screen; 0 for none.</summary>
    public float MinimumVisibleWidth { get; set; }
    public Color Background { get; set; } = Color.Black;
    /// <summary>The colour a host paints around the game's frame when the window is wider than the frame.</summary>
    public Color Letterbox { get; set; } = new(0.07f, 0.06f, 0.09f);

    /// <summary>Half the height actually shown: <see cref="OrthographicSize"/>, or more on a narrow screen.</summary>
    public float VisibleHalfHeight =>
        MathF.Max(OrthographicSize, MinimumVisibleWidth * Screen.Height / (2f * Screen.Width));

    protected internal override void Awake() { Main ??= this; }
    protected internal override void OnDestroy() { if (Main == this) Main = null; }

    public float PixelsPerUnit => Screen.Height / (2f * VisibleHalfHeight);

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var centre = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2(centre.X + (screen.X - Screen.Width / 2f) / ppu,
                           centre.Y - (screen.Y - Screen.Height / 2f) / ppu);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var centre = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2(Screen.Width / 2f + (world.X - centre.X) * ppu,
                           Screen.Height / 2f - (world.Y - centre.Y) * ppu);
    }

    internal static void Reset() => Main = null;
}
