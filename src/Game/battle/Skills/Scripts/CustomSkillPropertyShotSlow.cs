using Lanekeep.Core;

namespace Lanekeep.Battle;

/// <summary>Keeps a slow it can build on request; the battle never asks, so it changes nothing.</summary>
public sealed class CustomSkillPropertyShotSlow : CustomSkillPropertyBase
{
    public float SlowEffectPercent;

    public float SlowEffectTime;

    private BaseSkillController? _slowEffect;

    /// <summary>The slow as a skill of its own, built once.</summary>
    public BaseSkillController SlowEffect => _slowEffect ??= BuildSlow();

    private BaseSkillController BuildSlow()
    {
        var slow = new BaseSkillController();
        slow.setData(new SkillData
        {
            skillType = SkillType.BaseSkill,
            skillTarget = SkillTarget.None,
            skillTime = SlowEffectTime,
            isChao = false,
            skillProperties = { new SkillProperty(SkillPropertyType.Slow, SlowEffectPercent, Core.ValueType.percent, SlowEffectTime) },
        });
        return slow;
    }
}
