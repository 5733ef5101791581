namespace Lanekeep.Engine.Core;

/// <summary>
/// Frame time of the current world. <see cref="DeltaTime"/> is scaled by <see cref="TimeScale"/>
/// and reads as <see cref="FixedDeltaTime"/> inside fixed steps, so FixedUpdate code can use it.
/// </summary>
public static class Time
{
    private static float timeScale = 1f;

    /// <summary>Seconds of one fixed step: 50 steps per second of scaled time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A real frame longer than this counts as this long (a stall or a debugger pause).</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>Fixed steps run in one frame at most; the debt beyond is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public static float UnscaledDeltaTime { get; private set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Frames begun since the world started (the first frame is 1).</summary>
    public static int FrameCount { get; private set; }

    public static float TimeSinceStart { get; private set; }

    public static float UnscaledTimeSinceStart { get; private set; }

    /// <summary>Fixed steps run since the world started.</summary>
    public static long FixedStepCount { get; private set; }

    /// <summary>Frames per second the host aims for; the backend reads it.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool InFixedStep { get; private set; }

    private static float FrameDeltaTime { get; set; }

    internal static void Reset()
    {
        timeScale = 1f;
        UnscaledDeltaTime = 0f;
        FrameDeltaTime = 0f;
        FrameCount = 0;
        TimeSinceStart = 0f;
        UnscaledTimeSinceStart = 0f;
        FixedStepCount = 0;
        TargetFrameRate = 60;
        InFixedStep = false;
    }

    internal static void BeginFrame(float realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        FrameDeltaTime = realDelta * timeScale;
        UnscaledTimeSinceStart += realDelta;
        TimeSinceStart += FrameDeltaTime;
    }

    internal static void BeginFixedStep()
    {
        InFixedStep = true;
        FixedStepCount++;
    }

    internal static void EndFixedStep() => InFixedStep = false;
}
