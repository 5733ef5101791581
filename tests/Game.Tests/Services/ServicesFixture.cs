using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Services;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Services;

/// <summary>
/// One services test: a fresh store, record, log and clock (in <paramref name="zone"/>), a headless
/// world, the services facade as a new process has it, every platform service not installed, an
/// empty data asset, seeded random numbers and a data folder.
/// </summary>
internal sealed class ServicesFixture : IDisposable
{
    private readonly PreferenceScope scope;

    public ServicesFixture(TimeZoneInfo? zone = null)
    {
        scope = new PreferenceScope(zone);
        Host = new HeadlessHost();
        Platform.Reset();
        GameUtils.ResetServicesForTests();
        GameData.SetInstance(new GameData());
        RandomNumbers.Seed(1);
    }

    public HeadlessHost Host { get; }

    public PreferenceScope Scope => scope;

    public TempFolder Data { get; } = new();

    public bool Logged(string fragment) => scope.Logged.Contains(fragment);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps frames until the condition holds (work on other threads); see <see cref="RealTimeSteps"/>.</summary>
    public void StepUntil(Func<bool> condition, double seconds = 5) => Host.StepUntilInRealTime(condition, seconds);

    /// <summary>A live component on a new object, to pass as the caller.</summary>
    public static Caller NewCaller(string name = "caller") => new GameObject(name).AddComponent<Caller>();

    public void Dispose()
    {
        // The services' component belongs to this world; the next test's world makes its own.
        GameObject.Destroy(GameUtilMono.Instance.GameObject);
        Host.Step();
        Platform.Reset();
        GameUtils.ResetServicesForTests();
        GameData.SetInstance(null);
        scope.Dispose();
        Data.Dispose();
    }
}

/// <summary>A component that stands for a screen calling the services.</summary>
internal sealed class Caller : Behaviour
{
}

/// <summary>The sound manager's part in ads, recorded in order.</summary>
internal sealed class RecordingAudio : IAdAudio
{
    public List<string> Calls { get; } = new();

    public void Pause() => Calls.Add("pause");

    public void ReloadVolume() => Calls.Add("reload");
}
