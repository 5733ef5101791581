namespace Lanekeep.Engine.Core;

/// <summary>
/// An object of the world: a name, tag, layer, active flag, a <see cref="Transform"/> (always the
/// first component) and further components. Objects made while a template is being built are
/// templates: never active in the world, never called, only copied by <see cref="Instantiate(GameObject, Transform?)"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;
    private bool activeInHierarchy;

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(World.Current, name, parent)
    {
    }

    internal GameObject(World world, string name, Transform? parent)
    {
        World = world;
        Name = name;
        IsTemplate = world.BuildingTemplate;
        Transform = new Transform { Owner = this };
        components.Add(Transform);
        world.Register(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }

        // Also when a destroyed parent refused it: the object is then a root of its own.
        if (Transform.Parent is null)
        {
            RefreshActiveState();
        }
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy && IsAlive;

    public bool IsTemplate { get; }

    /// <summary>The order of creation in its world; finds and frame calls follow it.</summary>
    public long CreationIndex { get; internal set; }

    internal World World { get; }

    internal bool Persistent { get; set; }

    internal bool TouchedInBatch { get; set; }

    internal bool Finalized { get; set; }

    private static int lookOwnerDeaths;

    /// <summary>Goes up whenever an object with a visibility record dies, so the registry reads owners for death only then.</summary>
    internal static int LookOwnerDeaths => Volatile.Read(ref lookOwnerDeaths);

    /// <summary>Counts a record given to an object already dead as a death, so the next walk still drops it.</summary>
    internal static void CountLookOwnerDeath() => Interlocked.Increment(ref lookOwnerDeaths);

    internal List<Component> ComponentList => components;

    /// <summary>Goes up whenever a component is added to or removed from the list, so look-ups over it can be kept.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>The interface's record of which of its component kinds this object holds, kept against <see cref="ComponentsVersion"/>.</summary>
    internal object? UiParts { get; set; }

    /// <summary>Read by the interface order when it was last built: a change to it makes the order stale.</summary>
    internal bool InterfaceWatched
    {
        get => Transform.OwnerInterfaceWatched;
        set => Transform.OwnerInterfaceWatched = value;
    }

    /// <summary>Tells the interface order its kept copy is stale, when that order read this object.</summary>
    internal void NoteInterfaceChange()
    {
        if (InterfaceWatched)
        {
            World.InterfaceVersion++;
        }
    }

    /// <summary>Listed in the world's moved objects since the interface order last placed its entries.</summary>
    internal bool InterfaceMoved { get; set; }

    /// <summary>The interface order's build that walked this object, and the range of its walk steps (itself and below).</summary>
    internal int InterfaceBuild { get; set; }

    internal int InterfaceStepFirst { get; set; }

    internal int InterfaceStepEnd { get; set; }

    /// <summary>Tells the interface order that positions it keeps may have moved, when that order read this object.</summary>
    internal void NoteInterfaceMove()
    {
        if (InterfaceWatched)
        {
            World.InterfacePlacementVersion++;
            if (!InterfaceMoved)
            {
                InterfaceMoved = true;
                World.InterfaceMovedObjects.Add(this);
            }
        }
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(T) == typeof(Transform))
        {
            throw new InvalidOperationException("An object has exactly one Transform");
        }

        var component = new T();
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && component.IsAlive)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && component.IsAlive)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>This object's component, else the first in its children, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveForSearch())
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends the components of this object and its descendants, depth first in child order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveForSearch())
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            var found = node.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Activates or deactivates this object. Lifecycle calls of the objects whose activity in the
    /// hierarchy changes run synchronously, parent before child; a callback may change activity again.
    /// </summary>
    public void SetActive(bool value)
    {
        if (!IsAlive || activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActiveState();
    }

    /// <summary>
    /// Marks the object and its whole hierarchy as it stands now as gone at once; OnDisable, OnDestroy
    /// and the removal happen at the end of the frame. Until then nothing can be moved into or out of
    /// that hierarchy (<see cref="Transform.SetParent"/>), so what is dead is exactly what goes.
    /// </summary>
    public static void Destroy(EngineObject? target)
    {
        switch (target)
        {
            case null:
                return;
            case GameObject gameObject:
                gameObject.DestroySelf();
                return;
            case Transform transform:
                transform.GameObject.DestroySelf();
                return;
            case Component component when component.IsAlive && component.Owner is not null:
                component.MarkDead();
                component.Owner.World.QueueDestroy(component);
                return;
        }
    }

    /// <summary>
    /// A fresh copy of a template or a live object: references inside the copy point at the copy, its
    /// listeners (method groups and lambdas) act on the copy, and it owns its mutable state (collections,
    /// text, property blocks); assets, records and objects outside the copied hierarchy stay shared.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent);

    /// <summary>Copies the object that holds the component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = ObjectCloner.Clone(original.GameObject, parent, original, out var matching);
        _ = copy;
        return (T)matching!;
    }

    /// <summary>Keeps the object's root across scene changes.</summary>
    internal void Detach(Component component)
    {
        if (components.Remove(component))
        {
            ComponentsVersion++;
            NoteInterfaceChange();
        }
    }

    public static void DontDestroyOnLoad(GameObject target) => target.Transform.Root.GameObject.Persistent = true;

    internal void Attach(Component component)
    {
        component.Owner = this;
        components.Add(component);
        ComponentsVersion++;
        NoteInterfaceChange();
        World.RegisterComponent(component);
        if (IsTemplate)
        {
            return;
        }

        if (World.InBatch)
        {
            World.Touch(this);
        }
        else if (ActiveInHierarchy)
        {
            component.HandleActivated();
        }
    }

    internal void RefreshActiveState()
    {
        var parent = Transform.Parent;
        var now = activeSelf && IsAlive && (parent is null || parent.GameObject.activeInHierarchy);
        if (now == activeInHierarchy)
        {
            return;
        }

        if (now)
        {
            ActivateTree();
        }
        else
        {
            DeactivateTree();
        }
    }

    internal void DestroySelf()
    {
        if (!IsAlive)
        {
            return;
        }

        MarkDeadRecursive();
        World.QueueDestroy(this);
    }

    /// <summary>Delivers the last calls (OnDisable, OnDestroy) to the whole hierarchy and leaves the tree.</summary>
    internal void FinalizeDestroy()
    {
        if (Finalized)
        {
            return;
        }

        Finalized = true;
        // By index: OnDisable or OnDestroy may add a component here, and that one goes too.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsAlive)
            {
                component.MarkDead();
            }

            component.HandleDestroyed();
        }

        activeInHierarchy = false;
        NoteInterfaceChange();
        var children = Transform.ChildList;
        while (children.Count > 0)
        {
            var child = children[^1];
            child.GameObject.FinalizeDestroy();
            children.Remove(child);
        }

        Transform.DetachFromParent();
    }

    private bool IsActiveForSearch() => activeInHierarchy && IsAlive;

    private void MarkDeadRecursive()
    {
        IsAlive = false;
        NoteInterfaceChange();
        if (Transform.LookKey != 0)
        {
            CountLookOwnerDeath();
        }

        for (var i = 0; i < components.Count; i++)
        {
            components[i].MarkDead();
        }

        foreach (var child in Transform.ChildList)
        {
            child.GameObject.MarkDeadRecursive();
        }
    }

    private void ActivateTree()
    {
        activeInHierarchy = true;
        NoteInterfaceChange();
        if (!IsTemplate)
        {
            if (World.InBatch)
            {
                World.Touch(this);
            }
            else
            {
                for (var i = 0; i < components.Count; i++)
                {
                    if (!activeInHierarchy)
                    {
                        return;
                    }

                    components[i].HandleActivated();
                }
            }
        }

        var snapshot = TransformListPool.Rent(Transform.ChildList);
        try
        {
            foreach (var child in snapshot)
            {
                if (!activeInHierarchy)
                {
                    return;
                }

                var childObject = child.GameObject;
                if (childObject.IsAlive && ReferenceEquals(child.Parent, Transform))
                {
                    childObject.RefreshActiveState();
                }
            }
        }
        finally
        {
            TransformListPool.Return(snapshot);
        }
    }

    private void DeactivateTree()
    {
        activeInHierarchy = false;
        NoteInterfaceChange();
        if (!IsTemplate)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (activeInHierarchy)
                {
                    return;
                }

                components[i].HandleDeactivated();
            }
        }

        var snapshot = TransformListPool.Rent(Transform.ChildList);
        try
        {
            foreach (var child in snapshot)
            {
                if (activeInHierarchy)
                {
                    return;
                }

                if (ReferenceEquals(child.Parent, Transform))
                {
                    child.GameObject.RefreshActiveState();
                }
            }
        }
        finally
        {
            TransformListPool.Return(snapshot);
        }
    }
}
