namespace Engine;

/// <summary>How a tween's progress maps to its value. A tween starts with <see cref="OutQuad"/>, a sequence with <see cref="Linear"/>.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InExpo, OutExpo, InOutExpo,
    InBounce, OutBounce, InOutBounce,
}
