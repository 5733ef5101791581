using System.Runtime.InteropServices;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Rendering;

/// <summary>
/// The world's live renderers. Renderers join on enable and leave on disable, so the backend walks
/// only what can draw. After LateUpdate it checks what the main camera sees and tells
/// <see cref="IBecameInvisibleHandler"/>s whose look left the view; at draw time it sorts by
/// (sorting layer, sorting group or order, hierarchy order). Steady-state frames allocate nothing.
/// </summary>
public sealed class RenderRegistry : WorldSystem
{
    public override int RunOrder => SystemOrder.Rendering;

    private readonly List<Renderer> live = new();
    private readonly List<Camera> cameras = new();
    // Room for a busy battle's renderers, so a crowd reaching a new peak mid-battle does not grow them.
    private readonly List<Renderer> sorted = new(1024);
    private readonly List<Renderer> joined = new(256);
    private readonly Dictionary<GameObject, LookEntry> looks = new();

    // The look records in walk order, with their per-frame state beside them in flat arrays: the walk
    // reads these instead of every record and owner. A freed place is reused last-freed first, the
    // order the dictionary this replaced gave, so notices go out in the same order as before.
    private LookEntry?[] lookSlots = new LookEntry?[256];
    private int[] seenFrames = new int[256];
    private bool[] wasVisible = new bool[256];
    private bool[] handlersRead = new bool[256];
    private int lookSlotCount;
    private readonly Stack<int> freeLookSlots = new();
    private int deathsChecked = -1;
    private readonly List<int> deadLooks = new();
    private readonly List<IBecameInvisibleHandler> toNotify = new();
    private readonly List<IBecameInvisibleHandler> handlerScratch = new();
    private readonly HierarchyOrder hierarchy = new();
    private readonly DrawOrder comparer;

    // Sorting through an IComparer makes a delegate per call; a cached one keeps frames allocation-free.
    private readonly Comparison<Renderer> compare;
    private int serial;
    private int frame;

    // Sort passes are numbered across registries, so a pass's mark on a renderer is never another's.
    private static int lastSortPass;

    // Stamped on a transform beside its record's place, so the walk up from a renderer reads only the
    // transforms, not their objects and records. One per registry and scene, never reused.
    private static int lastLookKey;
    private int lookKey = NewLookKey();

    public RenderRegistry()
    {
        comparer = new DrawOrder();
        compare = comparer.Compare;
    }

    public static RenderRegistry Current => World.Current.GetSystem<RenderRegistry>();

    /// <summary>Renderers currently registered (enabled, on active objects).</summary>
    public int LiveCount => live.Count;

    /// <summary>Renderers drawn by the last <see cref="Draw"/> (those in view).</summary>
    public int DrawnCount { get; private set; }

    public IReadOnlyList<Renderer> Live => live;

