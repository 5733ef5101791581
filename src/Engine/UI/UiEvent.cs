using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.UI;

/// <summary>
/// A list of listeners run in the order they were added. Invoking allocates nothing: the list is
/// an immutable array replaced on every change, so a listener may add or remove listeners (the
/// running invocation finishes over the old list). A failing listener is logged; the rest still run.
/// </summary>
public sealed class UiEvent : ICloneAware
{
    private Action[] listeners = Array.Empty<Action>();

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new Action[listeners.Length + 1];
        listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        listeners = grown;
    }

    /// <summary>Removes the last registration equal to <paramref name="listener"/> (same target and method).</summary>
    public void RemoveListener(Action listener)
    {
        listeners = ListenerArrays.Without(listeners, listener);
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var snapshot = listeners;
        for (var i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i]();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "UI listener failed");
            }
        }
    }

    object ICloneAware.CloneFor(CloneContext context)
    {
        var copy = new UiEvent { listeners = ListenerArrays.Remapped(listeners, context) };
        return copy;
    }
}
