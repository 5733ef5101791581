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

    private GameUtils.VoidEvent? doSkillEvent;

    /// <summary>The skill projectile template.</summary>
    public string SkillBulletPrefab { get; set; } = "";

    /// <summary>The skill's active time in seconds.</summary>
    public float EffectTime;

    /// <summary>The owning unit.</summary>
    public BaseCharacterController? Parent { get; private set; }

    // The owner, pending switch-offs and projectiles that still read this controller and its record;
    // at none, a controller taken from the spares goes back to them.
    private int holds;
    private Stack<BaseSkillController>? spares;

    /// <summary>Something still reads this controller: it must not be handed to another unit or life.</summary>
    public bool IsHeld => holds > 0;

    /// <summary>A switch-off or projectile starts reading this controller.</summary>
    public void Hold() => holds++;

    /// <summary>The owner, a switch-off or a projectile is done with this controller; the last one gives it back to its spares.</summary>
    public void Release()
    {
        if (holds == 0)
        {
            return;
        }

        holds--;
        if (holds == 0 && spares != null)
        {
            spares.Push(this);
            spares = null;
        }
    }

    /// <summary>Taken from spares by an owner, which holds it until it releases it.</summary>
    public void OwnFrom(Stack<BaseSkillController> from)
    {
        spares = from;
        holds = 1;
    }

    /// <summary>Active time left.</summary>
    public float ActiveTimeLeft => _temp_count_activeTime;

    /// <summary>The cast of a projectile's cast event: one delegate per controller, made on first use.</summary>
    protected GameUtils.VoidEvent DoSkillEvent => doSkillEvent ??= DoSkill;

    public void setData(SkillData data) => skillData = data;

    /// <summary>A copied unit gets its own controller, working for the copy.</summary>
    object ICloneAware.CloneFor(CloneContext context)
    {
        var copy = (BaseSkillController)MemberwiseClone();
        copy.Parent = context.Remap(Parent);
        copy.doSkillEvent = null;
        copy.holds = 0;
        copy.spares = null;
        return copy;
    }

    /// <summary>
    /// Makes a free controller as a new one for the record: nothing of its last life is kept. Each
    /// cast kind clears its own state too.
    /// </summary>
    public virtual void Renew(SkillData data)
    {
        skillData = data;
        Parent = null;
        SkillBulletPrefab = "";
        EffectTime = 0f;
        _temp_count_activeTime = 0f;
        isBlock = false;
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

    /// <summary>The skill service asks the skill to act on an attackable enemy, as the cast's projectile passes.</summary>
    public virtual void OnSkillActiveOnEnemy(BaseEnemyController enemy, SkillBulletBase? bullet)
    {
    }

    /// <summary>Counts the active time down on scaled frame time; crossing 0 switches the skill off, once.</summary>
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

    /// <summary>A projectile of this skill asks for its frame: its flight and its hits.</summary>
    public virtual void OnSkillBulletUpdate(SkillBulletBase bullet)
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

    /// <summary>The skill animation has ended: no time left, and no cast pending any more.</summary>
    public virtual void setDone()
    {
        _temp_count_activeTime = 0f;
        isBlock = false;
    }

    public virtual bool isPlaying() => _temp_count_activeTime > 0f || isBlock;

    /// <summary>
    /// The owner stops with its skill wound up but not cast: the wind-up is undone and the points
    /// given back, so the unit can attack and cast again once it resumes.
    /// </summary>
    public void ReleasePendingCast()
    {
        if (!isBlock)
        {
            return;
        }

        isBlock = false;
        if (Parent != null)
        {
            Parent.SP = 100f;
        }
    }

    public virtual void OnSkillActive()
    {
    }

    public virtual void OnSkillDone()
    {
    }

    /// <summary>Applies the skill's effects; what that means is the cast kind's.</summary>
    protected virtual void DoSkill()
    {
    }

    /// <summary>An effect view at the owner's position, unturned; nothing for an empty path.</summary>
    protected void ShowEffectView(string path, string field)
    {
        if (path.Length == 0 || Parent == null || BattleTemplates.Resolve(path, field) is not { } template)
        {
            return;
        }

        SimplePool.Spawn(template, Parent.Transform.Position, 0f);
    }

    protected void ShowEffectOnActive() => ShowEffectView(skillData?.EffectViewOnActive ?? "", nameof(SkillData.EffectViewOnActive));

    protected void ShowEffectOnDisactive() => ShowEffectView(skillData?.EffectViewOnDisactive ?? "", nameof(SkillData.EffectViewOnDisactive));

    /// <summary>
    /// The cast's projectile at at, for a skill that names one and does not choose its enemy by hit
    /// points. True when the cast waits for the projectile's cast event, or has no effect because the
    /// template is missing; false when the effects are to be applied now.
    /// </summary>
    protected bool CastThroughProjectile(Vector2 at)
    {
        if (SkillBulletPrefab.Length == 0 || TargetsByHP)
        {
            return false;
        }

        if (BattleTemplates.Resolve(SkillBulletPrefab, nameof(SkillData.skillCastCellView)) is not { } template)
        {
            // The cast's look is missing: the cast ends without effect.
            return true;
        }

        var bullet = SimplePool.Spawn(template, at + template.Transform.Position, 0f).GetComponent<SkillBulletBase>();
        if (bullet == null || !bullet.HaveSkillEvent())
        {
            return false;
        }

        bullet.SetOnEventSkillAction(DoSkillEvent);
        return true;
    }

    /// <summary>The skill reaches the attackable enemy with the most or fewest hit points.</summary>
    protected bool TargetsByHP => skillData?.effectRange is EffectRange.EnemyHigestHP or EffectRange.EnemyLowestHP;

    /// <summary>The attackable enemy with the most or fewest hit points, seen from the owner; none for other ranges.</summary>
    protected BaseEnemyController? ChosenEnemy()
    {
        var candidates = GameplayController.Instance.enemiesContainerController?.GetAttackableEnemies();
        if (candidates == null || candidates.Count == 0 || Parent == null)
        {
            return null;
        }

        var root = Parent.Transform.Position;
        return skillData?.effectRange switch
        {
            EffectRange.EnemyHigestHP => GameplayUtilities.GetHighestHPEnemy(root, candidates, null),
            EffectRange.EnemyLowestHP => GameplayUtilities.GetLowestHPEnemy(root, candidates, null),
            _ => null,
        };
    }

    /// <summary>The skill's effects on the chosen enemy, and its projectile there when it has one.</summary>
    protected void ActOnChosenEnemy()
    {
        var enemy = ChosenEnemy();
        if (enemy != null && enemy.GameObject.ActiveInHierarchy)
        {
            GameplaySkillController.Instance.ActiveSkill(this, enemy);
            if (SkillBulletPrefab.Length > 0 && BattleTemplates.Resolve(SkillBulletPrefab, nameof(SkillData.skillCastCellView)) is { } template)
            {
                SimplePool.Spawn(template, enemy.Transform.Position, 0f);
            }
        }
    }

    /// <summary>A shaking skill shakes the camera.</summary>
    protected void Shake()
    {
        if (skillData is { ShakeOnCast: true })
        {
            GameUtils.RaiseMessage(GameEvent.OnSkillShake.Instance);
        }
    }
}
