using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a UI tree, drawn over the screen on a draw layer and order shared with sprites.
/// Canvas units: the interface is laid out for <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/>
/// and scaled so that frame fits the screen whole. A screen wider than 9:16 gets a canvas wider than
/// 1080 units (1920 tall), a taller screen a canvas taller than 1920 units (1080 wide); panels then
/// frame or fill the interface with an <see cref="AspectRatioFitter"/>.
/// The origin of a root canvas is the screen centre, y up. A root canvas keeps itself over the main
/// camera's view, so world positions of UI objects agree with the sprites drawn under them.
/// A canvas inside another canvas lays out as an ordinary child but draws (and takes touches) on its
/// own layer and order, with its subtree.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public string SortingLayer { get; set; } = "Default";
    public int SortingOrder { get; set; }

    /// <summary>Layer index in the high bits, order in the low bits, as <see cref="Renderer.SortKey"/>.</summary>
    public long SortKey => ((long)SortingLayers.IndexOf(SortingLayer) << 32) + SortingOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public static float ScaleFactor => MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight);

    /// <summary>The size of a root canvas in canvas units.</summary>
    public static Vector2 Size => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    public static Vector2 ScreenToCanvas(Vector2 screen)
    {
        float scale = ScaleFactor;
        return new Vector2((screen.X - Screen.Width / 2f) / scale, (Screen.Height / 2f - screen.Y) / scale);
    }

    public static Vector2 CanvasToScreen(Vector2 canvas)
    {
        float scale = ScaleFactor;
        return new Vector2(Screen.Width / 2f + canvas.X * scale, Screen.Height / 2f - canvas.Y * scale);
    }

    /// <summary>Canvas space to screen pixels as a matrix (y flips).</summary>
    public static Matrix3x2 CanvasToScreenMatrix
    {
        get
        {
            float scale = ScaleFactor;
            return Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);
        }
    }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    public Canvas RootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>()?.RootCanvas ?? this;

    internal override void OnAdded() => RectTransform.Ensure(GameObject);

    protected internal override void OnEnable() => FollowCamera();

    /// <summary>Places a root canvas over the main camera's view (world units = canvas units without a camera).</summary>
    internal void FollowCamera()
    {
        if (!IsRoot) return;
        var camera = Camera.Main;
        float worldPerUnit = camera is null ? 1f : ScaleFactor / camera.PixelsPerUnit;
        var centre = camera?.Transform.Position ?? Vector3.Zero;
        Transform.Position = new Vector3(centre.X, centre.Y, Transform.Position.Z);
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(Divide(worldPerUnit, parentScale.X), Divide(worldPerUnit, parentScale.Y), 1f);
    }

    private static float Divide(float a, float b) => b == 0 ? a : a / b;
}
