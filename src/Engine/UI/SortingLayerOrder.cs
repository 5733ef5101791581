namespace Lanekeep.Engine.UI;

/// <summary>
/// The order of sorting layers by name, lowest drawn first. Unknown names sort with the first
/// layer. The program may install the rendering model's own table through <see cref="Resolver"/>.
/// </summary>
public static class SortingLayerOrder
{
    private static readonly List<string> Names = new() { "Default", "UI", "Tutorial" };

    /// <summary>Replaces the lookup; null restores the built-in table.</summary>
    public static Func<string, int>? Resolver { get; set; }

    public static int IndexOf(string? layerName)
    {
        if (Resolver is not null)
        {
            return Resolver(layerName ?? string.Empty);
        }

        var index = layerName is null ? -1 : Names.IndexOf(layerName);
        return index < 0 ? 0 : index;
    }

    /// <summary>Sets the built-in table, lowest first.</summary>
    public static void SetLayers(params string[] names)
    {
        Names.Clear();
        Names.AddRange(names);
    }
}
