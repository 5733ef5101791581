using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Services;

/// <summary>
/// Calls after a number of real seconds, counted frame by frame from the frame after the call,
/// whatever the time scale and whatever scene is loaded. One per world.
/// </summary>
public sealed class RealTimeTimers : WorldSystem
{
    private readonly List<(float Left, int StartFrame, Action Due)> timers = new();
    private readonly List<Action> firing = new();

    public int Count => timers.Count;

    public static void After(float seconds, Action due) => World.Current.GetSystem<RealTimeTimers>().Add(seconds, due);

    public void Add(float seconds, Action due)
    {
        ArgumentNullException.ThrowIfNull(due);
        timers.Add((Math.Max(0f, seconds), Time.FrameCount, due));
    }

    public override void OnUpdate()
    {
        if (timers.Count == 0)
        {
            return;
        }

        var delta = Time.UnscaledDeltaTime;
        var frame = Time.FrameCount;
        for (var i = timers.Count - 1; i >= 0; i--)
        {
            var timer = timers[i];
            if (frame <= timer.StartFrame)
            {
                continue;
            }

            timer.Left -= delta;
            if (timer.Left > 0f)
            {
                timers[i] = timer;
                continue;
            }

            firing.Add(timer.Due);
            timers.RemoveAt(i);
        }

        // Oldest first; a callback may add timers, which start counting next frame.
        for (var i = firing.Count - 1; i >= 0; i--)
        {
            try
            {
                firing[i]();
            }
            catch (Exception exception)
            {
                Diagnostics.Log.Exception(exception, "Timer callback failed");
            }
        }

        firing.Clear();
    }
}
