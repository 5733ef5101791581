using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>The icon of a timed effect on an enemy. The icon's pictures and animation come with the status effects.</summary>
public class BuffEffectController : Behaviour
{
    public enum EffectType
    {
        ArmorBreak = 0,
        Frozen = 1,
        Slow = 2,
        Stun = 3,
    }
}
