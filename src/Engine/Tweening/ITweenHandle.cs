namespace Engine;

/// <summary>What <see cref="Tween"/> and <see cref="Sequence"/> share, so the fluent settings serve both and keep the handle's type.</summary>
public interface ITweenHandle
{
    /// <summary>The tween the handle was made for, or null when the handle is empty or stale.</summary>
    internal TweenCore? Live { get; }
}
