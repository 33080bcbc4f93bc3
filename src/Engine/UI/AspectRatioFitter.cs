namespace Engine;

public enum AspectMode
{
    /// <summary>The rect keeps its laid-out size.</summary>
    None,
    /// <summary>The height follows the layout; the width becomes height × aspect.</summary>
    HeightControlsWidth,
}

/// <summary>Keeps its object's rect at an aspect ratio (width / height).</summary>
public sealed class AspectRatioFitter : Behaviour
{
    public AspectMode Mode { get; set; }
    public float Aspect { get; set; } = 1f;

    internal override void OnAdded() => RectTransform.Ensure(GameObject);
}
