using Engine;

/// <summary>
/// A wait of game seconds that a looping routine keeps and yields again and again, setting
/// <see cref="Remaining"/> before each yield: an idle loop then allocates nothing per pass.
/// </summary>
public sealed class GameSecondsWait : YieldInstruction
{
    // Frames of 1/60 s do not sum exactly to round durations.
    private const float Tolerance = 1e-5f;

    public float Remaining;

    public override bool KeepWaiting(float gameDelta, float realDelta) => (Remaining -= gameDelta) > Tolerance;
}
