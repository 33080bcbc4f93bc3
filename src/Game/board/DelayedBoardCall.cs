using System.Collections;
using Engine;

namespace InGame;

/// <summary>
/// A routine body that waits some seconds of game time, then makes one call with two numbers. The board
/// starts many such waits every turn (token releases, fall requests); these bodies come from a pool and go
/// back as they finish, and the call is a delegate the caller made once, so a wait allocates nothing.
/// It runs as a routine, so it resumes exactly where a written-out routine would.
/// </summary>
internal sealed class DelayedBoardCall : IEnumerator
{
    private static readonly Stack<DelayedBoardCall> Spare = new();

    private float _delay;
    private Action<int, int>? _call;
    private int _a, _b;
    private int _step;

    public static void Start(Behaviour host, float delay, Action<int, int> call, int a, int b)
    {
        var body = Spare.TryPop(out var spare) ? spare : new DelayedBoardCall();
        body._delay = delay;
        body._call = call;
        body._a = a;
        body._b = b;
        body._step = 0;
        host.StartCoroutine(body);
    }

    public static void Reserve(int free)
    {
        while (Spare.Count < free) Spare.Push(new DelayedBoardCall());
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        if (_step++ == 0)
        {
            Current = Wait.Seconds(_delay);
            return true;
        }
        var call = _call!;
        Current = null;
        _call = null;
        call(_a, _b);
        Spare.Push(this);   // after the call: a wait the call starts must not be handed this body still running
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
