using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Hosting;

/// <summary>Runs a fresh world frame by frame with a fixed frame time: tests, tools and benchmarks.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float frameTime = 1f / 60f)
    {
        FrameTime = frameTime;
        World = new World();
    }

    public World World { get; }

    public float FrameTime { get; set; }

    /// <summary>Quits the game asked for (<see cref="Application.Quit"/>), each counted at the end of its frame.</summary>
    public int QuitRequests { get; private set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    /// <summary>Steps whole frames until at least this much real time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / FrameTime) - 0.0001f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Frame();
        }

        return condition();
    }

    private void Frame()
    {
        World.Frame(FrameTime);
        if (Application.TakeQuitRequest())
        {
            QuitRequests++;
        }
    }
}
