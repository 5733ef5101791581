using Lanekeep.Core;

namespace Lanekeep.Battle;

/// <summary>
/// One application of a timed effect on an enemy: the property that caused it and the seconds left.
/// Entries come and go with every slowing or freezing hit, so they are recycled through
/// <see cref="Take"/> and <see cref="Release"/>.
/// </summary>
public sealed class SkillPropertyEffect
{
    private static readonly Stack<SkillPropertyEffect> Free = new();

    public SkillProperty skillProperty;

    /// <summary>Seconds left.</summary>
    public float runTime;

    public SkillPropertyEffect(SkillProperty property)
    {
        skillProperty = property;
        runTime = property.skillTime;
    }

    /// <summary>An entry for the property with its full time, recycled when one is free.</summary>
    public static SkillPropertyEffect Take(SkillProperty property)
    {
        if (!Free.TryPop(out var entry))
        {
            return new SkillPropertyEffect(property);
        }

        entry.skillProperty = property;
        entry.runTime = property.skillTime;
        return entry;
    }

    /// <summary>Hands an entry that has left its list back for reuse.</summary>
    public static void Release(SkillPropertyEffect entry) => Free.Push(entry);
}
