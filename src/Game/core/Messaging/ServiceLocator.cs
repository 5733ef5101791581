namespace Lanekeep.Core;

/// <summary>Services by type: register, resolve, drop all. Holds the message router between scene resets.</summary>
public sealed class ServiceLocator
{
    private readonly Dictionary<Type, object> services = new();

    /// <summary>Registers the service under its type, replacing any earlier one of that type.</summary>
    public void Register<T>(T service)
        where T : class
    {
        services[typeof(T)] = service;
    }

    public bool TryResolve<T>(out T service)
        where T : class
    {
        if (services.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }

        service = null!;
        return false;
    }

    public void Reset() => services.Clear();
}
