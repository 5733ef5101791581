using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Core;

/// <summary>
/// Every live object and the frame loop. One world is current per process (tests make a fresh one).
/// A frame, in order:
/// <list type="number">
/// <item>the main-thread queue is drained;</item>
/// <item>fixed steps from an accumulator of scaled time (none while the time scale is 0); each runs
/// every FixedUpdate, then the systems' fixed step (physics), then routines waiting for a fixed step;</item>
/// <item>Start of behaviours enabled since the last frame;</item>
/// <item>Update; routines waiting for frames, seconds, routines or async work; systems' update (tweens);</item>
/// <item>LateUpdate; systems' late update;</item>
/// <item>(the backend draws here: <see cref="RunFrame"/> ends, <see cref="EndFrame"/> begins);</item>
/// <item>end-of-frame routines; systems' end of frame; deferred destroys; a pending scene switch.</item>
/// </list>
/// In every phase the systems run in one fixed order, never the order a scene first asked for them:
/// physics, tweens, the interface (after the tweens, so its layout, hit tests and pointer events see
/// this frame's tweened positions), audio, rendering (its visibility check sees final positions),
/// then any other system by its <see cref="WorldSystem.RunOrder"/> and type name (<see cref="SystemOrder"/>).
/// A system made while systems run joins once that pass is over.
/// </summary>
public sealed class World
{
    private const int MaxTeardownRounds = 100;
    private static World? current;

    private readonly List<GameObject> objects = new(256);
    private readonly FrameCallList updates = new(Behaviour.FrameCalls.Update, 4096);
    private readonly FrameCallList lateUpdates = new(Behaviour.FrameCalls.LateUpdate, 2048);
    private readonly FrameCallList fixedUpdates = new(Behaviour.FrameCalls.FixedUpdate, 1024);
    private readonly List<Behaviour> pendingStarts = new(64);
    private readonly List<EngineObject> destroyQueue = new(64);
    private readonly Stack<List<GameObject>> spareTouchedLists = new();
    private List<GameObject> touched = new(64);
    private readonly List<WorldSystem> systems = new();
    // A system may be made while others run (the first tween started from a trigger): it waits here until the pass ends.
    private readonly List<WorldSystem> joiningSystems = new();
    private readonly Dictionary<Type, WorldSystem> systemsByType = new();
    private float fixedAccumulator;
    private long nextCreationIndex;

    /// <summary>
    /// Goes up when anything the interface order read changes: activity, life, components, enabling,
    /// children or a canvas's sorting. The order is kept between frames while it stands still.
    /// </summary>
    internal int InterfaceVersion;

    /// <summary>Goes up when a transform or rectangle the interface order read moves, turns, scales or resizes.</summary>
    internal int InterfacePlacementVersion;

    /// <summary>The objects the interface order read that moved or resized since it last placed its entries.</summary>
    internal readonly List<GameObject> InterfaceMovedObjects = new(64);
    private int batchDepth;
    private int templateDepth;
    private int systemPasses;

    public World()
    {
        current = this;
        Time.Reset();
        Scenes = new SceneState(this);
        Templates = new TemplateRegistry(this);
    }

    /// <summary>The world that new objects join and static facades read.</summary>
    public static World Current => current ??= new World();

    public MainThreadQueue MainThread { get; } = new();

    public int ObjectCount => objects.Count;

    public int RoutineCount => Scheduler.Count;

    internal RoutineScheduler Scheduler { get; } = new();

    internal SceneState Scenes { get; }

    internal TemplateRegistry Templates { get; }

    /// <summary>The systems in the order they run.</summary>
    internal IReadOnlyList<WorldSystem> Systems => systems;

    internal bool InBatch => batchDepth > 0;

    internal bool BuildingTemplate => templateDepth > 0;

    /// <summary>A system of this world, made on first ask.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var made = new T();
        systemsByType[typeof(T)] = made;
        if (systemPasses > 0)
        {
            joiningSystems.Add(made);
        }
        else
        {
            Join(made);
        }

