using System.Numerics;

namespace Engine;

/// <summary>
/// A horizontal scroll bar, value 0..1. Linked to a scroll view (<see cref="ScrollView.HorizontalScrollbar"/>)
/// it reads the view's normalized position and setting it moves the view (zeroing its velocity).
/// <see cref="HandleRect"/>, when set, is stretched each frame over the bar's visible share.
/// </summary>
public sealed class Scrollbar : Behaviour
{
    private float _value;

    internal ScrollView? View { get; set; }

    public float Value
    {
        get => View is null ? _value : Math.Clamp(View.HorizontalNormalizedPosition, 0f, 1f);
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            if (View is not null) View.HorizontalNormalizedPosition = _value;
        }
    }

    public RectTransform? HandleRect { get; set; }

    internal override void OnAdded() => RectTransform.Ensure(GameObject);

    /// <summary>The share of the content the view shows, 0..1.</summary>
    public float Size
    {
        get
        {
            if (View?.Content is not { } content) return 1f;
            float contentWidth = content.Width;
            var view = View.Viewport ?? View.Transform.RectTransform!;
            return contentWidth <= 0 ? 1f : Math.Clamp(view.Width / contentWidth, 0f, 1f);
        }
    }

    protected internal override void LateUpdate()
    {
        if (HandleRect is null) return;
        float size = Size;
        float start = Value * (1f - size);
        HandleRect.AnchorMin = new Vector2(start, HandleRect.AnchorMin.Y);
        HandleRect.AnchorMax = new Vector2(start + size, HandleRect.AnchorMax.Y);
    }
}
