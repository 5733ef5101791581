namespace Lanekeep.Engine.Rendering;

/// <summary>
/// The world's sorting layers, drawn in this order. An unknown name sorts as "Default",
/// the way an editor treats a layer that was deleted.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";
    public const string WeaponEffect = "WeaponEffect";
    public const string Tutorial = "Tutorial";

    /// <summary>Above everything the game draws: the platform's own screens (a full-screen ad, the leaderboard).</summary>
    public const string Overlay = "Overlay";

    private static readonly string[] Names = { Default, WeaponEffect, Tutorial, Overlay };

    public static int Count => Names.Length;

    /// <summary>The draw rank of a layer name (0 for "Default" and for names that are not layers).</summary>
    public static int IndexOf(string? name)
    {
        if (name == null)
        {
            return 0;
        }

        for (var i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return 0;
    }

    public static string NameOf(int index) => index >= 0 && index < Names.Length ? Names[index] : Default;
}
