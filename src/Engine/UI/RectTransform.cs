using System.Numerics;

namespace Engine;

/// <summary>
/// The layout of a UI object inside its parent's rect, in canvas units (y up). The anchors are
/// fractions of the parent rect; the rect's size is the anchored span plus <see cref="SizeDelta"/>;
/// <see cref="AnchoredPosition"/> places the pivot relative to the anchor point (the anchors
/// blended by the pivot). The hierarchy stays on <see cref="Engine.Transform"/>, whose local x/y this
/// component drives; rotation and scale stay there too and act about the pivot.
/// Fitters and layout groups are applied whenever the rect is read, so it is never stale.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 Pivot { get; set; } = Half;
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Creates a UI object (a game object with a rect) under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var obj = new GameObject(name, parent);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>The object's rect, adding one when it has none.</summary>
    public static RectTransform Ensure(GameObject obj) => obj.Transform.RectTransform ?? obj.AddComponent<RectTransform>();

    private int _sizePass;
    private Vector2 _passSize;

    /// <summary>The size in canvas units after anchors, fitters and layout groups.</summary>
    public Vector2 Size
    {
        get
        {
            if (LayoutPass.Current != 0 && _sizePass == LayoutPass.Current) return _passSize;
            _passSize = ComputeSize();
            _sizePass = LayoutPass.Current;
            return _passSize;
        }
    }

    private Vector2 ComputeSize()
    {
        if (IsRootCanvas) return Canvas.Size;
        var size = BaseSize;
        if (GameObject.GetComponent<HorizontalLayoutGroup>() is { Enabled: true, FitWidthToChildren: true } group)
            size.X = group.PreferredWidth;
        if (GameObject.GetComponent<AspectRatioFitter>() is { Enabled: true, Mode: AspectMode.HeightControlsWidth } fitter)
            size.X = size.Y * fitter.Aspect;
        return size;
    }

    /// <summary>The rect in the object's own space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Anchors to the parent's edges with no margin: the rect fills its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets both anchors and the pivot to one point of the parent (0..1 each way).</summary>
    public void AnchorAt(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
    }

    /// <summary>The nearest canvas at or above this object.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Maps this object's own space into its root canvas's space.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var root = Canvas?.RootCanvas;
            return root is null ? Transform.LocalToWorld : Transform.LocalToWorld * root.Transform.WorldToLocal;
        }
    }

    /// <summary>A screen pixel position in this object's own space.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        Matrix3x2.Invert(LocalToCanvas, out var canvasToLocal);
        return Vector2.Transform(Canvas.ScreenToCanvas(screen), canvasToLocal);
    }

    internal bool DrivesPosition => !IsRootCanvas;

    private bool IsRootCanvas => GameObject.GetComponent<Canvas>() is { IsRoot: true };

    private RectTransform? ParentRect => Transform.Parent?.RectTransform;

    /// <summary>The size from anchors and size delta alone. Heights never depend on fitters or groups.</summary>
    private Vector2 BaseSize => IsRootCanvas ? Canvas.Size : ParentSizeForChildren(ParentRect) * (AnchorMax - AnchorMin) + SizeDelta;

    /// <summary>A width-fitting row takes its width from its children, so they cannot stretch along it.</summary>
    private static Vector2 ParentSizeForChildren(RectTransform? parent)
    {
        if (parent is null) return Vector2.Zero;
        if (parent.GameObject.GetComponent<HorizontalLayoutGroup>() is { Enabled: true, FitWidthToChildren: true })
            return new Vector2(0, parent.BaseSize.Y);
        return parent.Size;
    }

    private Vector2 AnchorReference(RectTransform? parent)
    {
        if (parent is null) return Vector2.Zero;
        var rect = parent.Rect;
        var anchor = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
        return rect.Min + rect.Size * anchor;
    }

    internal Vector2 LayoutLocalPosition()
    {
        var parent = ParentRect;
        if (parent?.GameObject.GetComponent<HorizontalLayoutGroup>() is { Enabled: true } group && group.TryChildPosition(this, out var laidOut))
            return laidOut;
        return AnchorReference(parent) + AnchoredPosition;
    }

    internal void MoveLayoutLocalPosition(Vector2 local) => AnchoredPosition = local - AnchorReference(ParentRect);
}
