using System.Numerics;

namespace Engine;

/// <summary>
/// How a procedural motion moves a part over one period: bob (up and down by amount), hop (bounces up
/// by amount), sway (side to side by amount), tilt (rocks by amount degrees), squash (taller and
/// thinner by the fraction amount, then the reverse), pulse (grows and shrinks by the fraction amount),
/// blink (flattens to a tenth for the last eighth of a second of each period), spin (turns amount full
/// turns per period), stretch (taller by the fraction amount, easing in and out once per period), hide
/// (not drawn at all while the animation plays: one picture with several layers shows one layer per animation),
/// grow (nothing for phase periods, then from nothing to full size over one period, overshooting a little, then held: a part that pops in),
/// shrink (full size until the last period of the animation, then down to nothing: a part that pops out).
/// </summary>
public enum MotionKind { Bob, Hop, Sway, Tilt, Squash, Pulse, Blink, Spin, Stretch, Hide, Grow, Shrink }

/// <summary>One motion of one part: a wave of <see cref="Period"/> seconds (the animation's length when 0) shifted by <see cref="Phase"/> of a period.</summary>
public sealed class FigureMotion
{
    public const float BlinkSeconds = 0.125f;

    public string Part { get; init; } = "";
    public MotionKind Kind { get; init; }
    public float Amount { get; init; }
    public float Period { get; init; }
    public float Phase { get; init; }

    /// <summary>Adds this motion at <paramref name="time"/> seconds into an animation of <paramref name="duration"/> seconds.</summary>
    public void Apply(ref PartPose pose, float time, float duration)
    {
        float period = Period > 0 ? Period : MathF.Max(duration, 1e-4f);
        float cycle = time / period + Phase;
        float wave = MathF.Sin(2 * MathF.PI * cycle);
        switch (Kind)
        {
            case MotionKind.Bob: pose.Offset.Y += Amount * wave; break;
            case MotionKind.Hop: pose.Offset.Y += Amount * MathF.Abs(MathF.Sin(MathF.PI * cycle)); break;
            case MotionKind.Sway: pose.Offset.X += Amount * wave; break;
            case MotionKind.Tilt: pose.Rotation += Amount * wave; break;
            case MotionKind.Squash: pose.Scale *= new Vector2(1 - Amount * wave, 1 + Amount * wave); break;
            case MotionKind.Pulse: pose.Scale *= 1 + Amount * wave; break;
            case MotionKind.Blink:
                float intoPeriod = (cycle - MathF.Floor(cycle)) * period;
                if (intoPeriod >= period - BlinkSeconds) pose.Scale.Y *= 0.1f;
                break;
            case MotionKind.Spin: pose.Rotation += 360f * Amount * cycle; break;
            case MotionKind.Stretch: pose.Scale.Y *= 1 + Amount * (0.5f - 0.5f * MathF.Cos(2 * MathF.PI * cycle)); break;
            case MotionKind.Hide: pose.Scale = Vector2.Zero; break;
            case MotionKind.Grow: pose.Scale *= BackOut(Math.Clamp(time / period - Phase, 0f, 1f)); break;
            case MotionKind.Shrink: pose.Scale *= 1 - Math.Clamp((time - (duration - period)) / period, 0f, 1f); break;
        }
    }

    // Eases out past the end and back, so a part that grows lands with a small bounce.
    private static float BackOut(float t)
    {
        const float overshoot = 1.70158f;
        float u = t - 1;
        return 1 + (overshoot + 1) * u * u * u + overshoot * u * u;
    }
}
