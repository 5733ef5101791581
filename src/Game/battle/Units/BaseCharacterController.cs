using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Physics;

namespace Lanekeep.Battle;

/// <summary>
/// The base of every battle unit: hero, castle gun, enemy and boss. It holds the unit's lane, its
/// private copy of its authored record, hit and skill points, its two attack records (values at
/// initialisation and live values), its skill controller, weapon and animation controller, the
/// bullets homing on it and the damage stacks won by kills, and the operations through which the
/// battle hits, buffs, stops and resumes a unit. Units are pooled: <see cref="Init"/> resets
/// everything that matters for a new life.
/// </summary>
public class BaseCharacterController : Behaviour
{
    public CharacterStatus characterStatus = CharacterStatus.MOVE;

    public CharacterType characterType = CharacterType.ENEMY;

    /// <summary>Percent of extra damage per kill stack.</summary>
    public float DamageStackValue;

    /// <summary>One entry per live kill stack: its remaining seconds.</summary>
    public List<float> DamageStackTime = new();

    /// <summary>The authored record placed on the unit's template; every copy shares it.</summary>
    [SharedByCopies]
    public CharacterData? DataInput;

    public BaseWeaponController? WeaponController;

    /// <summary>Values at initialisation.</summary>
    public AttackData attackDataInit = new();

    /// <summary>Live values: buffs change them; weapons, bullets and the damage pipeline read them.</summary>
    public AttackData attackData = new();

    public bool isEffectSlow;
    public bool isEffectFreeze;
    public bool isEffectStun;

    public BaseAnimationController? AnimController;

    /// <summary>The hero's target rule.</summary>
    public SkillTarget AttackTarget = SkillTarget.EnemyNearest;

    public float _isKnockback;

    private readonly List<SwitchOff> switchOffs = new(4);
    private BoxCollider2D? _box;
    private float _sp;
    private float _hp;
    private float _hpPercent;
    private float _hpMax;
    private bool _canTakeDamage = true;
    private CharacterData? _data;
    private bool _isDead;
    private StatusCharacterController? _statusController;
    // Room for a volley from every lane before it grows: a pooled copy's first volleys allocate nothing.
    private List<BaseBulletController> bulletTargets = new(16);

    /// <summary>The lane, 0 to 4, given by the spawner or the hero stands.</summary>
    public int CharacterLane { get; set; }

    /// <summary>The unit's own speed factor; 1 after initialisation, lowered by slows.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The unit's box collider, found on first use.</summary>
    public BoxCollider2D? Box => _box ??= GetComponent<BoxCollider2D>();

    /// <summary>Skill points, kept within 0 to 100.</summary>
    public float SP
    {
        get => _sp;
        set => _sp = Math.Clamp(value, 0f, 100f);
    }

    public virtual float HP
    {
        get => _hp;
        set => _hp = value;
    }

    public virtual float HPPercent
    {
        get => _hpPercent;
        set => _hpPercent = value;
    }

    public virtual float HPMax
    {
        get => _hpMax;
        protected set => _hpMax = value;
    }

    /// <summary>While false, hits and flat damage leave the hit points untouched.</summary>
    public bool CanTakeDamage
    {
        get => _canTakeDamage;
        set => _canTakeDamage = value;
    }

    /// <summary>
    /// The unit's private copy of its record. Reading it without one copies <see cref="DataInput"/>;
    /// writing stores a fresh copy, so no unit's changes reach another unit or the authored record.
    /// </summary>
    public CharacterData? data
    {
        get
        {
            if (_data == null && DataInput != null)
            {
                _data = DataInput.Clone();
            }

            return _data;
        }
        set => _data = value?.Clone();
    }

    /// <summary>Wears a copy made for this unit as its record, as it is (the setter of <see cref="data"/> copies again).</summary>
    protected void WearCopy(CharacterData? copy) => _data = copy;

    /// <summary>The controller of the unit's skill, or none.</summary>
    public BaseSkillController? skillController { get; set; }

    public BaseAnimationController? AnimControllerManager => AnimController;

    /// <summary>Bullets flying at this unit; they add themselves, and the unit's death redirects them.</summary>
    public List<BaseBulletController> BulletTargetThisCharacter
    {
        get => bulletTargets;
        set => bulletTargets = value;
    }

