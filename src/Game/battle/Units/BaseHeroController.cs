using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Battle;

/// <summary>
/// A hero on a lane stand: it never moves and never loses hit points. Whenever its attack timer runs
/// out it picks targets by its rule, plays its attack stretched to its attack delay and fires on the
/// animation's hit frame; it casts its skill when asked with full skill points, and takes buffs,
/// among them a transformed state with its own skin and effect. The castle gun derives from it.
/// </summary>
public partial class BaseHeroController : BaseCharacterController
{
    /// <summary>Seconds between the shots of a multi-shot whose targets were chosen again on the hit frame.</summary>
    public const float MultiAttackInterval = 1f;

    public SortingGroup? sortingGroup;

    /// <summary>Targets per attack: 1 unless a passive gives a multi-shot.</summary>
    public int BulletNumber = 1;

    /// <summary>Seconds until the next attack.</summary>
    public float _temp_count_attackDelay;

    /// <summary>The single target chosen at the last attack start.</summary>
    public BaseEnemyController? enemyToAttack;

    /// <summary>The targets chosen for a multi-shot.</summary>
    public List<BaseEnemyController> enemiesToAttack = new();

    /// <summary>The aim point of the last aimed cast.</summary>
    public Vector2 _skillTarget;

    private List<SkillProperty>? _effectsOnAttack;
    private readonly Dictionary<SkillProperty, SkillProperty> _effectsOnAttackTemp = new(ReferenceEqualityComparer.Instance);
    private readonly List<BaseEnemyController> multiAttackTargets = new();
    private Routine? multiAttack;
    private MultiShot? multiShot;
    private string? noTargetLine;
    private string? noTargetLineName;
    private SpriteRenderer? _mainView;
    private bool inert;
    private BaseAnimationController.OnActionEvent? doAttack;
    private BaseAnimationController.OnActionEvent? doSkill;
    private BaseAnimationController.OnActionEvent? onSkillDone;

    /// <summary>The hero's record copy.</summary>
    public HeroData? HeroData => data as HeroData;

    /// <summary>In the transformed state.</summary>
    public bool isChao { get; private set; }

    /// <summary>The running transformed-state effect, or none.</summary>
    private GameObject? Effect_ChaoFX { get; set; }

    /// <summary>The hero's buff icons, given by the battle's interface; none until then.</summary>
    public new StatusCharacterController? StatusController => GivenStatusView;

    /// <summary>The effects every hit of this hero carries.</summary>
    public List<SkillProperty> EffectsOnAttack => _effectsOnAttack ??= new List<SkillProperty>();

    /// <summary>The sprite under the rig, found on first use.</summary>
    public SpriteRenderer? MainView => _mainView ??= GetComponent<SpriteRenderer>();

    /// <summary>The multi-shot routine is firing its chosen targets one a second.</summary>
    public bool IsMultiAttacking => multiAttack is { IsRunning: true };

    /// <summary>Stores a fresh copy of the record and initialises the hero from it.</summary>
    public void SetData(HeroData record)
    {
        data = record;

        // Buff effects and status icons come and go on a hero all battle.
        Transform.KeepRoomForChildren(16);
        Init();
    }

    public override void Init()
    {
        inert = false;
        base.Init();
        characterType = CharacterType.HERO;
        characterStatus = CharacterStatus.IDLE;
        if (HeroData is not { } record)
        {
            // A unit record of another kind: no hero stats to shoot with.
            Log.Error(Name + ": its record is not a hero record; it stays inert");
            inert = true;
            return;
        }

        EffectsOnAttack.Clear();
        _effectsOnAttackTemp.Clear();

        record.AttackCrit = 0f;
        record.AttackCritDam = 150f;
        attackDataInit.CritDamage = 150f;
        attackDataInit.CritPercent = 0f;
        attackDataInit.BuffSkillDamagePercent = 0f;

        if (record.SpineData.Length > 0)
        {
            AnimController?.LoadView(record);
        }

        ApplyPassivesAndAuras(record);

        attackData = attackDataInit.Clone();
        ReloadWeapon();

        if (AnimController != null)
        {
            AnimController.OnAttackEvent = doAttack ??= DoAttack;
            AnimController.OnSkillEvent = doSkill ??= DoSkill;
            AnimController.OnSkillDoneEvent = onSkillDone ??= OnSkillDone;
        }

        if (record.SpineSkinNormal.Trim().Length > 0)
        {
            AnimController?.LoadSkin(record.SpineSkinNormal);
        }

        HP = 100f;
    }

