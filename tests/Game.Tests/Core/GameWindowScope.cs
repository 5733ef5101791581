using Lanekeep.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Game.Tests.Core;

/// <summary>
/// A game window test's hold on process-wide state: the shipped content, a fresh save, an empty
/// sprite library and a folder for its screenshots; the bus, overlays, sprites, language, save
/// and content root put back after.
/// </summary>
public sealed class GameWindowScope : IDisposable
{
    private readonly ContentRootScope content = ContentRootScope.Shipped();
    private readonly PreferenceScope scope = new();

    /// <param name="name">The screenshots' folder under the temporary folder ("lanekeep-" and the name).</param>
    public GameWindowScope(string name)
    {
        Folder = Path.Combine(Path.GetTempPath(), "lanekeep-" + name);
        Directory.CreateDirectory(Folder);
        Sprites.Clear();
    }

    public string Folder { get; }

    public void Dispose()
    {
        GameSave.Setting_Localization = GameSave.Localization.eng;
        GameUtils.EventHandlerReset();
        Overlays.Clear();
        Sprites.Clear();
        scope.Dispose();
        content.Dispose();
    }
}
