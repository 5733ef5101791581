using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;

namespace Lanekeep.Battle;

/// <summary>
/// An enemy or boss: spawned on its lane, it walks left, becomes a target past the attack point,
/// may cast its skill past the skill line, stops in reach of the castle and strikes it on its
/// attack event, and dies at 0 hit points, dropping what it carries and leaving through the spawner.
/// </summary>
public partial class BaseEnemyController : BaseCharacterController
{
    /// <summary>Seconds the bar stays visible after a hit.</summary>
    public const float enemyHPInforShowTime = 2f;

    /// <summary>How far a knock-back pushes, over one second.</summary>
    public const float KnockBackDistance = 0.3f;

    /// <summary>The share of the body's width that takes hits: arms and weapons stick out.</summary>
    public const float BodyHitWidth = 0.7f;

    /// <summary>How far above the head the level and bar float, in the unit's own units.</summary>
    public const float BarAboveHead = 0.18f;

    public SortingGroup? sortingGroupView;

    /// <summary>The level label and bar above the enemy, attached by the spawner.</summary>
    public EnemyHPInforPanel? enemyHPInforPanel;

    public float _temp_enemyHPInforShow;

    public SpriteRenderer? View_spriteRender;

    /// <summary>Authored on boss templates.</summary>
    public bool isBoss;

    /// <summary>The skill has been started; ordinary enemies never clear it.</summary>
    public bool isActiveSkill;

    /// <summary>The skill animation is running.</summary>
    public bool isCastingSkill;

    public bool canMove;

    public float MoveSpeed;

    public float MoveSpeedBuff;

    public float breakArmorValue;

    /// <summary>Past the attack point and in the attackable list.</summary>
    public bool isAttackedByHero;

    public bool firstMove;

    /// <summary>The enemy's immunity kinds.</summary>
    public List<SkillPropertyType> enemySkillProperties = new();

    public bool canHItCrit = true;

    public bool antiAllEffect;

    /// <summary>Percent by which status effects on it run faster.</summary>
    public float immuneCCValue;

    public float _temp_count_attackDelay;

    private EnemyData? enemyData;
    private float headHeight = 1f;
    private bool _isFreeze;
    private float _hp;
    private BaseAnimationController.OnActionEvent? doAttack;
    private BaseAnimationController.OnActionEvent? doSkill;
    private BaseAnimationController.OnActionEvent? onSkillDone;
    private BaseAnimationController.OnActionEvent? onAttackDone;

    /// <summary>The enemy's own record copy.</summary>
    public EnemyData? EnemyData => enemyData;

    /// <summary>An item this enemy drops at death, or none.</summary>
    public ItemData? ItemDrop { get; set; }

    /// <summary>Frozen or stunned: the view stands still.</summary>
    public bool isFreeze
    {
        get => _isFreeze;
        set
        {
            _isFreeze = value;
            AnimController?.SetAnimSpeed(value ? 0f : 1f);
        }
    }

    /// <summary>Current hit points, never above the record's.</summary>
    public override float HP
    {
        get => _hp;
        set => _hp = enemyData != null && value > enemyData.HP ? enemyData.HP : value;
    }

    public override float HPPercent
    {
        get => enemyData == null || enemyData.HP == 0f ? 0f : HP / enemyData.HP;
        set
        {
        }
    }

    public override float HPMax => enemyData?.HP ?? -1f;

    public override Vector2 TranformOffset() => Box == null ? Vector2.Zero : Box.Offset * Transform.LossyScale;

    /// <summary>Stores a fresh copy of the record and starts the enemy's life from it.</summary>
    public void SetData(EnemyData record)
    {
        WearCopyOf(record);
        Setup();
    }

    // The last life's copy goes back to its record's spares before the new one is taken, so a
    // unit wearing the same record again gets its own copy back.
    private void WearCopyOf(EnemyData record)
    {
        (data as EnemyData)?.GiveBack();
        WearCopy(record.TakeCopy());
    }

    // The controller this enemy owns; each life gives it back and takes one, which may be the same.
    private BaseSkillController? ownSkillController;

    protected override BaseSkillController? SkillControllerFor(SkillData skill)
    {
        ownSkillController?.Release();
        ownSkillController = GameData.Instance.TakeSkillController(skill);
        return ownSkillController;
    }

    /// <summary>Applies the level row of the record's level number, starts the life again and shows the level.</summary>
    public void LoadLevel()
    {
        enemyData?.LoadLevelData(enemyData.getLevelDataByLevelName(enemyData.LevelName));
        Init();
        if (enemyHPInforPanel != null && enemyData != null)
        {
            enemyHPInforPanel.Transform.LocalPosition = new Vector2(0f, headHeight + BarAboveHead);
            enemyHPInforPanel.Init(enemyData.LevelName);
            enemyHPInforPanel.SetHPPercent(HPPercent);
            enemyHPInforPanel.GameObject.SetActive(false);
        }
    }

