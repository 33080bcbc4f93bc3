using System.Numerics;

namespace Engine;

/// <summary>
/// A horizontal scroll view: <see cref="Content"/> (a child of <see cref="Viewport"/>) slides sideways
/// inside the viewport. Normalized position = (view.minX − content.minX) / (content.width − view.width):
/// 0 shows the left edge, 1 the right; a content no wider than the view reads 0.
/// Dragging moves the content with the pointer once it has moved past the drag threshold; pulled
/// past an end it stretches like rubber and springs back on release. After release the content
/// glides on, its velocity decaying by <see cref="DecelerationRate"/>^dt per second of real time.
/// A press stops a glide; setting the position zeroes the velocity.
/// </summary>
public sealed class ScrollView : Behaviour
{
    /// <summary>Pull-back strength of the rubber band, a share of the view's width.</summary>
    private const float RubberFactor = 0.55f;
    /// <summary>Below this speed (canvas units per second) a glide stops.</summary>
    private const float RestSpeed = 1f;
    /// <summary>How fast the drag velocity follows the pointer's own speed, per second.</summary>
    private const float VelocityFollowRate = 10f;

    private Scrollbar? _scrollbar;
    private float _pointerStartX;
    private float _contentStartX;
    private float _previousX;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; its own rect when left unset.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether dragging may move the content.</summary>
    public bool Horizontal { get; set; } = true;

    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Seconds the content takes, roughly, to spring back after overshooting an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>How far one notch of the mouse wheel moves the content, in canvas units.</summary>
    public float WheelStep { get; set; } = 160f;

    /// <summary>Sideways speed of the content in canvas units per second.</summary>
    public float Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>A scroll bar that mirrors this view's position (and moves it when set).</summary>
    public Scrollbar? HorizontalScrollbar
    {
        get => _scrollbar;
        set
        {
            if (_scrollbar is not null) _scrollbar.View = null;
            _scrollbar = value;
            if (value is not null) value.View = this;
        }
    }

    internal override void OnAdded() => RectTransform.Ensure(GameObject);

    private RectTransform View => Viewport ?? Transform.RectTransform!;

    public float HorizontalNormalizedPosition
    {
        get
        {
            if (Content is null) return 0f;
            var (view, content) = (View.Rect, ContentBounds(0));
            float hidden = content.Width - view.Width;
            return hidden <= 0 ? 0f : (view.XMin - content.XMin) / hidden;
        }
        set
        {
            Velocity = 0;
            if (Content is null) return;
            var (view, content) = (View.Rect, ContentBounds(0));
            float hidden = MathF.Max(0, content.Width - view.Width);
            float wantedMin = view.XMin - value * hidden;
            SetContentX(ContentX + wantedMin - content.XMin);
        }
    }

    internal void OnPress() => Velocity = 0;

    internal void BeginDrag(Vector2 screen)
    {
        if (!Horizontal || Content is null) return;
        IsDragging = true;
        _pointerStartX = PointerX(screen);
        _contentStartX = ContentX;
    }

    internal void Drag(Vector2 screen)
    {
        if (!IsDragging) return;
        float wanted = _contentStartX + PointerX(screen) - _pointerStartX;
        float offset = OffsetIntoBounds(wanted - ContentX);
        float overshoot = -offset;
        SetContentX(wanted + offset + Rubber(overshoot, View.Rect.Width));
    }

    internal void EndDrag() => IsDragging = false;

    /// <summary>
    /// A turn of the mouse wheel: each notch away from the player shows content further left (towards
    /// the start), <see cref="WheelStep"/> canvas units a notch, never past an end.
    /// </summary>
    internal void ScrollByWheel(float notches)
    {
        if (Content is null || IsDragging || notches == 0) return;
        Velocity = 0;
        float shift = notches * WheelStep;
        SetContentX(ContentX + shift + OffsetIntoBounds(shift));
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        float x = ContentX;
        if (IsDragging)
        {
            if (Inertia) Velocity += ((x - _previousX) / dt - Velocity) * MathF.Min(1f, dt * VelocityFollowRate);
        }
        else
        {
            float offset = OffsetIntoBounds(0);
            if (offset != 0) x = SpringBack(x, offset, dt);
            else if (Inertia) x = Glide(x, dt);
            else Velocity = 0;
            SetContentX(x);
        }
        _previousX = x;
    }

    private float SpringBack(float x, float offset, float dt)
    {
        float speed = Velocity;
        float result = Damp.Smooth(x, x + offset, ref speed, Elasticity, dt);
        Velocity = MathF.Abs(speed) < RestSpeed ? 0 : speed;
        return result;
    }

    private float Glide(float x, float dt)
    {
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(Velocity) < RestSpeed) Velocity = 0;
        return x + Velocity * dt;
    }

    /// <summary>How far the content, moved by <paramref name="shift"/>, must go back to cover the view (0 when it does).</summary>
    private float OffsetIntoBounds(float shift)
    {
        var (view, content) = (View.Rect, ContentBounds(shift));
        if (content.Width <= view.Width || content.XMin > view.XMin) return view.XMin - content.XMin;
        if (content.XMax < view.XMax) return view.XMax - content.XMax;
        return 0;
    }

    /// <summary>A pull of <paramref name="overshoot"/> past an end shows as less the further it goes, never a whole view.</summary>
    private static float Rubber(float overshoot, float viewWidth) =>
        viewWidth <= 0 ? 0 : (1f - 1f / (MathF.Abs(overshoot) * RubberFactor / viewWidth + 1f)) * viewWidth * MathF.Sign(overshoot);

    /// <summary>The content's rect in the view's space, moved sideways by <paramref name="shift"/>.</summary>
    private Rect ContentBounds(float shift)
    {
        var bounds = Content!.Rect.Transformed(Content.Transform.LocalToWorld * View.Transform.WorldToLocal);
        return bounds with { X = bounds.X + shift };
    }

    private float ContentX => Content!.AnchoredPosition.X;

    private void SetContentX(float x) => Content!.AnchoredPosition = Content.AnchoredPosition with { X = x };

    /// <summary>The pointer's x in the content's parent space, where the content's anchored x lives.</summary>
    private float PointerX(Vector2 screen) => (Content!.Transform.Parent?.RectTransform ?? View).ScreenToLocal(screen).X;
}
