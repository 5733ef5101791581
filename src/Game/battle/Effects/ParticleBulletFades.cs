using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>
/// The particle looks of ended bullets, fading out after their bullet has gone back to its pool: the
/// head is hidden at once, and after the fade both parts are shown again and the look goes back to
/// its pool. One list on one persistent component (the sound manager's object, or an object of its
/// own), not a routine per hit; a look that no longer exists, or has begun another life, is skipped.
/// </summary>
public sealed class ParticleBulletFades : Behaviour
{
    private static ParticleBulletFades? shared;
    private static World? sharedWorld;
    private readonly List<Entry> entries = new();

    /// <summary>Looks still fading.</summary>
    public int Count => entries.Count;

    /// <summary>The one component that fades looks, made on first use.</summary>
    public static ParticleBulletFades Shared
    {
        get
        {
            if (EngineObject.Alive(shared) && ReferenceEquals(sharedWorld, World.Current))
            {
                return shared!;
            }

            sharedWorld = World.Current;
            var host = MusicManager.Instance?.GameObject;
            if (host == null)
            {
                host = new GameObject("(bullet fades)");
                GameObject.DontDestroyOnLoad(host);
            }

            shared = host.GetComponent<ParticleBulletFades>() ?? host.AddComponent<ParticleBulletFades>();
            return shared;
        }
    }

    /// <summary>Hides the look's head now; after <paramref name="delTime"/> seconds of scaled time the look is whole again and goes back to its pool.</summary>
    public void Add(ParticleBullet look, float delTime)
    {
        if (!EngineObject.Alive(look))
        {
            return;
        }

        if (EngineObject.Alive(look.killOnStart))
        {
            look.killOnStart!.SetActive(false);
        }

        entries.Add(new Entry(look, SimplePool.LifeOf(look.GameObject), delTime));
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            entry.Remaining -= delta;
            if (entry.Remaining > 0f)
            {
                entries[kept++] = entry;
                continue;
            }

            var look = entry.Look;
            if (!EngineObject.Alive(look) || SimplePool.LifeOf(look.GameObject) != entry.Life)
            {
                continue;
            }

            Show(look.killOnStart);
            Show(look.killOnLast);
            if (look.GameObject.ActiveInHierarchy)
            {
                SimplePool.Despawn(look.GameObject);
            }
        }

        entries.RemoveRange(kept, entries.Count - kept);
    }

    private static void Show(GameObject? part)
    {
        if (EngineObject.Alive(part))
        {
            part!.SetActive(true);
        }
    }

    private struct Entry(ParticleBullet look, int life, float remaining)
    {
        public readonly ParticleBullet Look = look;
        public readonly int Life = life;
        public float Remaining = remaining;
    }
}
