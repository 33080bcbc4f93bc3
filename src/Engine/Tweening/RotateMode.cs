namespace Engine;

/// <summary>
/// How a rotation about z reaches its end angle: <see cref="Fast"/> takes the shortest way (360° is no turn),
/// <see cref="FastBeyond360"/> turns by end − start as given (0 → 720 is two turns).
/// </summary>
public enum RotateMode { Fast, FastBeyond360 }
