using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

/// <summary>
/// Single-instance access for a scene component: the active copy found first (creation order),
/// else one made on a new persistent object named "(singleton) " and the type's name.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Behaviour, new()
{
    private static readonly List<T> Copies = new();
    private static T? instance;

    // The world the instance was found in: one left alive in a world no longer current is not it.
    private static World? instanceWorld;

    public static T Instance
    {
        get
        {
            if (EngineObject.Alive(instance) && ReferenceEquals(instanceWorld, World.Current))
            {
                return instance!;
            }

            instanceWorld = World.Current;
            instance = World.Current.FindObjectOfType<T>();
            if (instance is null)
            {
                var holder = new GameObject("(singleton) " + typeof(T).Name);
                instance = holder.AddComponent<T>();
                GameObject.DontDestroyOnLoad(holder);
            }

            return instance;
        }
    }

    /// <summary>When a second copy exists, the object that carries it is destroyed; the cached instance is left alone.</summary>
    protected override void Awake()
    {
        Copies.Clear();
        World.Current.FindObjectsOfType(Copies);
        if (Copies.Count >= 2)
        {
            GameObject.Destroy(Copies[1].GameObject);
        }

        Copies.Clear();
    }
}
