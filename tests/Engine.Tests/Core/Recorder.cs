/*
 * Gives the tests a component that writes its lifecycle calls into a list and then, for some of
 * them, runs an optional callback, so a test can act from inside a given call. On puts the shared
 * journal in place before Awake can run.
 */
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Tests.Core;

/// <summary>Writes every lifecycle call it gets into a shared journal as "name.Call".</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// A recorder added with plain AddComponent writes to this list of its own.
    /// </summary>
    public List<string> Journal = new();

    public Action<Recorder>? OnAwakeDo;
    public Action<Recorder>? OnEnableDo;
    public Action<Recorder>? OnDisableDo;
    public Action<Recorder>? OnUpdateDo;
    public Action<Recorder>? OnDestroyDo;

    protected override void Awake()
    {
        Journal.Add(Name + ".Awake");
        OnAwakeDo?.Invoke(this);
    }

    protected override void OnEnable()
    {
        Journal.Add(Name + ".OnEnable");
        OnEnableDo?.Invoke(this);
    }

    protected override void Start() => Journal.Add(Name + ".Start");

    protected override void Update()
    {
        Journal.Add(Name + ".Update");
        OnUpdateDo?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add(Name + ".LateUpdate");

    protected override void OnDisable()
    {
        // The object's own flag is still on when a parent was hidden or the object was destroyed,
        // and off after its own SetActive(false).
        Journal.Add(Name + ".OnDisable" + (GameObject.ActiveSelf ? "(ancestor)" : "(self)"));
        OnDisableDo?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        Journal.Add(Name + ".OnDestroy");
        OnDestroyDo?.Invoke(this);
    }

    public static Recorder On(GameObject gameObject, List<string> journal)
    {
        // Held in a batch so the journal is wired before Awake, as a scene builder would.
        Recorder? recorder = null;
        World.Current.Batch(() =>
        {
            recorder = gameObject.AddComponent<Recorder>();
            recorder.Journal = journal;
        });
        // Batch runs the action before it returns, so recorder is set even while an outer batch
        // still holds back Awake.
        return recorder!;
    }
}
