namespace Lanekeep.Engine.Core;

/// <summary>
/// Base of every object the world owns. Destroying one makes <see cref="IsAlive"/> false at once,
/// so holders of stale references (pools, caches, static instances) can tell, without relying
/// on C# null.
/// </summary>
public abstract class EngineObject
{
    private string name = string.Empty;

    public virtual string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>False from the moment the object is destroyed.</summary>
    public bool IsAlive { get; private protected set; } = true;

    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Alive(EngineObject? value) => value is not null && value.IsAlive;

    public override string ToString() => Name;
}
