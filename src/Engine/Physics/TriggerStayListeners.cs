using System.Collections.Concurrent;

namespace Lanekeep.Engine.Physics;

/// <summary>
/// Whether any component type that hears trigger stays has been made. The handler interface's own
/// stay does nothing, so until such a type exists the physics step sends no stays at all and spares
/// a pass over both touching objects' components for every contact on every step.
/// </summary>
internal static class TriggerStayListeners
{
    private static readonly ConcurrentDictionary<Type, bool> Checked = new();
    private static volatile bool any;

    public static bool Any => any;

    /// <summary>Called as a trigger handler is made (clones copy a made one, so its type was noted).</summary>
    public static void Note(Type type)
    {
        if (!any && Checked.GetOrAdd(type, static t => HearsStay(t)))
        {
            any = true;
        }
    }

    private static bool HearsStay(Type type)
    {
        var map = type.GetInterfaceMap(typeof(ITriggerHandler));
        for (var i = 0; i < map.InterfaceMethods.Length; i++)
        {
            if (map.InterfaceMethods[i].Name == nameof(ITriggerHandler.OnTriggerStay2D))
            {
                return map.TargetMethods[i].DeclaringType != typeof(ITriggerHandler);
            }
        }

        return true;
    }
}
