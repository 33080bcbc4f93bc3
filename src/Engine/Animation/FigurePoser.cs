using System.Numerics;

namespace Engine;

/// <summary>How a figure's parts come together: each part's frame from its pose and its parent's frame, shared by every painter.</summary>
public static class FigurePoser
{
    /// <summary>The part's frame in figure units: posed about its pivot, then carried by its parent (listed before it).</summary>
    public static Matrix3x2 PartFrame(FigureAsset figure, int index, in PartPose pose, ReadOnlySpan<Matrix3x2> frames)
    {
        var part = figure.Parts[index];
        var local = Matrix3x2.CreateScale(pose.Scale) * Matrix3x2.CreateRotation(pose.Rotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(part.X + pose.Offset.X, part.Y + pose.Offset.Y);
        int parent = part.Parent is null ? -1 : figure.IndexOf(part.Parent);
        return parent >= 0 && parent < index ? local * frames[parent] : local;
    }

    /// <summary>A part scaled to nothing (hidden, or carried by a hidden parent) is not drawn.</summary>
    public static bool IsHidden(in Matrix3x2 frame) => MathF.Abs(frame.GetDeterminant()) < 1e-12f;

    /// <summary>Each part's pose <paramref name="time"/> seconds into a pass of the animation; the set-up pose without one.</summary>
    public static PartPose[] Pose(FigureAsset figure, string? animation, float time)
    {
        var pose = new PartPose[figure.Parts.Count];
        for (int i = 0; i < pose.Length; i++) pose[i] = PartPose.Setup;
        if (animation is null || !figure.Animations.TryGetValue(animation, out var data)) return pose;
        foreach (var motion in data.Motions)
        {
            int part = figure.IndexOf(motion.Part);
            if (part >= 0) motion.Apply(ref pose[part], time, data.Duration);
        }
        return pose;
    }
}
