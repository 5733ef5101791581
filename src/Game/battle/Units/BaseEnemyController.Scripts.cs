using Lanekeep.Core;

namespace Lanekeep.Battle;

public partial class BaseEnemyController
{
    /// <summary>
    /// A stun entry as skill damage gives it: only on a living enemy without immunity, never drawn.
    /// Scripted skill properties stun through here.
    /// </summary>
    public void DoSkill_Stun(SkillProperty property)
    {
        if (HP > 0f && MayTake(SkillPropertyType.AntiStun))
        {
            AddSkillEffect(property, BuffEffectController.EffectType.Stun);
        }
    }
}