    /// <summary>The draw order of the hero's rig.</summary>
    public void SetViewLayer(int index)
    {
        if (sortingGroup != null)
        {
            sortingGroup.SortingOrder = index;
        }

        AnimController?.setLayer(index);
    }

    /// <summary>False only for a castle heal while the castle is whole: auto-play would waste it.</summary>
    public bool CanAutoActiveSkill()
    {
        var skill = skillController?.skillData;
        if (skill == null || skill.effectRange != EffectRange.Castle || skill.skillProperties.Count == 0)
        {
            return true;
        }

        return skill.skillProperties[0].skillPropertyType != SkillPropertyType.HP || GameplayController.Instance.CastleHPPercent < 1f;
    }

    /// <summary>
    /// Starts the skill animation when the skill can be cast; the cast comes on its event. Nothing
    /// starts once the battle has ended or while the hero is stopped, whichever path asks.
    /// </summary>
    public override bool ActiveSkill(Vector2 target)
    {
        if (skillController == null || !skillController.CanActive() || AnimController == null || isDead
            || GameplayController.Instance.isEndGame)
        {
            return false;
        }

        skillController.BlockSkill();
        characterStatus = CharacterStatus.SKILL;
        AnimController.PlaySkill(1f);
        if (skillController.skillData?.skillCastType is SkillCastType.CastSkill or SkillCastType.CastAOE)
        {
            _skillTarget = target;
        }

        return true;
    }

    /// <summary>Chooses the targets at the start of an attack and plays the attack stretched to one attack period.</summary>
    public void Attack()
    {
        var position = Transform.Position;
        if (BulletNumber > 1)
        {
            if (GameplayUtilities.GetEmemiesToAttack(position, AttackTarget, BulletNumber, enemiesToAttack) is not { Count: > 0 })
            {
                BecomeIdle();
                return;
            }
        }
        else
        {
            enemyToAttack = GameplayUtilities.GetEmemyToAttack(position, AttackTarget);
            if (enemyToAttack == null)
            {
                BecomeIdle();
                return;
            }
        }

        characterStatus = CharacterStatus.ATTACK;
        if (AnimController != null)
        {
            AnimController.PlayAttack();
            AnimController.SetAnimSpeed(AnimController.GetAttackDuration() / attackData.AttackDelay);
        }
    }

    /// <summary>The bullet effect of the hero's element and rank.</summary>
    public override GameObject? BulletEffect()
    {
        var path = HeroData is { } record ? GameData.Instance.BulletEffect(record) : null;
        return string.IsNullOrEmpty(path) ? null : BattleTemplates.Resolve(path, nameof(BulletEffect));
    }

    /// <summary>The muzzle flash at the rig's attack point, in the hero's element.</summary>
    public override void ShowAttackFX()
    {
        if (AnimController == null || !AnimController.AttackPoint(out var point) || HeroData is not { } record)
        {
            return;
        }

        if (BattleTemplates.Resolve(GameData.Instance.AttackFX_Hero, nameof(GameData.AttackFX_Hero)) is not { } template)
        {
            return;
        }

        SimplePool.Spawn(template, point, 0f).GetComponent<AutoDel>()?.setSkin((int)record.heroType);
    }

    /// <summary>The element's skill effect at the rig's skill point, turned by the record's rotation.</summary>
    public override void ShowSkillFX()
    {
        if (AnimController == null || !AnimController.SkillPoint(out var point) || HeroData is not { } record)
        {
            return;
        }

        var path = GameData.Instance.SkillFX(record);
        if (string.IsNullOrEmpty(path) || BattleTemplates.Resolve(path, nameof(GameData.SkillFX)) is not { } template)
        {
            return;
        }

        // A 2D view turns about the screen's axis only.
        SimplePool.Spawn(template, point, record.SkillFXRot.Z);
    }

    /// <summary>The record's attack sound, else the class's: none for priests.</summary>
    public override AudioClip? SFX_Attack()
    {
        if (HeroData is not { } record)
        {
            return null;
        }

        if (record.SFX_Attack.Length > 0)
        {
            return AudioClips.Load(record.SFX_Attack);
        }

        var db = MusicManager.Instance?.MusicDB;
        return record.heroClass switch
        {
            HeroClass.Assassin => db?.SFXAtk_Assasin,
            HeroClass.ranger => db?.SFXAtk_Ranger,
            HeroClass.mage => record.heroType == HeroType.fire ? db?.SFXAtk_Mage_Fire : db?.SFXAtk_Mage_FireOther,
            _ => null,
        };
    }

