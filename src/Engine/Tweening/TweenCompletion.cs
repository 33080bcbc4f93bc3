namespace Engine;

/// <summary>Keeps a routine waiting until its tween completes or is killed; a stale handle waits no more.</summary>
internal sealed class TweenCompletion : YieldInstruction
{
    private readonly Tween _tween;
    public TweenCompletion(Tween tween) => _tween = tween;
    public override bool KeepWaiting(float gameDelta, float realDelta) => _tween.IsActive && !_tween.IsComplete;
}
