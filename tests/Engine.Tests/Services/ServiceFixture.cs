using System.Numerics;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Engine.Timing;
using Lanekeep.Engine.UI;
using EngineInput = Lanekeep.Engine.Input.Input;

namespace Lanekeep.Engine.Tests.Services;

/// <summary>
/// A headless world for the platform services: the shipped interface art, a 1280x720 screen, hand
/// input (pointer and keys), a captured log, a fixed clock and a data folder; all put back after.
/// </summary>
internal sealed class ServiceFixture : IDisposable
{
    private readonly string oldRoot = Resources.ContentRoot;
    private readonly IClock oldClock = Clock.Source;

    public ServiceFixture()
    {
        Resources.ContentRoot = TestImages.RepositoryContent();
        TextMeasure.Current = new EstimatedTextMeasurer();
        Clock.Source = ManualClock;
        Host = new HeadlessHost();
        Host.World.GetSystem<UiSystem>().ScreenSize = new Vector2(1280f, 720f);
        EngineInput.Source = Keys;
        Log.AddSink(Logged);
        Platform.Reset();
    }

    public HeadlessHost Host { get; }

    public ManualInputSource Keys { get; } = new();

    public CaptureLogSink Logged { get; } = new();

    public ManualClock ManualClock { get; } = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));

    public TempFolder Data { get; } = new();

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps frames until the condition holds (work on other threads); see <see cref="RealTimeSteps"/>.</summary>
    public void StepUntil(Func<bool> condition, double seconds = 5) => Host.StepUntilInRealTime(condition, seconds);

    /// <summary>A tap at a screen point: down one frame, up the next.</summary>
    public void Tap(Vector2 at)
    {
        Keys.Pointer = at;
        Keys.PrimaryHeld = true;
        Step();
        Keys.PrimaryHeld = false;
        Step();
    }

    public void PressBack()
    {
        Keys.SetKey(Key.Escape, true);
        Step();
        Keys.SetKey(Key.Escape, false);
        Step();
    }

    /// <summary>The centre of an element on the screen.</summary>
    public static Vector2 CentreOf(Component element)
    {
        var rect = UiSystem.Current.ScreenRect(element.GetComponent<RectTransform>()!);
        return new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
    }

    public void Dispose()
    {
        Platform.Reset();
        Log.RemoveSink(Logged);
        EngineInput.Source = new ManualInputSource();
        Clock.Source = oldClock;
        Resources.ContentRoot = oldRoot;
        Data.Dispose();
    }
}