    /// <summary>The first enabled camera still alive, in enabling order.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].IsAlive)
                {
                    return cameras[i];
                }
            }

            return null;
        }
    }

    internal void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    internal void Register(Renderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
        {
            return;
        }

        renderer.RegistryIndex = live.Count;
        renderer.RegistrySerial = ++serial;
        renderer.OrderRoot = null;
        live.Add(renderer);
        PrepareLooks(renderer.Transform);
    }

    internal void Unregister(Renderer renderer)
    {
        var i = renderer.RegistryIndex;
        if (i < 0 || i >= live.Count || !ReferenceEquals(live[i], renderer))
        {
            return;
        }

        var last = live[^1];
        live[i] = last;
        last.RegistryIndex = i;
        live.RemoveAt(live.Count - 1);
        renderer.RegistryIndex = -1;
    }

    public override void OnLateUpdate() => UpdateVisibility();

    /// <summary>Marks renderers and looks seen by the main camera and tells handlers whose look left the view.</summary>
    public void UpdateVisibility()
    {
        frame++;
        var camera = MainCamera;
        if (camera == null)
        {
            foreach (var r in live)
            {
                r.IsVisible = false;
            }

            return;
        }

        var view = camera.View.WorldBounds;
        var liveCount = live.Count;
        for (var i = 0; i < liveCount; i++)
        {
            var r = live[i];
            if (i + 1 < liveCount)
            {
                CachePrefetch.Object(live[i + 1]);
            }

            bool seen;
            try
            {
                seen = r.Overlaps(view);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Renderer bounds failed on " + r.GameObject.Name);
                seen = false;
            }

            r.IsVisible = seen;
            if (r.IsVisible)
            {
                MarkLookSeen(r.Transform);
            }
        }

        toNotify.Clear();
        deadLooks.Clear();

        // Owners are read for death only when one with a look record died since the last walk.
        var deaths = GameObject.LookOwnerDeaths;
        var checkDeaths = deaths != deathsChecked;
        deathsChecked = deaths;
        var slots = lookSlots;
        var seenAt = seenFrames;
        var visible = wasVisible;
        var count = lookSlotCount;
        for (var i = 0; i < count; i++)
        {
            var entry = slots[i];
            if (entry == null)
            {
                continue;
            }

            if (checkDeaths && !entry.Owner.IsAlive)
            {
                deadLooks.Add(i);
                continue;
            }

            var seen = seenAt[i] == frame;
            if (visible[i] && !seen && entry.Owner.ActiveInHierarchy)
            {
                toNotify.AddRange(entry.Handlers);
            }

            visible[i] = seen;
        }

        foreach (var slot in deadLooks)
        {
            var entry = slots[slot]!;
            looks.Remove(entry.Owner);
            entry.Owner.Transform.LookKey = 0;
            entry.Slot = -1;
            slots[slot] = null;
            freeLookSlots.Push(slot);
        }

        foreach (var handler in toNotify)
        {
            if (handler is Behaviour b && !b.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                handler.OnBecameInvisible();
            }
            catch (Exception e)
            {
                Log.Exception(e, "OnBecameInvisible failed");
            }
        }

        toNotify.Clear();
    }

    /// <summary>Whether any enabled renderer of the object or its children was seen at the last check.</summary>
    public bool IsLookVisible(GameObject owner) => looks.TryGetValue(owner, out var entry) && wasVisible[entry.Slot];

    /// <summary>The renderers in draw order (sorted now); valid until the next call.</summary>
    public IReadOnlyList<Renderer> SortForDraw()
    {
        // The order is total (the registration serial settles every tie), so one sorted list is the
        // only answer: last frame's order is kept, less what left, sorted again where keys moved, and
        // what joined since is sorted on its own and merged in.
        var pass = Interlocked.Increment(ref lastSortPass);
        var order = CollectionsMarshal.AsSpan(sorted);
        var keptCount = 0;
        for (var i = 0; i < order.Length; i++)
        {
            var r = order[i];
            var at = r.RegistryIndex;
            if (at >= 0 && at < live.Count && ReferenceEquals(live[at], r))
            {
                r.SortPass = pass;
                order[keptCount++] = r;
            }
        }

        joined.Clear();
        foreach (var r in live)
        {
            RefreshOrderKeys(r);
            if (r.SortPass != pass)
            {
                joined.Add(r);
            }
        }

        CollectionsMarshal.SetCount(sorted, keptCount + joined.Count);
        order = CollectionsMarshal.AsSpan(sorted);
        var kept = order[..keptCount];
        if (!InsertionSort(kept, (4 * keptCount) + 256))
        {
            kept.Sort(compare);
        }

        var fresh = CollectionsMarshal.AsSpan(joined);
        fresh.Sort(compare);
        MergeFromBack(order, keptCount, fresh);
        return sorted;
    }

    /// <summary>Drops the kept order and every renderer's kept group and place: the next sort starts afresh.</summary>
    internal void ForgetKeptOrder()
    {
        sorted.Clear();
        foreach (var r in live)
        {
            r.OrderRoot = null;
        }
    }

    // The group and hierarchy place of a renderer hold while its tree keeps its shape and groups.
    private void RefreshOrderKeys(Renderer r)
    {
        var root = r.OrderRoot;
        if (root != null && root.TreeVersion == r.OrderRootVersion)
        {
            return;
        }

        var t = r.Transform;
        root = t.Root;
        hierarchy.Number(root);
        var group = FindGroup(t);
        r.Group = group;
        r.HierarchyRank = t.DrawRank;
        if (group != null)
        {
            group.HierarchyRank = group.Transform.DrawRank;
        }

        r.OrderRoot = root;
        r.OrderRootVersion = root.TreeVersion;
    }

    // Near-linear over an almost sorted list. Gives up past the budget of moves (leaving a
    // permutation of the items) so a reshuffled list is sorted the usual way instead.
    private bool InsertionSort(Span<Renderer> items, int budget)
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            if (comparer.Compare(items[j], item) <= 0)
            {
                continue;
            }

            do
            {
                items[j + 1] = items[j];
                j--;
            }
            while (j >= 0 && comparer.Compare(items[j], item) > 0 && --budget > 0);

            items[j + 1] = item;
            if (budget <= 0)
            {
                return false;
            }
        }

        return true;
    }

    // Merges the sorted fresh items into the sorted first keptCount of order, which has room for both.
    private void MergeFromBack(Span<Renderer> order, int keptCount, ReadOnlySpan<Renderer> fresh)
    {
        var i = keptCount - 1;
        var j = fresh.Length - 1;
        for (var k = order.Length - 1; j >= 0; k--)
        {
            if (i >= 0 && comparer.Compare(order[i], fresh[j]) > 0)
            {
                order[k] = order[i--];
            }
            else
            {
                order[k] = fresh[j--];
            }
        }
    }

    /// <summary>Draws every live renderer through the main camera, in order. A renderer that throws is skipped and logged.</summary>
    public void Draw(IDrawContext context)
    {
        DrawnCount = 0;
        var camera = MainCamera;
        if (camera == null)
        {
            return;
        }

        var view = camera.View;
        var viewBounds = view.WorldBounds;
        var order = SortForDraw();
        for (var i = 0; i < order.Count; i++)
        {
            var r = order[i];
            if (i + 1 < order.Count)
            {
                // Draw order is not memory order: start loading the next renderer while this one draws.
                CachePrefetch.Object(order[i + 1]);
            }

            if (!r.IsAlive || !r.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (r.DrawInView(context, view, viewBounds))
                {
                    DrawnCount++;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, "Drawing " + r.GameObject.Name + " failed");
            }
        }
    }

    /// <summary>The union of the bounds of every enabled renderer on an object and its children.</summary>
    public static Bounds LookBounds(GameObject owner, List<Renderer> scratch)
    {
        scratch.Clear();
        owner.GetComponentsInChildren(scratch);
        var bounds = Bounds.Empty;
        foreach (var r in scratch)
        {
            if (r.IsActiveAndEnabled)
            {
                bounds = bounds.Encapsulate(r.Bounds);
            }
        }

        return bounds;
    }

    public override void OnSceneChanged()
    {
        // Let go of the last scene's renderers; the new scene's first sort starts afresh.
        sorted.Clear();
        looks.Clear();
        Array.Clear(lookSlots, 0, lookSlotCount);
        lookSlotCount = 0;
        freeLookSlots.Clear();
        lookKey = NewLookKey();
    }

    private static int NewLookKey() => Interlocked.Increment(ref lastLookKey);

    private static SortingGroup? FindGroup(Transform transform)
    {
        SortingGroup? found = null;
        for (var t = transform; t != null; t = t.Parent)
        {
            if (t.GameObject.TryGetComponent<SortingGroup>(out var g) && g.IsActiveAndEnabled)
            {
                found = g;
            }
        }

        // The outermost group is the item drawn among the world's renderers.
        return found;
    }

    private void MarkLookSeen(Transform from)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            // The stamp stands exactly while the object's record is this registry's and this scene's.
            int slot;
            if (t.LookKey == lookKey)
            {
                slot = t.LookSlot;
                if (seenFrames[slot] == frame)
                {
                    // A sibling's walk already marked this object and everything above it this frame.
                    return;
                }
            }
            else
            {
                slot = LookOf(t.GameObject).Slot;
            }

            if (!handlersRead[slot])
            {
                // Read at first sight, so handlers added after the renderer was enabled are included.
                handlersRead[slot] = true;
                handlerScratch.Clear();
                t.GameObject.GetComponents(handlerScratch);
                lookSlots[slot]!.Handlers.AddRange(handlerScratch);
            }

            seenFrames[slot] = frame;
        }
    }

    // The records of a renderer's object and its parents are made when it is enabled: a pooled copy
    // gets them while its pool is filled at build, not when it first comes into view mid-battle.
    private void PrepareLooks(Transform from)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            if (t.LookKey == lookKey)
            {
                return;
            }

            LookOf(t.GameObject);
        }
    }

    private LookEntry LookOf(GameObject go)
    {
        if (!looks.TryGetValue(go, out var entry))
        {
            entry = new LookEntry(go) { Slot = TakeLookSlot() };
            lookSlots[entry.Slot] = entry;
            seenFrames[entry.Slot] = -1;
            wasVisible[entry.Slot] = false;
            handlersRead[entry.Slot] = false;
            looks[go] = entry;
            if (!go.IsAlive)
            {
                GameObject.CountLookOwnerDeath();
            }
        }

        go.Transform.LookKey = lookKey;
        go.Transform.LookSlot = entry.Slot;
        return entry;
    }

    private int TakeLookSlot()
    {
        if (freeLookSlots.Count > 0)
        {
            return freeLookSlots.Pop();
        }

        if (lookSlotCount == lookSlots.Length)
        {
            var size = lookSlots.Length * 2;
            Array.Resize(ref lookSlots, size);
            Array.Resize(ref seenFrames, size);
            Array.Resize(ref wasVisible, size);
            Array.Resize(ref handlersRead, size);
        }

        return lookSlotCount++;
    }

    private sealed class LookEntry(GameObject owner)
    {
        public readonly GameObject Owner = owner;
        public readonly List<IBecameInvisibleHandler> Handlers = new(1);

        // Its place in the registry's walk order, -1 once removed.
        public int Slot;
    }

    private sealed class DrawOrder : IComparer<Renderer>
    {
        public int Compare(Renderer? a, Renderer? b)
        {
            if (ReferenceEquals(a, b) || a == null || b == null)
            {
                return 0;
            }

            var ga = a.Group;
            var gb = b.Group;
            var layerA = ga?.SortingLayerId ?? a.SortingLayerId;
            var layerB = gb?.SortingLayerId ?? b.SortingLayerId;
            var c = layerA.CompareTo(layerB);
            if (c != 0)
            {
                return c;
            }

            c = (ga?.SortingOrder ?? a.SortingOrder).CompareTo(gb?.SortingOrder ?? b.SortingOrder);
            if (c != 0)
            {
                return c;
            }

            if (!ReferenceEquals(ga, gb))
            {
                // Different items (groups or lone renderers) at the same rank: hierarchy order of the items.
                c = (ga?.HierarchyRank ?? a.HierarchyRank).CompareTo(gb?.HierarchyRank ?? b.HierarchyRank);
                return c != 0 ? c : a.RegistrySerial.CompareTo(b.RegistrySerial);
            }

            if (ga != null)
            {
                c = a.SortingLayerId.CompareTo(b.SortingLayerId);
                if (c != 0)
                {
                    return c;
                }

                c = a.SortingOrder.CompareTo(b.SortingOrder);
                if (c != 0)
                {
                    return c;
                }
            }

            c = a.HierarchyRank.CompareTo(b.HierarchyRank);
            return c != 0 ? c : a.RegistrySerial.CompareTo(b.RegistrySerial);
        }
    }
}
