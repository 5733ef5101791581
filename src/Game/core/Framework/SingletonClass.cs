namespace Lanekeep.Core;

/// <summary>Single instance of a plain object: made on first use, kept for the process. Main thread only.</summary>
public abstract class SingletonClass<T>
    where T : class, new()
{
    private static T? instance;

    public static T Instance => instance ??= new T();
}
