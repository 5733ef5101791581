using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

/// <summary>
/// The current scene's copy of a shared panel: made from its template on first ask and placed over
/// the scene's interface, then none once its scene is gone (or in another world, such as a test's).
/// </summary>
internal sealed class ScenePanelCopy<T>(string templatePath)
    where T : Component
{
    private T? copy;
    private World? world;

    public T? Current => EngineObject.Alive(copy) && ReferenceEquals(world, World.Current) ? copy : null;

    /// <summary>The current copy, or a new one; <paramref name="made"/> finishes a new copy's object.</summary>
    public T GetOrMake(Action<GameObject>? made = null)
    {
        var live = Current;
        if (live != null)
        {
            return live;
        }

        var placed = ScenePanels.Place(templatePath);
        made?.Invoke(placed);
        copy = placed.GetComponent<T>() ?? throw new InvalidOperationException("The template \"" + templatePath + "\" has no " + typeof(T).Name);
        world = World.Current;
        return copy;
    }
}