    public override AudioClip? SFX_Skill() =>
        HeroData is { SFX_Skill.Length: > 0 } record ? AudioClips.Load(record.SFX_Skill) : null;

    /// <summary>Stops the hero: its multi-shot and its routines end with it.</summary>
    public override void StopAction()
    {
        base.StopAction();
        multiAttack = null;
    }

    protected override void Start()
    {
        _temp_count_attackDelay = 0f;
        Init();
    }

    /// <summary>The attack timer on the battle's time (a hero's own speed factor does not apply); no attack while the skill plays.</summary>
    protected override void OnFrame()
    {
        if (isDead || inert)
        {
            return;
        }

        if (skillController != null)
        {
            skillController.OnSKillUpdate();
            if (skillController.isPlaying())
            {
                return;
            }
        }

        if (_temp_count_attackDelay > 0f)
        {
            _temp_count_attackDelay -= Time.DeltaTime;
        }
        else
        {
            Attack();
            _temp_count_attackDelay = attackData.AttackDelay;
        }
    }

    /// <summary>
    /// Passives 1 to 3, the stone's crit and skill bonuses and the team auras, onto the base values
    /// (the live values are copied from them afterwards).
    /// </summary>
    protected virtual void ApplyPassivesAndAuras(HeroData record)
    {
        var values = attackDataInit;
        if (record.Passive1Data is { } first)
        {
            // What lasts of this is what lives outside the attack values: skill points, slowing shots, the transformed state.
            var controller = new BaseSkillController();
            controller.setData(first);
            controller.Init(this);
            SetSkillEffect(controller, true, false);
            foreach (var property in first.skillProperties)
            {
                if (property.skillPropertyType == SkillPropertyType.Crit)
                {
                    record.AttackCrit = values.CritPercent = property.skillValue;
                }
                else if (property.skillPropertyType == SkillPropertyType.SkillDam)
                {
                    values.BuffSkillDamagePercent = property.skillValue;
                }
            }
        }

        BulletNumber = 1;
        AttackTarget = SkillTarget.EnemyNearest;
        if (record.Passive2Data is { } second)
        {
            AttackTarget = second.skillTarget;
            foreach (var property in second.skillProperties)
            {
                if (property.skillPropertyType == SkillPropertyType.MultiShot)
                {
                    if (property.skillValue < 0f)
                    {
                        Log.Error("Error: Multi shot  < 0? ");
                    }

                    BulletNumber = (int)property.skillValue;
                }

                EffectsOnAttack.Add(property);
            }
        }

        if (record.Passive3Data is { } third)
        {
            foreach (var property in third.skillProperties)
            {
                switch (property.skillPropertyType)
                {
                    case SkillPropertyType.RestoreSPAfterHitEnemy:
                        values.SPRefillValue = property.skillValue;
                        break;
                    case SkillPropertyType.RestoreHPAferHitEnemy:
                        values.HPRefillValue = property.skillValue;
                        break;
                    case SkillPropertyType.AS:
                        values.AttackSpeed += property.skillValue;
                        break;
                    case SkillPropertyType.CritDam:
                        record.AttackCritDam = values.CritDamage = 150f + property.skillValue;
                        break;
                }
            }
        }

        var stone = record.HeroStoneUpgradeValues;
        values.CritDamage += stone.CritDam;
        values.CritPercent += stone.Crit;
        values.BuffSkillDamagePercent += stone.SkillDam;

        values.AdverseEffectPercentAddValue = 0f;
        values.BuffEffectPercentAddValue = 0f;
        var team = GameplayController.Instance?.heroContainerController;
        if (team != null)
        {
            TeamAuras.Apply(values, record.heroType, team.DicAuraType.GetValueOrDefault(record.heroType), record.heroClass, team.DicAuraClass.GetValueOrDefault(record.heroClass));
        }
    }

    private void BecomeIdle()
    {
        if (characterStatus == CharacterStatus.IDLE)
        {
            return;
        }

        characterStatus = CharacterStatus.IDLE;
        AnimController?.PlayIdle();
    }

