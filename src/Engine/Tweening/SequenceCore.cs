namespace Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks. It tracks its duration and the start time of the last
/// added item: Append places at the duration, Join at that last start time, Insert at a given time without
/// shifting anything, Prepend shifts everything later. A child's own delay becomes a leading gap.
/// Items stay stable-sorted by start time, and nothing can be added once the sequence has had its first update.
/// <para>
/// The sequence's own ease (Linear unless set) eases the whole timeline: playhead p → duration·ease(p/duration);
/// children keep their eases. A child reads its start values when the playhead first reaches it. Inserted
/// callbacks fire only as the playhead moves forward over them, never on Complete or Kill(true).
/// </para>
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private static readonly TweenPool<SequenceCore> Pool = new();

    private struct Item
    {
        public float Start;
        public TweenCore? Tween;
        public Action? Callback;
    }

    // Below every start time, so callbacks at 0 fire on the first update and again after a restart.
    private const float BeforeStart = -1f;

    // Cores are taken up again for timelines of any length: room for a long one from the start, so a core
    // that held short ones does not grow when a long one comes.
    private const int ItemRoom = 32;
    private readonly List<Item> _items = new(ItemRoom);
    private float _lastStart;
    private float _playhead = BeforeStart;
    private int _loopIndex;

    internal static void Reserve(int free) => Pool.Reserve(free);

    internal static Sequence Start()
    {
        var sequence = Pool.Take();
        sequence.Revive(Ease.Linear, 0f);
        sequence._lastStart = 0f;
        sequence._playhead = BeforeStart;
        sequence._loopIndex = 0;
        sequence.Register();
        return new Sequence(sequence);
    }

    public void Append(Tween tween) => Place(tween, Duration);

    public void Join(Tween tween) => Place(tween, _lastStart);

    public void Insert(float atSeconds, Tween tween) => Place(tween, Math.Max(0f, atSeconds));

    public void Prepend(Tween handle)
    {
        var tween = Adopt(handle);
        float length = tween.Delay + (float)tween.FullDuration;
        Shift(length);
        _items.Insert(0, new Item { Start = tween.Delay, Tween = tween });
        tween.Delay = 0f;
        _lastStart = 0f;
    }

    public void AppendInterval(float seconds)
    {
        CheckOpen();
        _lastStart = Duration;
        Duration += Math.Max(0f, seconds);
    }

    public void PrependInterval(float seconds)
    {
        CheckOpen();
        Shift(Math.Max(0f, seconds));
        _lastStart = 0f;
    }

    public void AppendCallback(Action callback) => PlaceCallback(callback, Duration);

    public void InsertCallback(float atSeconds, Action callback) => PlaceCallback(callback, Math.Max(0f, atSeconds));

    public void JoinCallback(Action callback) => PlaceCallback(callback, _lastStart);

    private void Place(Tween handle, float at)
    {
        var tween = Adopt(handle);
        var item = new Item { Start = at + tween.Delay, Tween = tween };
        Duration = Math.Max(Duration, item.Start + (float)tween.FullDuration);
        tween.Delay = 0f;
        AddSorted(item);
        _lastStart = at;
    }

    private void PlaceCallback(Action callback, float at)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        AddSorted(new Item { Start = at, Callback = callback });
        Duration = Math.Max(Duration, at);
        _lastStart = at;
    }

    /// <summary>Inserts after every item that starts at or before it, which keeps the order stable.</summary>
    private void AddSorted(Item item)
    {
        int index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start) index--;
        _items.Insert(index, item);
    }

    private void Shift(float seconds)
    {
        for (int i = 0; i < _items.Count; i++) _items[i] = _items[i] with { Start = _items[i].Start + seconds };
        Duration += seconds;
    }

    private TweenCore Adopt(Tween handle)
    {
        CheckOpen();
        var tween = handle.Live;
        if (tween is not { IsActive: true }) throw new InvalidOperationException("A killed tween cannot join a sequence.");
        if (tween.Parent is not null) throw new InvalidOperationException("The tween is already in a sequence.");
        if (tween.HasStarted) throw new InvalidOperationException("A tween that has already played cannot join a sequence.");
        if (tween.IsEndless) throw new InvalidOperationException("An endlessly looping tween cannot join a sequence.");
        for (TweenCore? s = this; s is not null; s = s.Parent)
            if (ReferenceEquals(s, tween)) throw new InvalidOperationException("A sequence cannot contain itself.");
        tween.Parent = this;
        return tween;
    }

    private void CheckOpen()
    {
        if (HasStarted) throw new InvalidOperationException("Nothing can be added to a sequence after its first update.");
        if (!IsActive) throw new InvalidOperationException("The sequence has been killed.");
    }

    private protected override void Startup() { }

    private protected override void ApplyAt(float progress, int loopIndex, Motion motion)
    {
        if (loopIndex != _loopIndex)
        {
            _loopIndex = loopIndex;
            if (LoopType != LoopType.Yoyo) MoveBack(BeforeStart);
        }
        float target = Duration > 0f ? Duration * Easing.Evaluate(Ease, progress)
                                     : progress > 0f ? 0f : BeforeStart;
        if (motion == Motion.Rewind || target < _playhead) MoveBack(target);
        else MoveForward(target, motion);
    }

    private void MoveForward(float target, Motion motion)
    {
        float from = _playhead;
        _playhead = target;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Start > target) break;
            if (item.Tween is { } child)
            {
                double local = target - item.Start;
                if (child.IsComplete && local >= child.FullDuration) continue;
                child.GoTo(local, motion);
            }
            else if (motion == Motion.Forward && item.Start > from)
            {
                World.Call(item.Callback!);
            }
            if (!IsActive) return;
        }
    }

    /// <summary>Moves children back silently, latest first, so the earliest child owns a shared value at the end.</summary>
    private void MoveBack(float target)
    {
        _playhead = target;
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Tween is { HasStarted: true } child) child.GoTo(target - item.Start, Motion.Rewind);
        }
    }

    internal override void Die()
    {
        foreach (var item in _items)
            if (item.Tween is { IsActive: true } child) child.Die();
        base.Die();
    }

    /// <summary>The children are finished with their sequence and go back to their pools with it.</summary>
    private protected override void Forget()
    {
        foreach (var item in _items) item.Tween?.Release();
        _items.Clear();
        Pool.Give(this);
    }
}
