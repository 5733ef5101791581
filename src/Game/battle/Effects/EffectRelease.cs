using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>How a self-removing effect leaves: back to its pool, or only switched off.</summary>
public static class EffectRelease
{
    /// <summary>
    /// Returns the effect to its pool. An effect left under a carrier that went away (a unit back in
    /// its pool) is taken off it, or its next spawn would wake inside an inactive unit.
    /// </summary>
    public static void ToPool(GameObject effect)
    {
        if (!EngineObject.Alive(effect))
        {
            return;
        }

        SimplePool.Despawn(effect);
        if (EngineObject.Alive(effect) && effect.Transform.Parent is { } parent && !parent.GameObject.ActiveInHierarchy)
        {
            effect.Transform.SetParent(null);
        }
    }

    /// <summary>
    /// A countdown above 0 falls by the frame time; the frame it reaches 0 or below, the effect goes
    /// back to its pool. A countdown already at 0 or below never ends the effect.
    /// </summary>
    public static void CountDown(ref float remaining, GameObject effect)
    {
        if (remaining <= 0f)
        {
            return;
        }

        remaining -= Time.DeltaTime;
        if (remaining <= 0f && effect.ActiveInHierarchy)
        {
            ToPool(effect);
        }
    }

    /// <summary>Ends an effect: deactivated only (<paramref name="onlyDeactivate"/>), else back to its pool.</summary>
    public static void End(GameObject effect, bool onlyDeactivate)
    {
        if (onlyDeactivate)
        {
            effect.SetActive(false);
        }
        else
        {
            ToPool(effect);
        }
    }
}
