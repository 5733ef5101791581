/*
 * Removes or remaps listeners by building a new array, never writing to the one passed in, so a
 * caller still looping over the old array is undisturbed.
 */
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

internal static class ListenerArrays
{
    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        // Searching from the end drops only the last match: A, B, A without A leaves A, B.
        for (var i = listeners.Length - 1; i >= 0; i--)
        {
            if (listeners[i].Equals(listener))
            {
                var shrunk = new TDelegate[listeners.Length - 1];
                Array.Copy(listeners, 0, shrunk, 0, i);
                Array.Copy(listeners, i + 1, shrunk, i, listeners.Length - i - 1);
                return shrunk;
            }
        }

        return listeners;
    }

    public static TDelegate[] Remapped<TDelegate>(TDelegate[] listeners, CloneContext context) where TDelegate : Delegate
    {
        var copy = new TDelegate[listeners.Length];
        for (var i = 0; i < listeners.Length; i++)
        {
            // A listener for which Remap returns null is kept as it is.
            copy[i] = context.Remap(listeners[i]) ?? listeners[i];
        }

        return copy;
    }
}
