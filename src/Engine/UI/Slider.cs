using System.Numerics;

namespace Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by stretching
/// <see cref="FillRect"/> from the left edge to the value's share of the width (its horizontal
/// anchors are driven; its vertical ones are left alone). Display only: it takes no touches.
/// </summary>
public sealed class Slider : Behaviour
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private RectTransform? _fillRect;

    public float MinValue { get => _min; set { _min = value; Value = _value; } }
    public float MaxValue { get => _max; set { _max = value; Value = _value; } }

    /// <summary>Clamped into the range on every write.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, Math.Min(_min, _max), Math.Max(_min, _max));
            UpdateFill();
        }
    }

    /// <summary>The value as a share of the range, 0..1; 0 when the range is empty.</summary>
    public float NormalizedValue => _max == _min ? 0f : (_value - _min) / (_max - _min);

    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateFill(); } }

    internal override void OnAdded() => RectTransform.Ensure(GameObject);

    private void UpdateFill()
    {
        if (_fillRect is null) return;
        _fillRect.AnchorMin = new Vector2(0, _fillRect.AnchorMin.Y);
        _fillRect.AnchorMax = new Vector2(NormalizedValue, _fillRect.AnchorMax.Y);
    }
}