    // An enemy that has died stays a second before its pool takes it: it is no target any more.
    private static bool Targetable(BaseEnemyController? enemy) =>
        EngineObject.Alive(enemy) && enemy!.GameObject.ActiveInHierarchy && !enemy.Died;

    private BulletDesrtoyEffectType HitKind => HeroData?.bulletDelEffectType ?? BulletDesrtoyEffectType.NONE;

    /// <summary>The hit frame: the chosen targets are shot, or, when they have gone, a fresh choice.</summary>
    private void DoAttack()
    {
        var weapon = WeaponController;
        if (weapon == null || isDead)
        {
            return;
        }

        if (BulletNumber < 2)
        {
            if (Targetable(enemyToAttack))
            {
                weapon.Fire(enemyToAttack!.GameObject, HitKind);
                return;
            }

            enemyToAttack = GameplayUtilities.GetEmemyToAttack(Transform.Position, AttackTarget);
            if (!Targetable(enemyToAttack))
            {
                enemyToAttack = null;
                if (characterStatus is CharacterStatus.ATTACK or CharacterStatus.MOVE)
                {
                    BecomeIdle();
                }

                return;
            }

            FireAt(weapon, enemyToAttack!);
            return;
        }

        var fired = false;
        for (var i = 0; i < enemiesToAttack.Count; i++)
        {
            var enemy = enemiesToAttack[i];
            if (Targetable(enemy))
            {
                FireAt(weapon, enemy);
                fired = true;
            }
        }

        if (fired)
        {
            return;
        }

        if (GameplayUtilities.GetEmemiesToAttack(Transform.Position, AttackTarget, BulletNumber, enemiesToAttack) is { Count: > 0 } chosen)
        {
            // One routine at a time: the list it walks is this hero's own.
            if (multiAttack != null)
            {
                StopRoutine(multiAttack);
            }

            multiAttackTargets.Clear();
            multiAttackTargets.AddRange(chosen);
            multiAttack = StartRoutine((multiShot ??= new MultiShot(this)).Restart());
            return;
        }

        Log.Error(NoTargetLine());
        BecomeIdle();
    }

    // Built once per name: a multi-shot hero with no target left writes it at each such shot.
    private string NoTargetLine()
    {
        var name = HeroData?.CharacterName ?? Name;
        if (noTargetLine == null || !ReferenceEquals(name, noTargetLineName))
        {
            noTargetLineName = name;
            noTargetLine = name + "_attack but dont";
        }

        return noTargetLine;
    }

    // A boss is shot by direction: the straight shot hits the first enemy on its line.
    private void FireAt(BaseWeaponController weapon, BaseEnemyController enemy)
    {
        if (enemy.isBoss)
        {
            weapon.Fire(enemy.Transform.Position - Transform.Position, HitKind);
        }
        else
        {
            weapon.Fire(enemy.GameObject, HitKind);
        }
    }

    /// <summary>
    /// The multi-shot: fires the chosen targets one interval apart. One per hero, restarted at each
    /// fresh choice, so a re-target allocates no iterator.
    /// </summary>
    private sealed class MultiShot : IEnumerator<Wait?>
    {
        private readonly BaseHeroController hero;
        private int next;

        public MultiShot(BaseHeroController hero) => this.hero = hero;

        public Wait? Current { get; private set; }

        object? System.Collections.IEnumerator.Current => Current;

        public MultiShot Restart()
        {
            next = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            var targets = hero.multiAttackTargets;
            while (next < targets.Count)
            {
                var enemy = targets[next++];
                if (!Targetable(enemy) || hero.WeaponController == null)
                {
                    continue;
                }

                hero.WeaponController.Fire(enemy.GameObject, hero.HitKind);
                Current = Yielders.Get(MultiAttackInterval);
                return true;
            }

            targets.Clear();
            hero.multiAttack = null;
            Current = null;
            return false;
        }

        public void Reset() => Restart();

        // The scheduler disposes a stopped body; this one is kept for the next choice.
        public void Dispose()
        {
        }
    }

    /// <summary>The skill's cast frame: the cast, its sound and its effect.</summary>
    private void DoSkill()
    {
        skillController?.ActiveSkill(_skillTarget);
        if (SFX_Skill() is { } clip && MusicManager.Instance is { } sound)
        {
            sound.PlayOneShot(clip);
        }

        ShowSkillFX();
    }

    private void OnSkillDone() => skillController?.setDone();
}
