using System.Numerics;
using Engine;

/// <summary>
/// Rescales one object for screens whose shape is not the 3:4 it was laid out for: with
/// d = screen ratio − 4/3 (height / width), the object moves up by d and its scale becomes 2 − d
/// on x and y (z 0). On a 3:4 screen (d = 0) it keeps the place and scale it was laid out with.
/// </summary>
public sealed class ScreenScaleManager : Behaviour
{
    public static Vector2 standardResolution { get; } = new(600, 800);

    protected override void Start()
    {
        float standardRatio = standardResolution.Y / standardResolution.X;
        float screenRatio = (float)Screen.Height / Screen.Width;
        float d = screenRatio - standardRatio;
        if (MathF.Abs(d) < 1e-6f) return;
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, position.Y + d, 0);
        Transform.LocalScale = new Vector3(2 - d, 2 - d, 0);
    }
}
