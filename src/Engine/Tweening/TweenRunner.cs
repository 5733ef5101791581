using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Tweening;

/// <summary>
/// Advances every live tween once per frame, in creation order. Tweens made during a pass wait
/// for the next; killed tweens are swept out after the pass and go back to their pools.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<TweenCore> tweens = new(64);
    private int busy;
    private bool dirty;

    /// <summary>Tweens not yet killed.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var tween in tweens)
            {
                n += tween.Killed ? 0 : 1;
            }

            return n;
        }
    }

    /// <summary>One frame: scaled tweens move by <paramref name="scaledDelta"/>, unscaled ones by <paramref name="unscaledDelta"/>.</summary>
    public void Advance(float scaledDelta, float unscaledDelta)
    {
        busy++;
        try
        {
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (tween.Killed)
                {
                    continue;
                }

                if (tween.TargetGone)
                {
                    Kill(tween);
                    continue;
                }

                try
                {
                    tween.Advance(tween.Unscaled ? unscaledDelta : scaledDelta);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, "Tween on '" + tween.Target + "' failed and was killed");
                    Kill(tween);
                }
            }
        }
        finally
        {
            busy--;
        }

        Sweep();
    }

    /// <summary>
    /// Kills every tween bound to <paramref name="target"/>; for a game object also the tweens of
    /// its components. With <paramref name="complete"/> each jumps to its end first. Returns how many.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillMatching(target, complete);
    }

    public int KillAll(bool complete = false) => KillMatching(null, complete);

    /// <summary>Whether a live tween is bound to the target (or, for a game object, to one of its components).</summary>
    public bool IsTweening(object target)
    {
        foreach (var tween in tweens)
        {
            if (!tween.Killed && Matches(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal Tween Add(TweenCore core, object? target, float duration)
    {
        core.Runner = this;
        core.Target = target;
        core.Duration = duration;
        core.Playing = true;
        tweens.Add(core);
        return new Tween(core);
    }

    internal void Kill(TweenCore tween)
    {
        if (tween.Killed)
        {
            return;
        }

        tween.MarkKilled();
        dirty = true;
    }

    // Kills the live tweens bound to the target, or every live tween when it is null.
    private int KillMatching(object? target, bool complete)
    {
        var killed = 0;
        busy++;
        try
        {
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (tween.Killed || (target != null && !Matches(tween.Target, target)))
                {
                    continue;
                }

                if (complete)
                {
                    tween.Complete();
                }

                Kill(tween);
                killed++;
            }
        }
        finally
        {
            busy--;
        }

        Sweep();
        return killed;
    }

    private static bool Matches(object? tweenTarget, object target)
    {
        if (tweenTarget is null)
        {
            return false;
        }

        if (ReferenceEquals(tweenTarget, target))
        {
            return true;
        }

        return target is GameObject gameObject && tweenTarget is Component component && ReferenceEquals(component.Owner, gameObject);
    }

    private void Sweep()
    {
        if (!dirty || busy > 0)
        {
            return;
        }

        dirty = false;
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (tween.Killed)
            {
                tween.Release();
            }
            else
            {
                tweens[write++] = tween;
            }
        }

        tweens.RemoveRange(write, tweens.Count - write);
    }
}
