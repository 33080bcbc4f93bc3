namespace Engine;

/// <summary>Something a canvas draws in its object's rect: a tint colour and whether it takes touches.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether touches on this graphic stop here (and go to the nearest button or scroll view above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Transform.RectTransform!;

    internal override void OnAdded() => RectTransform.Ensure(GameObject);
}
