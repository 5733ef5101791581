namespace Lanekeep.Engine.Core;

/// <summary>
/// Resumes routines at three points of the frame: after each fixed step, after Update (frames,
/// seconds, other routines, async operations) and at the end of the frame.
/// A wait is checked from the frame after it began: `null` and a 0 s wait last exactly one frame,
/// even at time scale 0; a wait of more than 0 s never ends while the time scale is 0.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> routines = new();
    private bool inEndOfFrame;

    public int Count => routines.Count;

    /// <summary>Starts a routine: the body runs at once up to its first yield.</summary>
    public void Start(Routine routine)
    {
        if (routine.Advance(inEndOfFrame))
        {
            routines.Add(routine);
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

    private static bool IsReady(Routine routine)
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
            case Routine other:
                return other.IsDone;
            case AsyncOperation operation:
                return operation.IsDone;
            default:
                // End-of-frame and fixed-step waits resume at their own points.
                return false;
        }
    }

    private void Compact() => routines.RemoveAll(static r => !r.IsRunning);
}
