using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Core;

/// <summary>
/// Object pools keyed by template. Copies are reused by deactivation; a new one is made only when
/// none waits. Pools outlive scenes, their copies do not: dead copies are skipped on the next spawn.
/// </summary>
public static class SimplePool
{
    public const int DEFAULT_POOL_SIZE = 3;

    private static readonly Dictionary<GameObject, Pool> pools = new(ReferenceEqualityComparer.Instance);

    /// <summary>Creates the template's pool when it has none.</summary>
    public static void Init(GameObject? prefab, int qty = DEFAULT_POOL_SIZE)
    {
        if (prefab is not null && !pools.ContainsKey(prefab))
        {
            pools.Add(prefab, new Pool(prefab, qty));
        }
    }

    /// <summary>Makes sure at least qty inactive copies wait in the template's pool.</summary>
    public static void Preload(GameObject prefab, int qty = 1)
    {
        Init(prefab, qty);
        var spawned = new GameObject[qty];
        for (var i = 0; i < qty; i++)
        {
            spawned[i] = Spawn(prefab, Vector2.Zero, 0f);
        }

        for (var i = 0; i < qty; i++)
        {
            Despawn(spawned[i]);
        }
    }

    /// <summary>An active copy of the template at pos with rotation rot (degrees).</summary>
    public static GameObject Spawn(GameObject prefab, Vector2 pos, float rot)
    {
        Init(prefab);
        return pools[prefab].Spawn(pos, rot);
    }

    /// <summary>
    /// Which life of its pool a copy is in (it changes on every spawn), so a holder can tell the copy it
    /// was given from the same object given to someone else later; 0 for an object not from a pool.
    /// </summary>
    public static int LifeOf(GameObject obj) => obj.GetComponent<PoolMember>()?.Life ?? 0;

    /// <summary>Spawns the object that carries the component and returns the copy's matching component.</summary>
    public static T Spawn<T>(T prefab, Vector2 pos, float rot)
        where T : Component
    {
        return Spawn(prefab.GameObject, pos, rot).GetComponent<T>()!;
    }

    /// <summary>
    /// Returns a copy to its pool. A copy already in its pool is never pushed twice; with
    /// resetParent set, an inactive object is left alone too. An object already destroyed (a copy
    /// that returns itself from its disable step as its scene or parent goes) is left to go.
    /// </summary>
    public static void Despawn(GameObject obj, bool resetParent = true)
    {
        if (!obj.IsAlive)
        {
            return;
        }

        var member = obj.GetComponent<PoolMember>();
        if (member?.myPool is null)
        {
            Log.Error("Object '" + obj.Name + "' wasn't spawned from a pool. Destroying it instead.");
            GameObject.Destroy(obj);
            return;
        }

        if (member.InPool || (resetParent && !obj.ActiveSelf))
        {
            return;
        }

        member.myPool.Despawn(member);
    }

    /// <summary>One template's copies; every copy belongs to the same pool.</summary>
    [SharedByCopies]
    public sealed class Pool
    {
        private readonly GameObject prefab;
        private readonly Stack<PoolMember> inactive;
        private int nextId = 1;

        public Pool(GameObject prefab, int initialQty)
        {
            this.prefab = prefab;
            inactive = new Stack<PoolMember>(initialQty);
        }

        /// <summary>The number given to the next new copy.</summary>
        public int NextId => nextId;

        /// <summary>Copies waiting, dead ones not yet skipped included.</summary>
        public int InactiveCount => inactive.Count;

        public GameObject Spawn(Vector2 pos, float rot)
        {
            PoolMember? member = null;
            while (inactive.Count > 0)
            {
                var candidate = inactive.Pop();
                if (EngineObject.Alive(candidate))
                {
                    member = candidate;
                    break;
                }
            }

            if (member is null)
            {
                return CreateCopy(pos, rot);
            }

            member.InPool = false;
            member.Life++;
            var obj = member.GameObject;
            obj.Transform.Position = pos;
            obj.Transform.Rotation = rot;
            obj.SetActive(true);
            return obj;
        }

        public void Despawn(PoolMember member)
        {
            // Marked before deactivating: a component that returns itself from its own disable
            // step must not push the object a second time.
            member.InPool = true;
            member.GameObject.SetActive(false);
            inactive.Push(member);
        }

        private GameObject CreateCopy(Vector2 pos, float rot)
        {
            GameObject? copy = null;

            // Placed, named and marked before its components wake, as if made at that spot.
            World.Current.Batch(() =>
            {
                copy = GameObject.Instantiate(prefab);
                copy.Name = prefab.Name + " (" + nextId + ")";
                nextId++;
                copy.Transform.Position = pos;
                copy.Transform.Rotation = rot;
                copy.AddComponent<PoolMember>().myPool = this;
            });

            // Room for every copy to wait at once: giving one back never grows the stack mid-battle.
            inactive.EnsureCapacity(nextId);

            copy!.SetActive(true);
            return copy;
        }
    }

    /// <summary>The mark a pooled copy carries to find its way back.</summary>
    public sealed class PoolMember : Component
    {
        public Pool? myPool;

        /// <summary>True while the copy waits in its pool.</summary>
        internal bool InPool;

        /// <summary>How many times the copy has been taken from its pool: one number per life.</summary>
        public int Life { get; internal set; } = 1;
    }
}
