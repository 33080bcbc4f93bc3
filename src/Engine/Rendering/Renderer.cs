namespace Engine;

/// <summary>Anything drawn in world space, sorted by layer then order; lower draws earlier.</summary>
public abstract class Renderer : Behaviour
{
    public string SortingLayer { get; set; } = "Default";
    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Layer index in the high bits, order in the low bits: one comparable number.</summary>
    public long SortKey => ((long)SortingLayers.IndexOf(SortingLayer) << 32) + SortingOrder;
}
