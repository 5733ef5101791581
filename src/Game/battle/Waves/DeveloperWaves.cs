using Lanekeep.Core;
using Lanekeep.Engine.Content;

namespace Lanekeep.Battle;

/// <summary>
/// The wave assets the developer level picker offers: those under the content's wave folder, by
/// resource path. A stored name is used only while it stays inside that folder.
/// </summary>
public static class DeveloperWaves
{
    public const string Folder = "Data/Waves";

    /// <summary>Every wave asset of the folder and its subfolders, in name order.</summary>
    public static List<string> List() => Resources.List(Folder, ".json");

    /// <summary>Whether the name is a wave asset inside the folder (no way out by "..", a rooted path or a backslash).</summary>
    public static bool IsWaveAsset(string name) =>
        name.StartsWith(Folder + "/", StringComparison.Ordinal)
        && !name.Contains("..", StringComparison.Ordinal)
        && !name.Contains('\\', StringComparison.Ordinal)
        && Resources.Resolve(name, ".json") != null;

    /// <summary>The named asset's waves, or none when the name is not one of the folder's assets or does not load.</summary>
    public static WaveData? Load(string name) => IsWaveAsset(name) ? WaveDataLoader.Load(name) : null;
}
