namespace Lanekeep.Engine.Core;

/// <summary>
/// A part of a <see cref="GameObject"/>. Plain components (such as <see cref="Transform"/>) have no
/// lifecycle; <see cref="Behaviour"/> adds it.
/// </summary>
public abstract class Component : EngineObject
{
    internal GameObject? Owner;

    protected Component()
    {
        if (this is Physics.ITriggerHandler)
        {
            Physics.TriggerStayListeners.Note(GetType());
        }
    }

    public GameObject GameObject => Owner ?? throw new InvalidOperationException(GetType().Name + " is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => Owner?.Name ?? string.Empty;
        set
        {
            if (Owner is not null)
            {
                Owner.Name = value;
            }
        }
    }

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren(results, includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>The object became active in the hierarchy, or the component was added to an active one.</summary>
    internal virtual void HandleActivated()
    {
    }

    /// <summary>The object stopped being active in the hierarchy.</summary>
    internal virtual void HandleDeactivated()
    {
    }

    /// <summary>Last calls when a destroy is carried out at the end of the frame.</summary>
    internal virtual void HandleDestroyed()
    {
    }

    internal virtual void MarkDead()
    {
        IsAlive = false;
        Owner?.NoteInterfaceChange();
    }

    /// <summary>Resets engine state after a member-wise copy made for a clone.</summary>
    internal virtual void ResetForClone(GameObject newOwner)
    {
        Owner = newOwner;
        IsAlive = true;
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();
}
