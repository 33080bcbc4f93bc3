using System.Numerics;

namespace Engine;

/// <summary>
/// Fills the engine's recycled pools to a working size ahead of play: routine cores, their waits in game time,
/// sequences and the tweens of numbers, vectors and colours. Left to themselves the pools grow at each new
/// peak of things running at once, which a long play still reaches now and then, each time with a little garbage.
/// </summary>
public static class EnginePools
{
    public static void Reserve(int routines, int tweens)
    {
        RoutineCore.Reserve(routines);
        WaitForSeconds.Reserve(routines);
        SequenceCore.Reserve(tweens);
        ValueTween<float>.Reserve(tweens);
        ValueTween<Vector2>.Reserve(tweens);
        ValueTween<Vector3>.Reserve(tweens);
        ValueTween<Color>.Reserve(tweens);
    }
}
