using System.Collections.Concurrent;
using System.Reflection;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Core;

/// <summary>
/// A component with a lifecycle. The order the game relies on:
/// <list type="number">
/// <item><c>Awake</c>: once, synchronously, when the object first becomes active in the hierarchy
/// (inside AddComponent on an active object, SetActive(true) of it or an ancestor, Instantiate, or
/// after a scene or template builder has wired every field). Never on a template.</item>
/// <item><c>OnEnable</c>: right after Awake and on every later activation while <see cref="Enabled"/>.</item>
/// <item><c>Start</c>: once per lifetime, in the frame after the first enable, before the first Update;
/// not again when a pooled object is re-enabled.</item>
/// <item>Every frame: fixed steps (<c>FixedUpdate</c>, 50 per second of scaled time), then
/// <c>Update</c> (also at time scale 0, with delta 0), routines, <c>LateUpdate</c>.</item>
/// <item><c>OnDisable</c>: synchronously on every deactivation of the object or an ancestor, or when
/// disabled; <see cref="GameObject.ActiveSelf"/> tells which.</item>
/// <item><c>OnDestroy</c>: once, at the end of the frame of the destroy, after OnDisable; only if Awake ran.</item>
/// </list>
/// Methods may be called before Awake ran. An exception in a lifecycle call is logged and stops
/// only that call. Routines stop when the object is deactivated or destroyed and are not resumed.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, FrameCalls> CallsByType = new();

    private bool enabled = true;
    private List<Routine>? routines;

    // Frame calls that have no work at the moment (a skeleton advanced in Update does nothing in
    // LateUpdate): the frame loops pass over them on the flat flags, without loading the behaviour.
    private FrameCalls idleCalls;

    internal bool Awoken;
    private bool enableDelivered;
    internal bool Started;
    internal bool PendingStart;
    internal bool DestroyDelivered;

    internal bool EnableDelivered
    {
        get => enableDelivered;
        set
        {
            if (enableDelivered != value)
            {
                Owner?.NoteInterfaceChange();
            }

            enableDelivered = value;
            if (UpdateSlot >= 0 || LateUpdateSlot >= 0 || FixedUpdateSlot >= 0)
            {
                Owner?.World.NoteRuns(this);
            }
        }
    }

    /// <summary>Places in the world's frame call lists (-1: not in that list).</summary>
    internal int UpdateSlot { get; private set; } = -1;

    internal int LateUpdateSlot { get; private set; } = -1;

    internal int FixedUpdateSlot { get; private set; } = -1;

    [Flags]
    internal enum FrameCalls
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Owner?.NoteInterfaceChange();
            if (!IsAlive || Owner is null || Owner.IsTemplate)
            {
                return;
            }

            if (value)
            {
                if (Awoken && Owner.ActiveInHierarchy)
                {
                    DeliverEnable();
                }
            }
            else if (EnableDelivered)
            {
                DeliverDisable();
            }
        }
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled => EnableDelivered && IsAlive;

    internal FrameCalls Calls => CallsByType.GetOrAdd(GetType(), static t => FindCalls(t));

    /// <summary>Starts a routine: it runs at once up to its first yield. On an inactive object it logs and does not run.</summary>
    public Routine StartRoutine(IEnumerator<Wait?> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!IsAlive || Owner is null || !Owner.ActiveInHierarchy || Owner.IsTemplate)
        {
            Log.Error("Routine not started: " + GetType().Name + " on '" + Name + "' is inactive or destroyed");
            body.Dispose();
            return default;
        }

        routines ??= new List<Routine>(2);
        routines.RemoveAll(static r => !r.IsRunning);
        var scheduler = Owner.World.Scheduler;
        var routine = scheduler.Prepare(this, body);
        routines.Add(routine);
        scheduler.Start(routine);
        return routine;
    }

    /// <summary>Stops the run the handle names; a handle whose run already ended stops nothing.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        var stopping = routines;
        if (stopping is null)
        {
            return;
        }

        // Detached first: a routine's cleanup may start another routine here, and that one runs on.
        routines = null;
        for (var i = 0; i < stopping.Count; i++)
        {
            stopping[i].Stop();
        }

        stopping.Clear();
        routines ??= stopping;
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal override void HandleActivated()
    {
        if (!IsAlive || Owner is null || Owner.IsTemplate)
        {
            return;
        }

        if (!Awoken)
        {
            Awoken = true;
            Invoke(static b => b.Awake(), "Awake");
        }

        if (enabled && !EnableDelivered && IsAlive && Owner.ActiveInHierarchy)
        {
            DeliverEnable();
        }
    }

    internal override void HandleDeactivated()
    {
        StopAllRoutines();
        if (EnableDelivered)
        {
            DeliverDisable();
        }
    }

    internal override void HandleDestroyed()
    {
        StopAllRoutines();
        if (EnableDelivered)
        {
            DeliverDisable();
        }

        if (Awoken && !DestroyDelivered)
        {
            DestroyDelivered = true;
            Invoke(static b => b.OnDestroy(), "OnDestroy");
        }
    }

    internal override void MarkDead()
    {
        base.MarkDead();
        StopAllRoutines();
    }

    /// <summary>Whether the frame loop calls this behaviour's <paramref name="call"/>: enabled, and that call has work.</summary>
    internal bool RunsIn(FrameCalls call) => enableDelivered && (idleCalls & call) == 0;

    /// <summary>
    /// Names the frame calls whose override does nothing in this behaviour's present state; the
    /// loops skip them until the state changes. Only for calls that truly do nothing then: the
    /// rest keep their place and order.
    /// </summary>
    internal void SetIdleCalls(FrameCalls idle)
    {
        if (idleCalls == idle)
        {
            return;
        }

        idleCalls = idle;
        if (UpdateSlot >= 0 || LateUpdateSlot >= 0 || FixedUpdateSlot >= 0)
        {
            Owner?.World.NoteRuns(this);
        }
    }

    internal void SetSlot(FrameCalls call, int index)
    {
        switch (call)
        {
            case FrameCalls.Update:
                UpdateSlot = index;
                break;
            case FrameCalls.LateUpdate:
                LateUpdateSlot = index;
                break;
            case FrameCalls.FixedUpdate:
                FixedUpdateSlot = index;
                break;
        }
    }

    internal void ClearSlots()
    {
        UpdateSlot = -1;
        LateUpdateSlot = -1;
        FixedUpdateSlot = -1;
    }

    internal override void ResetForClone(GameObject newOwner)
    {
        // The copy shares no list place with its original.
        ClearSlots();
        base.ResetForClone(newOwner);
        routines = null;
        Awoken = false;
        EnableDelivered = false;
        Started = false;
        PendingStart = false;
        DestroyDelivered = false;
    }

    internal void InvokeStart() => Invoke(static b => b.Start(), "Start");

    internal void InvokeUpdate()
    {
        try
        {
            Update();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, GetType().Name + ".Update on '" + Name + "'");
        }
    }

    internal void InvokeLateUpdate()
    {
        try
        {
            LateUpdate();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, GetType().Name + ".LateUpdate on '" + Name + "'");
        }
    }

    internal void InvokeFixedUpdate()
    {
        try
        {
            FixedUpdate();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, GetType().Name + ".FixedUpdate on '" + Name + "'");
        }
    }

    private static FrameCalls FindCalls(Type type)
    {
        var calls = FrameCalls.None;
        if (Overrides(type, nameof(Update)))
        {
            calls |= FrameCalls.Update;
        }

        if (Overrides(type, nameof(LateUpdate)))
        {
            calls |= FrameCalls.LateUpdate;
        }

        if (Overrides(type, nameof(FixedUpdate)))
        {
            calls |= FrameCalls.FixedUpdate;
        }

        return calls;
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) && info.DeclaringType != typeof(Behaviour);
    }

    private void DeliverEnable()
    {
        EnableDelivered = true;
        Invoke(static b => b.OnEnable(), "OnEnable");
        if (EnableDelivered && !Started && !PendingStart && IsAlive && Owner is not null)
        {
            PendingStart = true;
            Owner.World.QueueStart(this);
        }
    }

    private void DeliverDisable()
    {
        EnableDelivered = false;
        Invoke(static b => b.OnDisable(), "OnDisable");
    }

    private void Invoke(Action<Behaviour> call, string what)
    {
        try
        {
            call(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, GetType().Name + "." + what + " on '" + Name + "'");
        }
    }
}
