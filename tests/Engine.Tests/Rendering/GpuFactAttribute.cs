namespace Lanekeep.Engine.Tests.Rendering;

/// <summary>
/// A test that opens the real window. MonoGame cannot open a second window in a process once the
/// first one's resources have been finalized (it crashes the process), so window tests run one
/// class per process: .ci/run starts each with LANEKEEP_WINDOW_TESTS=1, on SDL's offscreen driver,
/// filtered to that class. Anywhere else they are skipped.
/// </summary>
public sealed class GpuFactAttribute : FactAttribute
{
    public const string EnableVariable = "LANEKEEP_WINDOW_TESTS";

    public GpuFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") != "offscreen")
        {
            Skip = "needs SDL_VIDEODRIVER=offscreen in the test process' environment (set by .ci/run)";
        }
        else if (Environment.GetEnvironmentVariable(EnableVariable) != "1")
        {
            Skip = "window test: .ci/run runs it in a process of its own (" + EnableVariable + "=1, filtered to its class)";
        }
    }
}

[CollectionDefinition("gpu", DisableParallelization = true)]
public sealed class GpuCollection
{
}
