namespace Lanekeep.Engine.Core;

/// <summary>
/// Resumes routines at three points of the frame: after each fixed step, after Update (frames,
/// seconds, other routines, async operations) and at the end of the frame.
/// A wait is checked from the frame after it began: `null` and a 0 s wait last exactly one frame,
/// even at time scale 0; a wait of more than 0 s never ends while the time scale is 0.
/// A run's record goes back to the free list only once it has ended and left the list of runs, so a
/// record is never listed twice, and nothing resumes a record whose run has ended.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly List<RoutineRun> routines = new();
    private readonly Stack<RoutineRun> free = new();
    private bool inEndOfFrame;

    public int Count => routines.Count;

    /// <summary>Records waiting for reuse.</summary>
    internal int FreeCount => free.Count;

    /// <summary>A handle to a new run of <paramref name="body"/>, not yet started: the owner lists it first, so a stop from its first step reaches it.</summary>
    public Routine Prepare(Behaviour owner, IEnumerator<Wait?> body)
    {
        var run = free.Count > 0 ? free.Pop() : new RoutineRun();
        run.Begin(owner, body);
        return new Routine(run);
    }

    /// <summary>Starts a prepared routine: the body runs at once up to its first yield.</summary>
    public void Start(Routine handle)
    {
        var run = handle.Run;
        if (run is null || run.Pooled || run.Generation != handle.Generation)
        {
            return;
        }

        if (run.Advance(inEndOfFrame))
        {
            routines.Add(run);
        }
        else
        {
            Release(run);
        }
    }

    public void AfterFixedStep()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && routine.Current is WaitForFixedUpdate && Time.FixedStepCount > routine.WaitFixedStep)
            {
                routine.Advance(false);
            }
        }
    }

    public void AfterUpdate()
    {
        var frame = Time.FrameCount;
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (!routine.IsRunning || frame <= routine.WaitFrame)
            {
                continue;
            }

            if (IsReady(routine))
            {
                routine.Advance(false);
            }
        }

        Compact();
    }

    public void AtEndOfFrame()
    {
        inEndOfFrame = true;
        var frame = Time.FrameCount;
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && routine.Current is WaitForEndOfFrame
                && !(routine.WaitBeganAtEndOfFrame && routine.WaitFrame == frame))
            {
                routine.Advance(true);
            }
        }

        inEndOfFrame = false;
        Compact();
    }

    private static bool IsReady(RoutineRun routine)
    {
        switch (routine.Current)
        {
            case null:
                return true;
            case WaitForSeconds seconds:
                routine.Elapsed += Time.DeltaTime;
                return routine.Elapsed >= seconds.Seconds;
            case WaitForSecondsRealtime real:
                routine.Elapsed += Time.UnscaledDeltaTime;
                return routine.Elapsed >= real.Seconds;
            case RoutineRun other:
                // A record reused since the wait began has ended the run that was awaited.
                return !other.IsRunningAs(routine.CurrentGeneration);
            case AsyncOperation operation:
                return operation.IsDone;
            default:
                // End-of-frame and fixed-step waits resume at their own points.
                return false;
        }
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            var run = routines[i];
            if (run.IsRunning)
            {
                routines[kept++] = run;
            }
            else
            {
                Release(run);
            }
        }

        routines.RemoveRange(kept, routines.Count - kept);
    }

    private void Release(RoutineRun run)
    {
        if (run.Pooled)
        {
            throw new InvalidOperationException("A routine record was released twice");
        }

        run.Recycle();
        free.Push(run);
    }
}
