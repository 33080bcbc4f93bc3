using System.Numerics;
using Engine;

namespace Game.Tests.Showcase;

/// <summary>Circles its object around a centre, so the trail behind it has something to follow.</summary>
public sealed class ShowcaseOrbit : Behaviour
{
    public Vector2 v2_centre;
    public float f_radius = 1f;
    public float f_turnsPerSecond = 0.5f;
    private float f_angle;

    protected override void Update()
    {
        f_angle += Time.DeltaTime * f_turnsPerSecond * 2 * MathF.PI;
        Transform.Position = new Vector3(v2_centre + new Vector2(MathF.Cos(f_angle), MathF.Sin(f_angle) * 0.45f) * f_radius, 0);
    }
}