    /// <summary>The draw order of the enemy's view; the spawner passes the whole part of y × −10.</summary>
    public void SetViewLayer(int index)
    {
        AnimController?.setLayer(index);
        if (sortingGroupView != null)
        {
            sortingGroupView.SortingOrder = index;
        }
    }

    public override void Init()
    {
        StopAllRoutines();
        isDead = false;
        firstMove = true;
        base.Init();
        // A new life starts with no bullet aimed at it (the list is kept: an allocation per spawn saved).
        BulletTargetThisCharacter.Clear();
        breakArmorValue = 0f;
        ClearSkillEffects();
        immuneCCValue = 0f;
        isFreeze = false;
        isActiveSkill = isCastingSkill = false;
        HP = enemyData?.HP ?? 0f;
        isAttackedByHero = false;
        SP = 100f;
        enemySkillProperties.Clear();
        canHItCrit = true;
        antiAllEffect = false;
        if (Box != null)
        {
            Box.Enabled = true;
        }

        if (enemyData == null)
        {
            return;
        }

        if (enemyData.SpineData.Length > 0)
        {
            AnimController?.LoadView(enemyData);
            FitBodyToView();
        }

        LoadImmunities(enemyData);
        OverrideSkill(enemyData);
        if (AnimController != null)
        {
            AnimController.OnAttackEvent = doAttack ??= DoAttack;
            AnimController.OnSkillEvent = doSkill ??= DoSkill;
            AnimController.OnSkillDoneEvent = onSkillDone ??= OnSkillDone;
            AnimController.OnAttackDoneEvent = onAttackDone ??= OnAttackDone;
        }

        characterStatus = CharacterStatus.IDLE;
    }

    public override void ReloadWeapon() => WeaponController?.Init(this, attackData.AttackDamage, this);

    /// <summary>Stops the enemy; a cast cut off here ends as if its animation had finished, so it can go on after a resume.</summary>
    public override void StopAction()
    {
        var wasCasting = isCastingSkill;
        base.StopAction();
        if (wasCasting)
        {
            OnSkillDone();
        }
    }