        return made;
    }

    public T? FindSystem<T>() where T : WorldSystem =>
        systemsByType.TryGetValue(typeof(T), out var existing) ? (T)existing : null;

    /// <summary>One whole frame without drawing.</summary>
    public void Frame(float realDelta)
    {
        RunFrame(realDelta);
        EndFrame();
    }

    /// <summary>Everything of a frame before drawing.</summary>
    public void RunFrame(float realDelta)
    {
        current = this;
        if (float.IsNaN(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        Time.BeginFrame(Math.Min(realDelta, Time.MaxFrameTime));
        MainThread.Drain();
        RunFixedSteps();
        RunPendingStarts();

        var count = updates.Count;
        for (var i = 0; i < count; i++)
        {
            if (!updates.Runs(i))
            {
                continue;
            }

            var behaviour = updates[i];
            updates.PrefetchAfter(i, count);
            if (behaviour.Started && behaviour.EnableDelivered && behaviour.IsAlive)
            {
                behaviour.InvokeUpdate();
            }
        }

        Scheduler.AfterUpdate();
        RunSystems(1);

        count = lateUpdates.Count;
        for (var i = 0; i < count; i++)
        {
            if (!lateUpdates.Runs(i))
            {
                continue;
            }

            var behaviour = lateUpdates[i];
            lateUpdates.PrefetchAfter(i, count);
            if (behaviour.Started && behaviour.EnableDelivered && behaviour.IsAlive)
            {
                behaviour.InvokeLateUpdate();
            }
        }

        RunSystems(2);
    }

    /// <summary>Everything of a frame after drawing.</summary>
    public void EndFrame()
    {
        Scheduler.AtEndOfFrame();
        RunSystems(3);

        ProcessDestroys();
        Scenes.AtEndOfFrame();
    }

    /// <summary>Components of a type among loaded objects, in creation order; active objects only unless asked.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var gameObject in objects)
        {
            if (gameObject.IsAlive && (includeInactive || gameObject.ActiveInHierarchy))
            {
                gameObject.GetComponents(results);
            }
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var gameObject in objects)
        {
            if (gameObject.IsAlive && (includeInactive || gameObject.ActiveInHierarchy))
            {
                var found = gameObject.GetComponent<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The first active object with this name, in creation order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var gameObject in objects)
        {
            if (gameObject.ActiveInHierarchy && gameObject.Name == name)
            {
                return gameObject;
            }
        }

        return null;
    }

    /// <summary>
    /// Runs <paramref name="build"/> with lifecycle calls held: objects made and activated inside get
    /// Awake and OnEnable afterwards, in the order they were first made or touched. Batches nest;
    /// the outermost one delivers, also when <paramref name="build"/> throws, so nothing it made is
    /// left unwoken.
    /// </summary>
    public void Batch(Action build)
    {
        batchDepth++;
        try
        {
            build();
        }
        finally
        {
            batchDepth--;
            if (batchDepth == 0)
            {
                DeliverBatch();
            }
        }
    }

    internal T BuildTemplate<T>(Func<T> build)
    {
        templateDepth++;
        try
        {
            return build();
        }
        finally
        {
            templateDepth--;
        }
    }

    internal void Register(GameObject gameObject)
    {
        gameObject.CreationIndex = nextCreationIndex++;
        if (gameObject.IsTemplate)
        {
            return;
        }

        objects.Add(gameObject);
        if (InBatch)
        {
            Touch(gameObject);
        }
    }

    internal void RegisterComponent(Component component)
    {
        if (component.Owner is null || component.Owner.IsTemplate || component is not Behaviour behaviour)
        {
            return;
        }

        behaviour.ClearSlots();
        var calls = behaviour.Calls;
        if ((calls & Behaviour.FrameCalls.Update) != 0)
        {
            updates.Add(behaviour);
        }

        if ((calls & Behaviour.FrameCalls.LateUpdate) != 0)
        {
            lateUpdates.Add(behaviour);
        }

        if ((calls & Behaviour.FrameCalls.FixedUpdate) != 0)
        {
            fixedUpdates.Add(behaviour);
        }
    }

    /// <summary>Copies whether a behaviour runs (enabled, and the call has work) into the frame call lists that hold it.</summary>
    internal void NoteRuns(Behaviour behaviour)
    {
        if (behaviour.UpdateSlot >= 0)
        {
            updates.SetRuns(behaviour.UpdateSlot, behaviour.RunsIn(Behaviour.FrameCalls.Update));
        }

        if (behaviour.LateUpdateSlot >= 0)
        {
            lateUpdates.SetRuns(behaviour.LateUpdateSlot, behaviour.RunsIn(Behaviour.FrameCalls.LateUpdate));
        }

        if (behaviour.FixedUpdateSlot >= 0)
        {
            fixedUpdates.SetRuns(behaviour.FixedUpdateSlot, behaviour.RunsIn(Behaviour.FrameCalls.FixedUpdate));
        }
    }

    internal void Touch(GameObject gameObject)
    {
        if (!gameObject.TouchedInBatch)
        {
            gameObject.TouchedInBatch = true;
            touched.Add(gameObject);
        }
    }

    internal void QueueStart(Behaviour behaviour) => pendingStarts.Add(behaviour);

    internal void QueueDestroy(EngineObject target) => destroyQueue.Add(target);

    /// <summary>
    /// Destroys every object not kept across scene loads, at once. Objects made while the old scene
    /// goes (a stopped routine's cleanup, OnDisable, OnDestroy) belong to it too: they get their own
    /// lifecycle and go in the next round, until a round leaves nothing behind.
    /// </summary>
    internal void DestroySceneObjects()
    {
        for (var round = 0; MarkSceneRoots(); round++)
        {
            if (round == MaxTeardownRounds)
            {
                Log.Error("Scene teardown still making objects after " + MaxTeardownRounds + " rounds; the rest are left");
                break;
            }

            ProcessDestroys();
        }

        ProcessDestroys();
        RunSystems(4);
    }

    /// <summary>Marks every live root not kept across scene loads; false when there was none.</summary>
    private bool MarkSceneRoots()
    {
        var marked = false;

        // By index: a stopped routine's cleanup may make objects, and those are marked in this round.
        for (var i = 0; i < objects.Count; i++)
        {
            var gameObject = objects[i];
            if (gameObject.IsAlive && gameObject.Transform.Parent is null && !gameObject.Persistent)
            {
                gameObject.DestroySelf();
                marked = true;
            }
        }

        return marked;
    }

    private void DeliverBatch()
    {
        // Callbacks may start new batches; those deliver on their own since depth is back to 0. Each
        // delivers only what it made: objects of this batch still waiting keep their place, so a creation
        // step that makes objects (a pool preload) never wakes the rest of a scene before it has finished.
        var delivering = touched;
        touched = spareTouchedLists.Count > 0 ? spareTouchedLists.Pop() : new List<GameObject>(16);
        try
        {
            for (var i = 0; i < delivering.Count; i++)
            {
                var gameObject = delivering[i];
                gameObject.TouchedInBatch = false;
                if (!gameObject.ActiveInHierarchy)
                {
                    continue;
                }

                var components = gameObject.ComponentList;
                for (var c = 0; c < components.Count && gameObject.ActiveInHierarchy; c++)
                {
                    components[c].HandleActivated();
                }
            }
        }
        finally
        {
            delivering.Clear();
            spareTouchedLists.Push(delivering);
        }
    }

    private void RunFixedSteps()
    {
        fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= Time.FixedDeltaTime)
        {
            if (steps == Time.MaxFixedStepsPerFrame)
            {
                // Too far behind: drop the debt rather than spiral.
                fixedAccumulator = 0f;
                break;
            }

            fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.BeginFixedStep();
            try
            {
                var count = fixedUpdates.Count;
                for (var i = 0; i < count; i++)
                {
                    if (!fixedUpdates.Runs(i))
                    {
                        continue;
                    }

                    var behaviour = fixedUpdates[i];
                    fixedUpdates.PrefetchAfter(i, count);
                    if (behaviour.Started && behaviour.EnableDelivered && behaviour.IsAlive)
                    {
                        behaviour.InvokeFixedUpdate();
                    }
                }

                RunSystems(0);
                Scheduler.AfterFixedStep();
            }
            finally
            {
                Time.EndFixedStep();
            }
        }
    }

    private void RunPendingStarts()
    {
        var count = pendingStarts.Count;
        if (count == 0)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var behaviour = pendingStarts[i];
            behaviour.PendingStart = false;
            if (!behaviour.Started && behaviour.EnableDelivered && behaviour.IsAlive)
            {
                behaviour.Started = true;
                behaviour.InvokeStart();
            }
        }

        pendingStarts.RemoveRange(0, count);
    }

    private void ProcessDestroys()
    {
        if (destroyQueue.Count == 0)
        {
            return;
        }

        // OnDestroy may destroy more; keep going until nothing is queued.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject gameObject:
                    gameObject.FinalizeDestroy();
                    break;
                case Component component:
                    component.HandleDestroyed();
                    component.Owner?.Detach(component);
                    break;
            }
        }

        destroyQueue.Clear();
        objects.RemoveAll(static g => !g.IsAlive);
        updates.RemoveDead();
        lateUpdates.RemoveDead();
        fixedUpdates.RemoveDead();
        pendingStarts.RemoveAll(static b => !b.IsAlive);
    }

    private void RunSystems(int phase)
    {
        systemPasses++;
        try
        {
            for (var s = 0; s < systems.Count; s++)
            {
                RunSystem(systems[s], phase);
            }
        }
        finally
        {
            systemPasses--;
            if (systemPasses == 0 && joiningSystems.Count > 0)
            {
                for (var i = 0; i < joiningSystems.Count; i++)
                {
                    Join(joiningSystems[i]);
                }

                joiningSystems.Clear();
            }
        }
    }

    /// <summary>Puts a system in its place: by order, then type name, so no scene's asking order matters.</summary>
    private void Join(WorldSystem system)
    {
        var at = systems.Count;
        while (at > 0 && Before(system, systems[at - 1]))
        {
            at--;
        }

        systems.Insert(at, system);
    }

    private static bool Before(WorldSystem a, WorldSystem b) =>
        a.RunOrder != b.RunOrder ? a.RunOrder < b.RunOrder : string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName) < 0;

    private static void RunSystem(WorldSystem system, int phase)
    {
        try
        {
            switch (phase)
            {
                case 0:
                    system.OnFixedStep();
                    break;
                case 1:
                    system.OnUpdate();
                    break;
                case 2:
                    system.OnLateUpdate();
                    break;
                case 3:
                    system.OnEndFrame();
                    break;
                default:
                    system.OnSceneChanged();
                    break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, system.GetType().Name + " failed");
        }
    }
}
