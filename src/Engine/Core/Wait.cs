namespace Lanekeep.Engine.Core;

/// <summary>
/// What a routine waits for. Waits carry no per-routine state (the scheduler keeps the timing),
/// so one instance can be shared by any number of routines. `yield return null` waits one frame.
/// </summary>
public abstract class Wait
{
}

/// <summary>Waits until this many seconds of scaled time have passed, counted from the next frame.</summary>
public sealed class WaitForSeconds : Wait
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : Wait
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Resumes after drawing, at the end of the current frame, whatever the time scale.</summary>
public sealed class WaitForEndOfFrame : Wait
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes after the next fixed step (none run while the time scale is 0).</summary>
public sealed class WaitForFixedUpdate : Wait
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Work that finishes over several frames, such as a background scene load.</summary>
public abstract class AsyncOperation : Wait
{
    public abstract bool IsDone { get; }

    /// <summary>0 to 1.</summary>
    public abstract float Progress { get; }
}
