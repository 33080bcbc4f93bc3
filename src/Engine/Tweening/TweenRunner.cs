namespace Engine;

/// <summary>Steps every running tween once per frame.</summary>
internal static class TweenRunner
{
    public static void Tick() { }
    public static void Reset() { }
}
