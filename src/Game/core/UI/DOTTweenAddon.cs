using Lanekeep.Engine.Core;
using Lanekeep.Engine.Tweening;

namespace Lanekeep.Core;

/// <summary>Replays a set of authored tweens: on every enable (unless told not to) and when asked (the home screen does on return).</summary>
public sealed class DOTTweenAddon : Behaviour
{
    public List<TweenAnimation?> tweens = new();

    public bool replayOnEnable = true;

    public void Restart()
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween != null && tween.IsAlive)
            {
                tween.DORestart();
            }
        }
    }

    protected override void OnEnable()
    {
        if (replayOnEnable)
        {
            Restart();
        }
    }
}
