using System.Numerics;

namespace Engine;

/// <summary>A part's displacement from its set-up place: moved, turned (degrees) and scaled about its pivot.</summary>
public struct PartPose
{
    public Vector2 Offset;
    public float Rotation;
    public Vector2 Scale;

    public static PartPose Setup => new() { Scale = Vector2.One };
}
