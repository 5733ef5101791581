using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Core;

/// <summary>Plays one animation looping on the skeleton of its object whenever the object is shown (a shine behind a picture).</summary>
public sealed class LoopAnimation : Behaviour
{
    public string animationName = "";

    protected override void OnEnable()
    {
        var skeleton = GetComponent<SkeletonComponent>();
        if (skeleton == null)
        {
            return;
        }

        skeleton.Initialize(false);
        if (skeleton.Skeleton?.Data.FindAnimation(animationName) == null)
        {
            Log.Warning(GameObject.Name + ": no animation \"" + animationName + "\" to loop");
            return;
        }

        skeleton.AnimationState?.SetAnimation(0, animationName, true);
    }
}