    /// <summary>The stop flag: a stopped unit does nothing on its frames and fixed steps.</summary>
    public virtual bool isDead
    {
        get => _isDead;
        set => _isDead = value;
    }

    /// <summary>
    /// The unit has gone through its death in this life. Kept apart from the stop flag, so a unit
    /// killed while stopped still dies once.
    /// </summary>
    public bool Died { get; protected set; }

    /// <summary>Switch-offs waiting on this unit.</summary>
    public int PendingSwitchOffs => switchOffs.Count;

    /// <summary>The icon row above the unit: taken from its pool on first use, kept attached above the unit.</summary>
    protected StatusCharacterController? StatusController
    {
        get
        {
            if (_statusController == null || !EngineObject.Alive(_statusController))
            {
                var template = BattleTemplates.Resolve(GameData.Instance.Prefab_StatusController, nameof(GameData.Prefab_StatusController));
                _statusController = template == null ? null : SimplePool.Spawn(template, Transform.Position, 0f).GetComponent<StatusCharacterController>();
            }

            if (_statusController != null)
            {
                _statusController.Transform.SetParent(Transform);
                _statusController.Transform.Position = Transform.Position + new Vector2(0f, 0.5f);
            }

            return _statusController;
        }
    }

    /// <summary>The status view given by <see cref="UseStatusView"/>, as placed there; none before.</summary>
    protected StatusCharacterController? GivenStatusView => _statusController != null && EngineObject.Alive(_statusController) ? _statusController : null;

    /// <summary>Gives the unit a status view of the interface's own in place of a pooled row.</summary>
    public void UseStatusView(StatusCharacterController view) => _statusController = view;

    /// <summary>The offset from the unit's position to the middle of its collider, where bullets aim.</summary>
    public virtual Vector2 TranformOffset() => Vector2.Zero;

    /// <summary>Brings the unit to the start of a life from its record: stats, attack records, skill and weapon.</summary>
    public virtual void Init()
    {
        TimeScale = 1f;
        isDead = false;
        Died = false;
        SP = 0f;
        DamageStackTime.Clear();
        DamageStackValue = 0f;
        DropSwitchOffs();

        var record = data;
        if (record == null)
        {
            Log.Error("Error:No data");
            return;
        }

        record.Init();
        attackDataInit.Restart(record.AttackSpeed, record.AttackDamage, record.BulletSpeedMulti);

        skillController = null;
        if (record.SkillData is { } skill)
        {
            skillController = SkillControllerFor(skill);
            if (skillController != null)
            {
                skillController.SkillBulletPrefab = skill.skillCastCellView;
                skillController.Init(this);
            }
        }

        attackData.CopyFrom(attackDataInit);
        ReloadWeapon();
    }

    /// <summary>The controller of a skill: the skill service's for its kind.</summary>
    protected virtual BaseSkillController? SkillControllerFor(SkillData skill) => GameData.Instance.GetSkillByType(skill);

    /// <summary>The bullet look of this unit's hits, or none.</summary>
    public virtual Engine.Core.GameObject? BulletEffect() => null;

    public virtual void ShowAttackFX()
    {
    }

    public virtual void ShowSkillFX()
    {
    }

    /// <summary>A bullet's hit: the attacker's live damage off the hit points; at 0 or below, death.</summary>
    public virtual void HitDamage(BaseCharacterController attacker)
    {
        if (!CanTakeDamage)
        {
            return;
        }

        HP -= attacker.attackData.AttackDamage;
        if (HP <= 0f)
        {
            OnDead();
        }
    }

    public virtual void RemoveHP(float damage, bool isCrit) => Log.Error("not support");

    public virtual void RemoveHPWithEffect(float damage, BaseCharacterController attacker)
    {
    }

    /// <summary>The end of the unit's life: back to its pool.</summary>
    public virtual void OnDead() => SimplePool.Despawn(GameObject);

    /// <summary>Switches a skill's effects on or off on this unit.</summary>
    public virtual void SetSkillEffect(BaseSkillController skill, bool isActive, bool showEffect)
    {
    }

