using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

/// <summary>Small look-ups shared by the interface components.</summary>
internal static class UiComponents
{
    /// <summary>The object's rectangle, added when it has none yet.</summary>
    public static RectTransform RectOf(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The nearest live, enabled canvas on this transform or above it.</summary>
    public static Canvas? CanvasAbove(Transform? start)
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            var components = node.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas canvas && canvas.IsAlive && canvas.Enabled && node.GameObject.ActiveInHierarchy)
                {
                    return canvas;
                }
            }
        }

        return null;
    }

    /// <summary>The first object from <paramref name="start"/> upward that has a component of type T, or null.</summary>
    public static GameObject? HandlerObject<T>(GameObject? start) where T : class
    {
        for (var node = start?.Transform; node is not null; node = node.Parent)
        {
            var components = node.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && IsLiveHandler(components[i]))
                {
                    return node.GameObject;
                }
            }
        }

        return null;
    }

    /// <summary>Live, enabled components of the object that implement T (reused list).</summary>
    public static void Handlers<T>(GameObject gameObject, List<T> results) where T : class
    {
        results.Clear();
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && IsLiveHandler(components[i]))
            {
                results.Add(handler);
            }
        }
    }

    private static bool IsLiveHandler(Component component) =>
        component.IsAlive && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);
}
