namespace Engine;

/// <summary>Critically damped approach to a target: eases in and out and never overshoots.</summary>
internal static class Damp
{
    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/>, reaching it in about <paramref name="smoothTime"/> seconds.</summary>
    public static float Smooth(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // A cheap, accurate stand-in for e^-x over the small steps of a frame.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = 0;
        }
        return result;
    }
}
