namespace Lanekeep.Engine.Tests.Rendering;

/// <summary>A test that opens the real window: it runs only on SDL's offscreen driver (set in the environment, as .ci/run does).</summary>
public sealed class GpuFactAttribute : FactAttribute
{
    public GpuFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") != "offscreen")
        {
            Skip = "needs SDL_VIDEODRIVER=offscreen in the test process' environment (set by .ci/run)";
        }
    }
}

[CollectionDefinition("gpu", DisableParallelization = true)]
public sealed class GpuCollection
{
}
