using System.Numerics;
using System.Runtime.InteropServices;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Physics;

/// <summary>
/// The world's colliders, their trigger contacts and overlap queries. On every fixed step it
/// finds the pairs that touch (broad phase, then exact swept shapes), and tells both sides of
/// each pair enter, stay or exit. A pair forms when the two colliders are on different objects
/// and different bodies, at least one is a trigger, and the layer matrix lets their layers meet.
/// </summary>
public sealed class PhysicsWorld2D : WorldSystem
{
    public override int RunOrder => SystemOrder.Physics;

    private readonly List<Collider2D> colliders = new(256);
    // Room for a crowded field's touching pairs (a heavy wave peaks near 500), so its peak grows nothing mid-battle.
    private readonly List<Contact> contacts = new(1024);
    private readonly Dictionary<long, int> contactIndex = new(1024);
    private readonly List<(int A, int B)> candidates = new(1024);
    private readonly List<Event> events = new(256);
    private readonly SweepAndPrune broadPhase = new();
    private int nextId;
    private int stamp;

    // How many colliders ahead the bounds pass asks for the parts it reads: far enough for a load
    // to arrive, near enough that a pass over a few hundred still gains from most of them.
    private const int PrefetchAhead = 2;

    private enum Kind
    {
        Enter,
        Stay,
        Exit,
    }

    public LayerCollisionMatrix Matrix { get; } = new();

    /// <summary>Colliders taking part now.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Pairs in contact after the last step.</summary>
    public int ContactCount => contacts.Count;

    public override void OnFixedStep() => Step();

    /// <summary>One contact pass; normally run by the fixed step.</summary>
    public void Step()
    {
        stamp++;
        DropGoneColliders();

        broadPhase.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];

            // The draw has pushed the colliders' objects, transforms and bodies out of the caches;
            // the drop pass above just read the colliders themselves.
            if (i + PrefetchAhead < colliders.Count)
            {
                colliders[i + PrefetchAhead].PrefetchShapeParts();
            }

