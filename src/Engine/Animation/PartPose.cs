using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Engine;

/// <summary>A part's displacement from its set-up place: moved, turned (degrees) and scaled about its pivot.</summary>
[SuppressMessage("Design", "CA1051", Justification = "Per-frame pose data: its parts are changed in place (pose.Offset.X += ...).")]
public struct PartPose
{
    public Vector2 Offset;
    public float Rotation;
    public Vector2 Scale;

    public static PartPose Setup => new() { Scale = Vector2.One };
}
