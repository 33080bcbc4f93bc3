using System.Runtime.InteropServices;

namespace Desktop.Drawing;

/// <summary>
/// Which draw items have kept still: an item is still once its signature has not changed for
/// <see cref="StillFrames"/> frames, not counting its latest change. So an item that sat still for long
/// and changes once (a score label) stays still and its layer is drawn again with it; one that changes
/// again within that time (a moving brick) or has just come into the frame waits out the stretch drawn live.
/// The signature kept is the one last counted as a change, so an item creeping by less than
/// <see cref="DrawSignature.Matches"/> lets through each frame still shows as moving once it has crept that far.
/// </summary>
internal sealed class StillTracker
{
    private const int ForgetAfterFrames = 120;

    private struct State
    {
        public DrawSignature Last;
        public int LastChange, PreviousChange, LastSeen;
    }

    private readonly Dictionary<object, State> _states = new(ReferenceEqualityComparer.Instance);
    private int _lastSweep;

    public StillTracker(int stillFrames) => StillFrames = stillFrames;

    public int StillFrames { get; }

    /// <summary>Records the item's signature this frame; whether it counts as still.</summary>
    public bool Observe(in DrawSignature signature, int frame)
    {
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(_states, signature.Source, out bool known);
        if (!known || state.LastSeen < frame - 1)
        {
            // New, or back after being away: it must first show it keeps still.
            state.LastChange = state.PreviousChange = frame;
            state.Last = signature;
        }
        else if (!state.Last.Matches(signature))
        {
            state.PreviousChange = state.LastChange;
            state.LastChange = frame;
            state.Last = signature;
        }
        state.LastSeen = frame;
        return frame - state.PreviousChange > StillFrames;
    }

    /// <summary>Now and then forgets items gone from the frame, so destroyed objects are not held.</summary>
    public void Sweep(int frame)
    {
        if (frame - _lastSweep < ForgetAfterFrames) return;
        _lastSweep = frame;
        foreach (var (key, state) in _states)
            if (state.LastSeen < frame - ForgetAfterFrames) _states.Remove(key);
    }
}