            collider.RefreshShape();
            var layer = collider.GameObject.Layer;
            broadPhase.Add(i, collider.WorldBounds.Swept(-collider.StepMotion), PhysicsLayers.Mask(layer), Matrix.MaskFor(layer), collider.IsTrigger);
        }

        candidates.Clear();
        broadPhase.FindPairs(candidates);
        events.Clear();
        foreach (var (i, j) in candidates)
        {
            var a = colliders[i];
            var b = colliders[j];
            if (!CanPair(a, b))
            {
                continue;
            }

            if (!a.Overlaps(b, a.StepMotion - b.StepMotion))
            {
                continue;
            }

            var key = Key(a, b);
            if (contactIndex.TryGetValue(key, out var index))
            {
                CollectionsMarshal.AsSpan(contacts)[index].Stamp = stamp;
                if (TriggerStayListeners.Any)
                {
                    events.Add(new Event(Kind.Stay, key, a, b, true, true));
                }
            }
            else
            {
                contactIndex[key] = contacts.Count;
                contacts.Add(new Contact(key, a, b) { Stamp = stamp });
                a.ContactCount++;
                b.ContactCount++;
                events.Add(new Event(Kind.Enter, key, a, b, true, true));
            }
        }

        for (var i = contacts.Count - 1; i >= 0; i--)
        {
            var contact = contacts[i];
            if (contact.Stamp != stamp)
            {
                RemoveContactAt(i);
                if (contact.EnteredA || contact.EnteredB)
                {
                    events.Add(new Event(Kind.Exit, contact.Key, contact.A, contact.B, contact.EnteredA, contact.EnteredB));
                }
            }
        }

        foreach (var collider in colliders)
        {
            collider.AttachedBody?.EndStep();
        }

        Dispatch();
    }

    /// <summary>
    /// Colliders whose shape contains the point, written into <paramref name="results"/> (one entry
    /// per collider, at most its length) with the rest of the array cleared; returns how many.
    /// </summary>
    public int OverlapPoint(Vector2 point, ContactFilter2D filter, Collider2D?[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var found = 0;
        for (var i = 0; i < colliders.Count && found < results.Length; i++)
        {
            var collider = colliders[i];
            if (collider.IsAlive && filter.Accepts(collider) && collider.OverlapPoint(point))
            {
                results[found++] = collider;
            }
        }

        Array.Clear(results, found, results.Length - found);
        return found;
    }

    /// <summary>
    /// Colliders overlapping <paramref name="shape"/> as it stands now (the shape itself excluded),
    /// written into <paramref name="results"/> with the rest of the array cleared; returns how many.
    /// </summary>
    public int OverlapCollider(Collider2D shape, ContactFilter2D filter, Collider2D?[] results)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(results);
        shape.RefreshShape();
        var bounds = shape.WorldBounds;
        var found = 0;
        for (var i = 0; i < colliders.Count && found < results.Length; i++)
        {
            var collider = colliders[i];
            if (ReferenceEquals(collider, shape) || !collider.IsAlive || !filter.Accepts(collider))
            {
                continue;
            }

            collider.RefreshShape();
            if (collider.WorldBounds.Overlaps(bounds) && shape.Overlaps(collider, Vector2.Zero))
            {
                results[found++] = collider;
            }
        }

        Array.Clear(results, found, results.Length - found);
        return found;
    }

    internal void Register(Collider2D collider)
    {
        if (collider.Registered is not null)
        {
            return;
        }

        collider.Registered = this;
        collider.Id = ++nextId;
        collider.Slot = colliders.Count;
        collider.ContactCount = 0;
        colliders.Add(collider);
    }

    /// <summary>Takes the collider out and sends exit to both sides of each of its delivered contacts.</summary>
    internal void Unregister(Collider2D collider)
    {
        if (!ReferenceEquals(collider.Registered, this))
        {
            return;
        }

        var slot = collider.Slot;
        var last = colliders.Count - 1;
        if (slot != last)
        {
            colliders[slot] = colliders[last];
            colliders[slot].Slot = slot;
        }

        colliders.RemoveAt(last);
        collider.Registered = null;
        collider.Slot = -1;

        if (collider.ContactCount == 0)
        {
            return;
        }

        for (var i = contacts.Count - 1; i >= 0 && collider.ContactCount > 0; i--)
        {
            var contact = contacts[i];
            if (!ReferenceEquals(contact.A, collider) && !ReferenceEquals(contact.B, collider))
            {
                continue;
            }

            RemoveContactAt(i);
            if (contact.EnteredA)
            {
                Deliver(contact.A, contact.B, Kind.Exit);
            }

            if (contact.EnteredB)
            {
                Deliver(contact.B, contact.A, Kind.Exit);
            }
        }
    }

    private static long Key(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private bool CanPair(Collider2D a, Collider2D b)
    {
        if (!a.IsTrigger && !b.IsTrigger)
        {
            return false;
        }

        var objectA = a.GameObject;
        var objectB = b.GameObject;
        if (ReferenceEquals(objectA, objectB))
        {
            return false;
        }

        if (a.AttachedBody is not null && ReferenceEquals(a.AttachedBody, b.AttachedBody))
        {
            return false;
        }

        return Matrix.Collides(objectA.Layer, objectB.Layer);
    }

    /// <summary>A collider destroyed or deactivated without its OnDisable yet (a destroy waits for the frame's end) leaves now.</summary>
    private void DropGoneColliders()
    {
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            if (i >= colliders.Count)
            {
                continue;
            }

            var collider = colliders[i];
            if (i >= PrefetchAhead)
            {
                CachePrefetch.Object(colliders[i - PrefetchAhead]);
            }

            if (!collider.IsAlive || !collider.IsActiveAndEnabled)
            {
                Unregister(collider);
            }
        }
    }

    private void RemoveContactAt(int index)
    {
        var contact = contacts[index];
        contact.A.ContactCount--;
        contact.B.ContactCount--;
        contactIndex.Remove(contact.Key);
        var last = contacts.Count - 1;
        if (index != last)
        {
            var moved = contacts[last];
            contacts[index] = moved;
            contactIndex[moved.Key] = index;
        }

        contacts.RemoveAt(last);
    }

    private void Dispatch()
    {
        // Exits first, so an object leaving one trigger and entering the next hears it in that order.
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == Kind.Exit)
            {
                if (e.ToA)
                {
                    Deliver(e.A, e.B, Kind.Exit);
                }

                if (e.ToB)
                {
                    Deliver(e.B, e.A, Kind.Exit);
                }
            }
        }

        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == Kind.Exit)
            {
                continue;
            }

            // A handler may end the contact (deactivating a side) at any point: each side hears
            // enter only while the contact lives, and exit only when it heard enter.
            if (!contactIndex.TryGetValue(e.Key, out var index))
            {
                continue;
            }

            CollectionsMarshal.AsSpan(contacts)[index].EnteredA = true;
            Deliver(e.A, e.B, e.Kind);
            if (!contactIndex.TryGetValue(e.Key, out index))
            {
                continue;
            }

            CollectionsMarshal.AsSpan(contacts)[index].EnteredB = true;
            Deliver(e.B, e.A, e.Kind);
        }

        events.Clear();
    }

    /// <summary>Calls the handlers on the collider's object, then on its body's object when that is another.</summary>
    private static void Deliver(Collider2D self, Collider2D other, Kind kind)
    {
        var owner = self.GameObject;
        DeliverTo(owner, other, kind);
        if (self.AttachedBody is { } body && !ReferenceEquals(body.GameObject, owner))
        {
            DeliverTo(body.GameObject, other, kind);
        }
    }

    private static void DeliverTo(GameObject owner, Collider2D other, Kind kind)
    {
        // Exits reach destroyed components too: the object going away is told as well.
        var components = owner.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || (kind != Kind.Exit && !components[i].IsAlive))
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case Kind.Enter:
                        handler.OnTriggerEnter2D(other);
                        break;
                    case Kind.Stay:
                        handler.OnTriggerStay2D(other);
                        break;
                    default:
                        handler.OnTriggerExit2D(other);
                        break;
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, handler.GetType().Name + " trigger handler on '" + owner.Name + "'");
            }
        }
    }

    private struct Contact(long key, Collider2D a, Collider2D b)
    {
        public readonly long Key = key;
        public readonly Collider2D A = a;
        public readonly Collider2D B = b;
        public int Stamp;
        public bool EnteredA;
        public bool EnteredB;
    }

    private readonly record struct Event(Kind Kind, long Key, Collider2D A, Collider2D B, bool ToA, bool ToB);
}
