using System.Collections;

namespace Engine;

/// <summary>
/// Keeps the running routines and resumes them once per frame, after the updates. A routine that has ended
/// goes back to the pool as the runner lets go of it.
/// </summary>
internal static class RoutineRunner
{
    private static readonly List<RoutineCore> Running = new();

    public static int Count => Running.Count;

    public static Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = RoutineCore.Take(owner, body);
        var handle = new Routine(routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warn($"Routine not started: '{owner.Name}' is inactive.");
            routine.Stop();
            routine.Release();
            return handle;
        }
        if (routine.Run()) Running.Add(routine);
        else routine.Release();
        return handle;
    }

    public static void StopAll(Behaviour owner)
    {
        for (int i = 0; i < Running.Count; i++)
            if (Running[i].Owner == owner) Running[i].Stop();
    }

    public static void Tick()
    {
        float game = Time.DeltaTime, real = Time.UnscaledDeltaTime;
        int frame = Time.FrameCount;
        // Routines started during this pass were stepped at their start and wait for the next frame.
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = Running[i];
            if (r.IsDone || r.LastStepFrame == frame) continue;
            r.Step(game, real);
        }
        ResumeWaitersOfEndedRoutines(game, real);
        LetGoOfTheEnded();
    }

    private static void LetGoOfTheEnded()
    {
        int kept = 0;
        for (int i = 0; i < Running.Count; i++)
        {
            var routine = Running[i];
            if (routine.IsDone) routine.Release();
            else Running[kept++] = routine;
        }
        Running.RemoveRange(kept, Running.Count - kept);
    }

    // A routine waiting on another goes on in the frame that one ends, even when it was stepped before it;
    // repeated so that a chain of waiters all go on.
    private static void ResumeWaitersOfEndedRoutines(float game, float real)
    {
        bool resumed;
        do
        {
            resumed = false;
            for (int i = 0; i < Running.Count; i++)
            {
                if (!Running[i].AwaitedHasEnded) continue;
                Running[i].Step(game, real);
                resumed = true;
            }
        } while (resumed);
    }

    public static void Reset()
    {
        Running.Clear();
        RoutineCore.ForgetFree();
    }
}
