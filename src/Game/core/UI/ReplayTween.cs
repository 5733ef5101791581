using Lanekeep.Engine.Core;
using Lanekeep.Engine.Tweening;

namespace Lanekeep.Core;

/// <summary>Replays its tween from the start every time its object is enabled (its own object's tween unless set).</summary>
public sealed class ReplayTween : Behaviour
{
    public TweenAnimation? ani;

    protected override void OnEnable()
    {
        ani ??= GetComponent<TweenAnimation>();
        if (ani != null && ani.IsAlive)
        {
            ani.DORestart();
        }
    }
}
