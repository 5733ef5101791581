using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Core;

/// <summary>
/// Synchronous publish/subscribe keyed by a message's exact run-time type. Handlers run in
/// registration order on the caller's thread; a handler's exception is logged and the others
/// still run. A handler is its receiver plus its operation: registering the pair again replaces
/// the earlier registration in its place. Removal during a raise takes effect when it finishes.
/// A handler whose receiver is a destroyed component is skipped and dropped.
/// </summary>
public sealed class MessageRouter
{
    private readonly Dictionary<Type, HandlerList> lists = new();

    public void Subscribe<T>(Action<T> handler)
        where T : class
    {
        if (!lists.TryGetValue(typeof(T), out var list))
        {
            list = new HandlerList<T>();
            lists.Add(typeof(T), list);
        }

        ((HandlerList<T>)list).Add(handler);
    }

    public void Unsubscribe<T>(Action<T> handler)
        where T : class
    {
        if (lists.TryGetValue(typeof(T), out var list))
        {
            ((HandlerList<T>)list).Remove(handler);
        }
    }

    public void Raise(object message)
    {
        if (lists.TryGetValue(message.GetType(), out var list))
        {
            list.Raise(message);
        }
    }

    private abstract class HandlerList
    {
        public abstract void Raise(object message);
    }

    private sealed class HandlerList<T> : HandlerList
        where T : class
    {
        private readonly List<Entry> entries = new();
        private int raiseDepth;
        private bool removalPending;

        public void Add(Action<T> handler)
        {
            var index = IndexOf(handler);
            if (index >= 0)
            {
                entries[index] = new Entry(handler);
            }
            else
            {
                entries.Add(new Entry(handler));
            }
        }

        public void Remove(Action<T> handler)
        {
            var index = IndexOf(handler);
            if (index < 0)
            {
                return;
            }

            if (raiseDepth > 0)
            {
                entries[index] = entries[index] with { Removed = true };
                removalPending = true;
            }
            else
            {
                entries.RemoveAt(index);
            }
        }

        public override void Raise(object message)
        {
            var typed = (T)message;
            raiseDepth++;
            try
            {
                // Handlers added during this raise wait for the next one.
                var count = entries.Count;
                for (var i = 0; i < count; i++)
                {
                    var entry = entries[i];
                    if (ReceiverDestroyed(entry.Handler))
                    {
                        entries[i] = entry with { Removed = true };
                        removalPending = true;
                        continue;
                    }

                    try
                    {
                        entry.Handler(typed);
                    }
                    catch (Exception exception)
                    {
                        Log.Exception(exception, "Handler of " + typeof(T).Name + " failed");
                    }
                }
            }
            finally
            {
                raiseDepth--;
                if (raiseDepth == 0 && removalPending)
                {
                    Compact();
                }
            }
        }

        private int IndexOf(Action<T> handler)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                if (entries[i].Handler.Equals(handler))
                {
                    return i;
                }
            }

            return -1;
        }

        private void Compact()
        {
            removalPending = false;
            var kept = 0;
            for (var i = 0; i < entries.Count; i++)
            {
                if (!entries[i].Removed)
                {
                    entries[kept++] = entries[i];
                }
            }

            entries.RemoveRange(kept, entries.Count - kept);
        }

        // The loading scene does not reset the bus: a handler left by a destroyed component of
        // the previous scene is dropped rather than called.
        private static bool ReceiverDestroyed(Action<T> handler) =>
            handler.Target is Component receiver && !receiver.IsAlive;

        private readonly record struct Entry(Action<T> Handler, bool Removed = false);
    }
}
