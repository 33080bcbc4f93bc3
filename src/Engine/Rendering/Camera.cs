using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera looking down z at its object's position. <see cref="OrthographicSize"/>
/// is half the visible height in world units; the width follows the screen's aspect.
/// World y points up, screen y points down.
/// </summary>
public sealed class Camera : Behaviour
{
    public static Camera? Main { get; private set; }

    public float OrthographicSize { get; set; } = 5f;
    public Color Background { get; set; } = Color.Black;

    protected internal override void Awake() { Main ??= this; }
    protected internal override void OnDestroy() { if (Main == this) Main = null; }

    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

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
