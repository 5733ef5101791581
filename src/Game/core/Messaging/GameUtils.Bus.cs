namespace Lanekeep.Core;

/// <summary>The static services facade. Here: the message bus and the shared callback types.</summary>
public partial class GameUtils : SingletonClass<GameUtils>
{
    /// <summary>A callback without arguments; null means none.</summary>
    public delegate void VoidEvent();

    /// <summary>A callback with one float; null means none.</summary>
    public delegate void VoidFloatInputEvent(float value);

    private static readonly ServiceLocator Services = new();

    /// <summary>Registers a handler for messages of exactly type T; nothing happens before the first reset.</summary>
    public static void AddHandler<T>(Action<T> handler)
        where T : class
    {
        if (Services.TryResolve<MessageRouter>(out var router))
        {
            router.Subscribe(handler);
        }
    }

    /// <summary>Unregisters the handler with the same receiver and operation.</summary>
    public static void RemoveHandler<T>(Action<T> handler)
        where T : class
    {
        if (Services.TryResolve<MessageRouter>(out var router))
        {
            router.Unsubscribe(handler);
        }
    }

    /// <summary>Calls every handler of the message's exact type before returning.</summary>
    public static void RaiseMessage(object msg)
    {
        if (Services.TryResolve<MessageRouter>(out var router))
        {
            router.Raise(msg);
        }
    }

    /// <summary>Drops every service, and with the router every handler, then starts a fresh router.</summary>
    public static void EventHandlerIni()
    {
        Services.Reset();
        Services.Register(new MessageRouter());
    }

    /// <summary>Drops every service without a new router: the bus is silent until the next init.</summary>
    public static void EventHandlerReset() => Services.Reset();
}
