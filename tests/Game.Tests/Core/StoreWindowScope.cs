using Lanekeep.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Timing;
using Lanekeep.Tests;

namespace Lanekeep.Game.Tests.Core;

/// <summary>
/// What a window test of a store-backed screen stands on: the shipped content, a fresh save with a
/// fixed clock, a data folder for the local store's receipts, and the services, pictures and
/// overlays cleared before and after.
/// </summary>
internal sealed class StoreWindowScope : IDisposable
{
    private readonly ContentRootScope content = ContentRootScope.Shipped();
    private readonly PreferenceScope prefs = new();
    private readonly TempFolder data = new();

    public StoreWindowScope()
    {
        Sprites.Clear();
        Platform.Reset();
        GameUtils.ResetServicesForTests();
    }

    public ManualClock ManualClock => prefs.ManualClock;

    /// <summary>The data folder the local store keeps its receipts in.</summary>
    public string DataPath => data.Path;

    public void Dispose()
    {
        GameUtils.EventHandlerReset();
        GameUtils.ResetServicesForTests();
        Platform.Reset();
        Overlays.Clear();
        Sprites.Clear();
        prefs.Dispose();
        content.Dispose();
        data.Dispose();
    }
}
