using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>
/// A unit's skill: its gate (full skill points), its active time and the cast. This base keeps the
/// time and the gate; the controllers of each cast kind add how the skill reaches its targets.
/// </summary>
public class BaseSkillController : ICloneAware
{
    public SkillData? skillData;

    protected float _temp_count_activeTime;

    /// <summary>The skill animation has started and the cast is pending.</summary>
    public bool isBlock;

    /// <summary>The skill projectile template.</summary>
    public string SkillBulletPrefab { get; set; } = "";

    /// <summary>The skill's active time in seconds.</summary>
    public float EffectTime;

    /// <summary>The owning unit.</summary>
    public BaseCharacterController? Parent { get; private set; }

    public void setData(SkillData data) => skillData = data;

    /// <summary>A copied unit gets its own controller, working for the copy.</summary>
    object ICloneAware.CloneFor(CloneContext context)
    {
        var copy = (BaseSkillController)MemberwiseClone();
        copy.Parent = context.Remap(Parent);
        return copy;
    }

    public virtual void Init(BaseCharacterController parent)
    {
        Parent = parent;
        EffectTime = skillData?.skillTime ?? 0f;
        _temp_count_activeTime = 0f;
        isBlock = false;
    }

    public virtual void ActiveSkill(Vector2 target)
    {
        _temp_count_activeTime = EffectTime;
        if (Parent != null)
        {
            Parent.SP = 0f;
        }

        isBlock = false;
    }

    public virtual void DisActiveSkill()
    {
    }

    public virtual void OnSkillActiveOnEnemy(BaseEnemyController enemy)
    {
    }

    /// <summary>Counts the active time down on scaled frame time; its end switches the skill off.</summary>
    public virtual void OnSKillUpdate()
    {
        if (_temp_count_activeTime <= 0f)
        {
            return;
        }

        _temp_count_activeTime -= Time.DeltaTime;
        if (_temp_count_activeTime <= 0f)
        {
            DisActiveSkill();
        }
    }

    public virtual void OnSkillBulletUpdate()
    {
    }

    public virtual void BlockSkill()
    {
        if (Parent != null)
        {
            Parent.SP = 0f;
        }

        isBlock = true;
    }

    public virtual bool CanActive() => Parent != null && Parent.SP >= 100f;

    public virtual void setDone() => _temp_count_activeTime = 0f;

    public virtual bool isPlaying() => _temp_count_activeTime > 0f || isBlock;

    public virtual void OnSkillActive()
    {
    }

    public virtual void OnSkillDone()
    {
    }
}
