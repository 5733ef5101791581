using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Desktop;

/// <summary>
/// Swings the skeleton's weapon, rests through one idle cycle, and swings again; each "attack" event
/// fires <see cref="Burst"/> at the "attack fx" bone, so animation events show in the window.
/// </summary>
public sealed class HeroAttackLoop : Behaviour
{
    private SkeletonComponent? rig;
    private Bone? effectBone;
    private bool hitPending;

    /// <summary>A one-shot emitter moved to the weapon's tip and restarted on every hit.</summary>
    public ParticleSystem? Burst { get; set; }

    protected override void Start()
    {
        rig = GetComponent<SkeletonComponent>();
        var state = rig?.AnimationState;
        if (rig == null || state == null)
        {
            return;
        }

        effectBone = rig.FindBone("attack fx");
        state.Event += OnEvent;
        state.Complete += OnComplete;
        Swing(state);
    }

    protected override void LateUpdate()
    {
        if (!hitPending || Burst == null || rig == null || effectBone == null)
        {
            return;
        }

        hitPending = false;
        Burst.Transform.Position = rig.GetBoneWorldPosition(effectBone);
        Burst.Play();
    }

    protected override void OnDestroy()
    {
        var state = rig?.AnimationState;
        if (state != null)
        {
            state.Event -= OnEvent;
            state.Complete -= OnComplete;
        }
    }

    private static void Swing(AnimationState state)
    {
        state.SetAnimation(0, "attack", false);
        state.AddAnimation(0, "idle", false);
    }

    private void OnComplete(TrackEntry entry)
    {
        if (entry.AnimationName == "idle" && rig?.AnimationState is { } state)
        {
            Swing(state);
        }
    }

    // Events arrive before the skeleton takes this frame's pose, so the bone is read once it has.
    private void OnEvent(TrackEntry entry, EventData e) => hitPending |= e.Name == "attack";
}
