using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Menu;

/// <summary>
/// The menu's windows that the back key closes. Screens register each window with what its back
/// button does; the back key closes the last registered window that is showing, so a screen
/// registers its windows after the ones they open over.
/// </summary>
public sealed class BackKeyWindows : ICloneAware
{
    private readonly List<Entry> windows = new();

    public int Count => windows.Count;

    /// <summary>Registers a window; registering the same object again replaces its action and makes it the topmost.</summary>
    public void Register(GameObject window, Action close)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(close);
        for (var i = windows.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(windows[i].Window, window))
            {
                windows.RemoveAt(i);
            }
        }

        windows.Add(new Entry(window, close));
    }

    /// <summary>Runs the back action of the topmost window that is showing; false when none is.</summary>
    public bool CloseTop()
    {
        for (var i = windows.Count - 1; i >= 0; i--)
        {
            var entry = windows[i];
            if (!EngineObject.Alive(entry.Window) || !entry.Window.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                entry.Close();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "The back key's action of " + entry.Window.Name + " failed");
            }

            return true;
        }

        return false;
    }

    /// <summary>A copied menu closes its own windows: each entry is remapped into the copy.</summary>
    object ICloneAware.CloneFor(CloneContext context)
    {
        var copy = new BackKeyWindows();
        foreach (var entry in windows)
        {
            copy.windows.Add(new Entry(context.Remap(entry.Window)!, context.Remap(entry.Close)!));
        }

        return copy;
    }

    private readonly record struct Entry(GameObject Window, Action Close);
}
