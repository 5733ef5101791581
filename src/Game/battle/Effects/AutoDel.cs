/*
 * Plays skeleton animations on a pooled effect and counts down its life. Each enabling reloads the
 * countdown and can start the opening animation; Update then passes the countdown to
 * EffectRelease, which pools the object when it runs out. Skins and animations are picked by index
 * into the name arrays.
 */
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Battle;

/// <summary>
/// A skeletal effect that plays one animation chosen by index and goes back to its pool after
/// <see cref="DelTime"/>; a time of 0 or below never ends it by time.
/// </summary>
public class AutoDel : Behaviour, IHasSkeletonDataAsset
{
    public SkeletonAnimation? Anim;

    public float DelTime;

    /// <summary>
    /// The running countdown, refilled from DelTime on enabling, so a DelTime changed later counts
    /// from the next enabling.
    /// </summary>
    public float delTime;

    public string[] skins = [];

    public string[] anims = [];

    public bool replayAnimStartOnEnable = true;

    public string AnimStartState = "";

    public SkeletonDataAsset? SkeletonDataAsset => Anim?.SkeletonDataAsset;

    public void setSkin(int id)
    {
        var skeleton = Anim?.Skeleton;
        if (skeleton == null || id < 0 || id >= skins.Length)
        {
            Log.Error(Name + ": no skin " + id);
            return;
        }

        skeleton.SetSkin(skins[id]);
        // Slots keep the attachments of the previous skin until they are reset, so this follows
        // the skin change.
        skeleton.SetSlotsToSetupPose();
    }

    public void setAnim(int id)
    {
        if (id < 0 || id >= anims.Length)
        {
            Log.Error(Name + ": no animation " + id);
            return;
        }

        Play(anims[id]);
    }

    protected override void OnEnable()
    {
        delTime = DelTime;
        if (Anim != null && replayAnimStartOnEnable)
        {
            Play(AnimStartState);
        }
    }

    protected override void Update() => EffectRelease.CountDown(ref delTime, GameObject);

    private void Play(string animation)
    {
        Anim?.Initialize(false);
        var state = Anim?.AnimationState;
        // A missing Anim, a missing state and an unknown name all give null here, so one check
        // covers them and the current animation plays on.
        var found = state?.Data.FindAnimation(animation);
        if (found == null)
        {
            Log.Error(Name + ": no animation \"" + animation + "\"");
            return;
        }

        state!.SetAnimation(0, found, false);
    }
}