    /// <summary>Pushes the enemy 0.3 right over a second from where it stands; a new push replaces the running one.</summary>
    public override void KnockBack()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        Transform.DOKill();
        Transform.DOMoveX(Transform.Position.X + KnockBackDistance, 1f);
    }

    /// <summary>Dies once: drops its item, redirects the bullets flying at it, gives back its bar and leaves through the spawner.</summary>
    public override void OnDead()
    {
        if (Died)
        {
            return;
        }

        Died = true;
        isDead = true;
        TimeScale = 1f;
        Transform.DOKill();
        AnimController?.SetAnimSpeed(1f);
        var position = Transform.Position;
        if (ItemDrop != null && GameplayController.Instance is { } controller)
        {
            controller.DropItem(ItemDrop, position, true);
        }

        ItemDrop = null;
        ReturnEffectObjects();
        var bullets = BulletTargetThisCharacter;
        for (var i = 0; i < bullets.Count; i++)
        {
            var bullet = bullets[i];
            if (EngineObject.Alive(bullet) && bullet.GameObject.ActiveInHierarchy && ReferenceEquals(bullet.Target, GameObject))
            {
                bullet.OnTargetDead(position);
            }
        }

        bullets.Clear();
        if (enemyHPInforPanel != null)
        {
            enemyHPInforPanel.GameObject.SetActive(true);
            SimplePool.Despawn(enemyHPInforPanel.GameObject);
            enemyHPInforPanel.Transform.SetParent(null);
            enemyHPInforPanel = null;
        }

        AnimController?.PlayDead();
        if (MusicManager.Instance is { } sound)
        {
            sound.PlayOneShot(sound.MusicDB?.SFX_EnemyDie);
        }

        // A corpse lies there a second before its pool takes it: it must not stop straight shots.
        if (Box != null)
        {
            Box.Enabled = false;
        }

        GameplayController.Instance.enemiesContainerController?.DespawnEnemy(this);
    }

    /// <summary>Shows the bar for a while (after a loss of hit points).</summary>
    public void ShowHPBar()
    {
        if (enemyHPInforPanel == null)
        {
            return;
        }

        enemyHPInforPanel.SetHPPercent(HPPercent);
        enemyHPInforPanel.GameObject.SetActive(true);
        _temp_enemyHPInforShow = enemyHPInforShowTime;
    }

    /// <summary>Starts the attack animation stretched to one attack period; the hit comes on its event.</summary>
    public void Attack()
    {
        if (!MayAttack())
        {
            return;
        }

        if (AnimController != null)
        {
            AnimController.PlayAttack();
            AnimController.SetAnimSpeed(AnimController.GetAttackDuration() / attackData.AttackDelay);
        }

        characterStatus = CharacterStatus.ATTACK;
    }

    protected override void OnEnable() => Setup();

    protected virtual void UseSkill()
    {
        if (AnimController != null)
        {
            AnimController.PlaySkill(1f);
            OnSkillStart();
        }

        characterStatus = CharacterStatus.SKILL;
    }

    protected override void OnFrame()
    {
        if (_temp_enemyHPInforShow > 0f)
        {
            _temp_enemyHPInforShow -= Time.DeltaTime;
            if (_temp_enemyHPInforShow <= 0f && enemyHPInforPanel != null)
            {
                enemyHPInforPanel.GameObject.SetActive(false);
            }
        }

        if (isDead)
        {
            return;
        }

        skillController?.OnSKillUpdate();
        CheckAndMove();
        if (skillController != null && !isActiveSkill && !isCastingSkill && canActiveSkill())
        {
            Log.Info(SkillStartLine());
            isActiveSkill = isCastingSkill = true;
            UseSkill();
        }

        if (_temp_count_attackDelay > 0f)
        {
            _temp_count_attackDelay -= Time.DeltaTime * TimeScale;
        }
        else
        {
            CheckAndAttack();
        }
    }

    protected override void FixedUpdate()
    {
        if (!isDead)
        {
            CountDamageStacks();
            CountSkillEffects();
        }
    }

    /// <summary>A debug label's text; none.</summary>
    protected virtual string GUIText() => string.Empty;

    protected virtual void CheckAndMove()
    {
        if (canMove && !isHitCastle())
        {
            Move();
        }
    }

    /// <summary>
    /// In reach: stop walking, attack, and wait one attack period. Out of reach (knocked back), an
    /// enemy that is not casting or frozen walks again.
    /// </summary>
    protected virtual void CheckAndAttack()
    {
        if (canAttack())
        {
            canMove = false;
            Attack();
            _temp_count_attackDelay = attackData.AttackDelay;
        }
        else if (!isCastingSkill && !isFreeze)
        {
            canMove = true;
        }
    }

    protected virtual void Move()
    {
        if (isDead || isCastingSkill || isFreeze)
        {
            return;
        }

        MoveTransform();
        if (characterStatus != CharacterStatus.MOVE)
        {
            characterStatus = CharacterStatus.MOVE;
            if (AnimController != null)
            {
                if (firstMove)
                {
                    firstMove = false;
                    AnimController.PlayMoveWithDelay(MoveSpeed * 0.5f, RandomNumbers.Range(0f, 1f));
                }
                else
                {
                    AnimController.PlayMove(MoveSpeed * 0.5f);
                }
            }
        }

        if (!isAttackedByHero && Transform.Position.X <= GameplayController.Instance.GetAttackPoint())
        {
            isAttackedByHero = true;
            GameplayController.Instance.enemiesContainerController?.AddAttackableEnemy(this);
        }
    }

    protected virtual void MoveTransform() =>
        Transform.Position += new Vector2(-0.5f * Time.DeltaTime * MoveSpeed * TimeScale, 0f);

    /// <summary>Past the castle line.</summary>
    protected virtual bool isHitCastle() => Transform.Position.X < GameplayController.Instance.GetCastleLine().X;

    protected virtual bool canActiveSkill()
    {
        if (isFreeze || (enemyData != null && enemyData.onlyCastSkillWhenSPFull && SP < 100f))
        {
            return false;
        }

        var skillLine = GameplayController.Instance.Transform_SkillLine;
        return skillLine != null && Transform.Position.X < skillLine.Position.X;
    }

    /// <summary>The castle in reach: a gun within its range of the castle line, a melee enemy within 0.5.</summary>
    protected virtual bool canAttack()
    {
        if (isFreeze || isCastingSkill || enemyData == null)
        {
            return false;
        }

        var distance = Transform.Position.X - GameplayController.Instance.GetCastleLine().X;
        return enemyData.weaponType == WeaponType.gun ? enemyData.AttackRange >= distance : distance < 0.5f;
    }

    protected virtual void OnSkillDone()
    {
        skillController?.setDone();
        isCastingSkill = false;
    }

    protected virtual void OnAttackDone()
    {
    }

    protected virtual void OnSkillStart()
    {
    }

    private void DoAttack()
    {
        if (!MayAttack() || WeaponController == null)
        {
            return;
        }

        if (WeaponController.weaponType == WeaponType.gun)
        {
            WeaponController.Fire(new Vector2(-1f, 0f), BulletDesrtoyEffectType.NONE);
        }
        else
        {
            WeaponController.OnCastleDamage(Transform.Position);
        }
    }

    private void DoSkill() => skillController?.ActiveSkill(Vector2.Zero);

    // A boss casts again and again, and a copy takes a lane's name at each spawn: one line per name.
    private static readonly JoinedTexts<string> SkillStartLines = new("", " enemy skill started");

    private string SkillStartLine() => SkillStartLines.Of(GameObject.Name);

    private bool MayAttack()
    {
        if (isFreeze || WeaponController == null || enemyData == null)
        {
            return false;
        }

        if (skillController != null && (isCastingSkill || (!isActiveSkill && !enemyData.onlyCastSkillWhenSPFull)))
        {
            return false;
        }

        return WeaponController.weaponType is WeaponType.melee or WeaponType.gun;
    }

    // Runs when the object is enabled and from SetData.
    private void Setup()
    {
        PrepareLives();
        if (isBoss && DataInput != null)
        {
            // A fresh copy each spawn: a level without a row must find the authored values, not the last spawn's.
            if (DataInput is EnemyData bossRecord)
            {
                WearCopyOf(bossRecord);
            }
            else
            {
                data = DataInput;
            }
        }

        if (data == null)
        {
            return;
        }

        enemyData = data as EnemyData;
        if (enemyData == null)
        {
            Log.Error(GameObject.Name + ": its record is not an enemy record; it stays inert");
            return;
        }

        enemyData.LoadSkinData();
        if (WeaponController != null)
        {
            WeaponController.weaponType = enemyData.weaponType;
        }

        MoveSpeed = enemyData.MoveSpeed;
        MoveSpeedBuff = 0f;
        _temp_count_attackDelay = 0f;
        canMove = true;
        Init();
    }

    // Its view and bar, an icon of each status kind and the buff effects shown on it at once.
    private const int ChildRoom = 16;

    // What every life uses, made at the copy's first enabling (when its pool is filled at the
    // battle's build) instead of at its first spawn.
    private void PrepareLives()
    {
        if (doAttack != null)
        {
            return;
        }

        doAttack = DoAttack;
        doSkill = DoSkill;
        onSkillDone = OnSkillDone;
        onAttackDone = OnAttackDone;
        _ = skillEffectOnbody.Values;
        _ = effectObjects.Values;
        enemySkillProperties.Capacity = Math.Max(enemySkillProperties.Capacity, 8);
        Transform.KeepRoomForChildren(ChildRoom);
        (AnimController as SpineAnimationController)?.ListenAhead();
    }

    // One template serves every kind: its hit box and the bar's height follow the rig it wears.
    private void FitBodyToView()
    {
        if (AnimController == null || !AnimController.BodyBounds(out var body))
        {
            return;
        }

        headHeight = body.Max.Y;
        if (Box != null)
        {
            Box.Size = new Vector2(body.Size.X * BodyHitWidth, body.Size.Y);
            Box.Offset = body.Center;
        }
    }

    private void LoadImmunities(EnemyData record)
    {
        var row = record.LevelData;
        if (row is { overridePassive: true })
        {
            foreach (var kind in row.passiveProperties ?? [])
            {
                AddImmunity(kind);
            }

            return;
        }

        if (record.passiveData == null)
        {
            return;
        }

        foreach (var property in record.passiveData.skillProperties)
        {
            AddImmunity(property.skillPropertyType);
            if (property.skillPropertyType == SkillPropertyType.ImmuneCC)
            {
                immuneCCValue = Math.Clamp(property.skillValue, 0f, MaxImmuneCC);
                Log.Info(ImmuneCCLines.Of(immuneCCValue));
            }
        }
    }

    // One line per percent, made once: each spawn of such an enemy writes it.
    private static readonly JoinedTexts<float> ImmuneCCLines = new("immuneCCValue ", "");

    private void AddImmunity(SkillPropertyType kind)
    {
        switch (kind)
        {
            case SkillPropertyType.AntiSlow:
            case SkillPropertyType.AntiFreeze:
            case SkillPropertyType.AntiStun:
            case SkillPropertyType.AntiArmor:
                enemySkillProperties.Add(kind);
                break;
            case SkillPropertyType.AntiCrit:
                canHItCrit = false;
                break;
            case SkillPropertyType.AntiAll:
                canHItCrit = false;
                antiAllEffect = true;
                break;
        }
    }

    private void OverrideSkill(EnemyData record)
    {
        var row = record.LevelData;
        if (row is not { overrideSkill: true } || skillController == null || record.skillData == null)
        {
            return;
        }

        skillController.skillData = record.OverriddenSkill(row);
        skillController.Init(this);
        Log.Info("CREATE NEW SKILL");
    }
}
