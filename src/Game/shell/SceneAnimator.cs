using Engine;

/// <summary>
/// A scene's small animator: each trigger starts its clip and the entry clip starts on its own (a tween made on demand) and, when the clip
/// ends, raises the clip's end event. A trigger fired while its clip runs is ignored, so a clip's end
/// event is raised once per play.
/// </summary>
public sealed class SceneAnimator : Behaviour
{
    private readonly Dictionary<string, (Func<Tween> Clip, Action? AtEnd)> _clips = new();
    private readonly HashSet<string> _playing = new();

    /// <summary>The clip that plays by itself as the scene starts, as an animator's default state does.</summary>
    public string? entryTrigger;

    protected override void Start()
    {
        if (entryTrigger is not null) SetTrigger(entryTrigger);
    }

    public void AddClip(string trigger, Func<Tween> clip, Action? atEnd = null) => _clips[trigger] = (clip, atEnd);

    public bool IsPlaying(string trigger) => _playing.Contains(trigger);

    public void SetTrigger(string trigger)
    {
        if (!_clips.TryGetValue(trigger, out var entry))
        {
            Log.Warn("TLM - animator has no clip for trigger " + trigger);
            return;
        }
        if (!_playing.Add(trigger)) return;
        entry.Clip().SetLink(GameObject).OnComplete(() =>
        {
            _playing.Remove(trigger);
            entry.AtEnd?.Invoke();
        });
    }
}