    /// <summary>
    /// Switches a skill's effects after delay seconds of scaled time, shown. Only on an active unit.
    /// The wait is paused while the unit is stopped and survives a stop; a new life drops it.
    /// </summary>
    public void SetSkillEffectWithDelay(BaseSkillController skill, bool isActive, float delay)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        // Held until it has run: the caster's next life must not renew the controller it undoes.
        skill.Hold();
        switchOffs.Add(new SwitchOff(skill, isActive, delay));
    }

    /// <summary>Gives the weapon this unit and its live damage.</summary>
    public virtual void ReloadWeapon() => WeaponController?.Init(this, attackData.AttackDamage, null);

    /// <summary>Casts the skill when the unit has one that can be cast now.</summary>
    public virtual bool ActiveSkill(Vector2 target)
    {
        if (skillController == null || !skillController.CanActive())
        {
            return false;
        }

        skillController.ActiveSkill(target);
        return true;
    }

    /// <summary>Stops the unit: its routines end, it stands idle, and it does nothing until <see cref="ActiveAction"/>.</summary>
    public virtual void StopAction()
    {
        isDead = true;
        StopAllRoutines();

        // The idle below replaces a skill animation whose cast event would never come.
        skillController?.ReleasePendingCast();
        AnimController?.PlayIdle();
    }

    /// <summary>Resumes the unit when it has hit points left; a unit without stays stopped.</summary>
    public virtual void ActiveAction() => isDead = HP <= 0f;

    public virtual void KnockBack()
    {
    }

    public virtual AudioClip? SFX_Attack() => null;

    public virtual AudioClip? SFX_Skill() => null;

    /// <summary>Every frame: the pending switch-offs, then the unit's own frame.</summary>
    protected sealed override void Update()
    {
        CountSwitchOffs();
        OnFrame();
    }

    /// <summary>The unit's per-frame work; the base runs the skill controller's frame.</summary>
    protected virtual void OnFrame() => skillController?.OnSKillUpdate();

    /// <summary>Every fixed step: counts the kill stacks down.</summary>
    protected override void FixedUpdate() => CountDamageStacks();

    /// <summary>Lowers each kill stack by the fixed step, last entry first, and drops those run out.</summary>
    protected void CountDamageStacks()
    {
        try
        {
            var step = Time.FixedDeltaTime;
            for (var i = DamageStackTime.Count - 1; i >= 0; i--)
            {
                if (DamageStackTime[i] > 0f)
                {
                    DamageStackTime[i] -= step;
                }

                if (DamageStackTime[i] <= 0f)
                {
                    DamageStackTime.RemoveAt(i);
                }
            }
        }
        catch (Exception e)
        {
            Log.Error(GameObject.Name + "_dam___" + DamageStackTime.Count + "_ERROR:" + e.Message);
        }
    }

    private void CountSwitchOffs()
    {
        if (switchOffs.Count == 0 || isDead)
        {
            return;
        }

        var delta = Time.DeltaTime;
        for (var i = 0; i < switchOffs.Count; i++)
        {
            var entry = switchOffs[i];
            entry.Remaining -= delta;
            switchOffs[i] = entry;
        }

        // Due entries leave the list before they run: a switch may schedule another.
        for (var i = 0; i < switchOffs.Count;)
        {
            var entry = switchOffs[i];
            if (entry.Remaining > 0f)
            {
                i++;
                continue;
            }

            switchOffs.RemoveAt(i);
            try
            {
                SetSkillEffect(entry.Skill, entry.IsActive, true);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Switch-off on " + Name);
            }
            finally
            {
                entry.Skill.Release();
            }

            if (isDead)
            {
                return;
            }
        }
    }

    // A new life drops the pending switch-offs, and with them their holds.
    private void DropSwitchOffs()
    {
        for (var i = 0; i < switchOffs.Count; i++)
        {
            switchOffs[i].Skill.Release();
        }

        switchOffs.Clear();
    }

    private struct SwitchOff(BaseSkillController skill, bool isActive, float remaining)
    {
        public readonly BaseSkillController Skill = skill;
        public readonly bool IsActive = isActive;
        public float Remaining = remaining;
    }
}
