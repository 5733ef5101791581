using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>
/// The row of status icons above a unit, pooled and attached by the unit when it first needs one,
/// or a hero's column of buff icons in the battle's interface. The icons themselves come with the
/// status effects; until then nothing shows.
/// </summary>
public class StatusCharacterController : Behaviour
{
    public virtual void AddStatus(SkillPropertyType kind)
    {
    }

    public virtual void RemoveStatus(SkillPropertyType kind)
    {
    }

    public virtual void Clear()
    {
    }
}
