/*
 * Keeps the listeners in an array that each add replaces with a longer one, and Invoke calls them
 * in order with the given value.
 */
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.UI;

/// <summary>A listener list whose listeners take one argument; see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T> : ICloneAware
{
    private Action<T>[] listeners = Array.Empty<Action<T>>();

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new Action<T>[listeners.Length + 1];
        listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        listeners = grown;
    }

    public void RemoveListener(Action<T> listener)
    {
        listeners = ListenerArrays.Without(listeners, listener);
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        // The loop stays on this array, so a listener added by another is first called on the next
        // Invoke, and one removed midway still gets this value.
        var snapshot = listeners;
        for (var i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i](value);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "UI listener failed");
            }
        }
    }

    /// <summary>
    /// The clone starts from the remapped listeners; a later AddListener on either event replaces
    /// only that event's array.
    /// </summary>
    object ICloneAware.CloneFor(CloneContext context)
    {
        var copy = new UiEvent<T> { listeners = ListenerArrays.Remapped(listeners, context) };
        return copy;
    }
}
