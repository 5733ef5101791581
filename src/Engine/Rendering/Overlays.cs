/*
 * Keeps one static list sorted by inserting each drawer at its place; OverlayOrder is compared
 * only on registration, so a later change moves nothing.
 */
namespace Lanekeep.Engine.Rendering;

/// <summary>The overlay drawers the backend calls after the world, in order.</summary>
public static class Overlays
{
    private static readonly List<IOverlayDrawer> Drawers = new();

    public static IReadOnlyList<IOverlayDrawer> All => Drawers;

    public static void Register(IOverlayDrawer drawer)
    {
        if (Drawers.Contains(drawer))
        {
            return;
        }

        // Stepping past equal orders keeps ties in registration order: 5 joining 0, 5, 10 lands at
        // index 2.
        var i = 0;
        while (i < Drawers.Count && Drawers[i].OverlayOrder <= drawer.OverlayOrder)
        {
            i++;
        }

        Drawers.Insert(i, drawer);
    }

    public static void Unregister(IOverlayDrawer drawer) => Drawers.Remove(drawer);

    public static void Clear() => Drawers.Clear();
}
