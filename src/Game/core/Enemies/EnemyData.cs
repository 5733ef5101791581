using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Core;

/// <summary>
/// An enemy's authored record. Its stat reads answer its own authored fields; the level row that
/// the battle applies to a unit's copy replaces hit points and damage there.
/// </summary>
public class EnemyData : CharacterData
{
    /// <summary>The looks, one per chapter enemy skin number: authored assets, shared by every copy.</summary>
    [SharedByCopies]
    public EnemySkinData[] skinDatas = [];

    public float bulletSpeedMulti = 1f;

    /// <summary>Maximum hit points; replaced by the level row.</summary>
    public float HP;

    public float MoveSpeed;

    /// <summary>Damage of one attack; replaced by the level row.</summary>
    public float attackDamage;

    /// <summary>Attacks per 100 seconds.</summary>
    public float attackSpeed;

    /// <summary>Reach of a gun enemy, measured from the castle line.</summary>
    public float attackRange;

    public WeaponType weaponType;

    /// <summary>Casts its skill only with full skill points, and attacks before the first cast.</summary>
    public bool onlyCastSkillWhenSPFull;

    public SkillData? skillData;

    /// <summary>Immunities, and the properties that act when the enemy strikes the castle.</summary>
    public SkillData? passiveData;

    public bool passiveEffectToCastle;

    /// <summary>The level rows: an authored table, shared by every copy (nothing changes it in battle).</summary>
    [SharedByCopies]
    public EnemyLevelDataList levelDatas = new();

    public MoveType moveType;

    public DmgType dmgType;

    public HpType hpType;

    public ASType asType;

    /// <summary>The level row applied to this copy, or null.</summary>
    public EnemyLevelData? LevelData { get; set; }

    public override float AttackDamage
    {
        get => attackDamage;
        set => attackDamage = value;
    }

    public override float AttackSpeed
    {
        get => attackSpeed;
        set => attackSpeed = value;
    }

    public override float BulletSpeedMulti => Math.Max(bulletSpeedMulti, 1f);

    /// <summary>Gun enemies reach <see cref="attackRange"/>; melee enemies 0.</summary>
    public override float AttackRange
    {
        get => weaponType == WeaponType.gun ? attackRange : 0f;
        set => attackRange = value;
    }

    public override SkillData? SkillData
    {
        get => skillData;
        set => skillData = value;
    }

    public new EnemyData Clone() => (EnemyData)base.Clone();

    // Bookkeeping of the spawn copies, never authored: the record a copy was made from, the copy's
    // own look lists (a skin replaces them on the copy), the copies units gave back, and the skills
    // the level rows override, one per row.
    private EnemyData? origin;
    private int[] ownStartLoad = [];
    private SpineLevelData[] ownLooks = [];
    private Stack<EnemyData>? spareCopies;
    private List<(EnemyLevelData Row, SkillData Skill)>? rowSkills;

    /// <summary>
    /// A copy for a unit's new life that reads as a fresh <see cref="Clone"/>: one a unit gave back
    /// (<see cref="GiveBack"/>) when there is one. Its skill and passive records are never changed, so
    /// a copy handed on still reads the same to whatever held it.
    /// </summary>
    public EnemyData TakeCopy()
    {
        var source = origin ?? this;
        if (source.spareCopies is { Count: > 0 } spares)
        {
            var copy = spares.Pop();
            copy.RenewFrom(source);
            return copy;
        }

        return source.Clone();
    }

    /// <summary>Keeps copies ready, so the first lives of a battle take them instead of making them.</summary>
    public void KeepSpareCopies(int count)
    {
        var source = origin ?? this;
        var spares = source.spareCopies ??= new Stack<EnemyData>();
        while (spares.Count < count)
        {
            spares.Push(source.Clone());
        }

        // Room for every copy there is, the ones units wear too: they come back at their next lives.
        spares.EnsureCapacity(spares.Count + (2 * count));
    }

    /// <summary>A unit is done with this copy: the next <see cref="TakeCopy"/> of its record may hand it on.</summary>
    public void GiveBack()
    {
        if (origin is { } source)
        {
            (source.spareCopies ??= new Stack<EnemyData>()).Push(this);
        }
    }

    /// <summary>
    /// The skill a level row overrides: the record's skill with the row's time and values. Made once
    /// per row and never changed after, so every copy and every pending switch-off may share it.
    /// </summary>
    public SkillData? OverriddenSkill(EnemyLevelData row)
    {
        var source = origin ?? this;
        if (source.skillData == null)
        {
            return null;
        }

        var made = source.rowSkills ??= new List<(EnemyLevelData, SkillData)>(source.levelDatas.datas.Count);
        for (var i = 0; i < made.Count; i++)
        {
            if (ReferenceEquals(made[i].Row, row))
            {
                return made[i].Skill;
            }
        }

        var skill = source.skillData.Clone();
        skill.skillTime = row.skillTime;
        if (skill.skillProperties.Count > 0)
        {
            skill.skillProperties[0].skillValue = row.skillValue;
            skill.skillProperties[0].skillValueType = row.skillValueType;
        }

        if (row.overrideSkill2)
        {
            var second = new SkillProperty { skillValue = row.skillValue2, skillValueType = row.skillValueType2 };
            if (skill.skillProperties.Count < 2)
            {
                skill.skillProperties.Add(second);
            }
            else
            {
                skill.skillProperties[1] = second;
            }
        }

        made.Add((row, skill));
        return skill;
    }

    /// <summary>Makes the overridden skill of every row that overrides one, ahead of the battle.</summary>
    public void MakeOverriddenSkills()
    {
        foreach (var row in (origin ?? this).levelDatas.datas)
        {
            if (row.overrideSkill)
            {
                OverriddenSkill(row);
            }
        }
    }

    private void RenewFrom(EnemyData source)
    {
        RenewRunTimeValues(source, ownStartLoad, ownLooks);
        HP = source.HP;
        attackDamage = source.attackDamage;
        attackSpeed = source.attackSpeed;
        attackRange = source.attackRange;
        bulletSpeedMulti = source.bulletSpeedMulti;
        MoveSpeed = source.MoveSpeed;
        LevelData = source.LevelData;
    }

    /// <summary>The first level row for a level number, in list order, or null.</summary>
    public EnemyLevelData? getLevelDataByLevelName(int levelName)
    {
        var rows = levelDatas?.datas;
        if (rows == null)
        {
            return null;
        }

        foreach (var row in rows)
        {
            if (row.LevelName == levelName)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>Applies a level row's hit points and damage; without one the authored values stay.</summary>
    public void LoadLevelData(EnemyLevelData? row)
    {
        if (row == null)
        {
            Log.Info("Looad levele null");
            LevelData = null;
            return;
        }

        HP = row.HP;
        attackDamage = row.attackDamage;
        LevelData = row;
    }

    /// <summary>The look of a chapter skin number (clamped to the skins there are), or none without skins.</summary>
    public EnemySkinData? Skin(int skinValue) => skinDatas.Length == 0 ? null : skinDatas[Math.Clamp(skinValue, 0, skinDatas.Length - 1)];

    /// <summary>The skeleton file the enemy wears with a chapter skin number.</summary>
    public string RigOf(int skinValue) => Skin(skinValue)?.SpineData ?? SpineData;

    /// <summary>Takes the look of the battle's chapter skin number (clamped to the skins there are).</summary>
    public void LoadSkinData()
    {
        if (skinDatas.Length == 0)
        {
            return;
        }

        var skin = Skin(GameSave.EnemySkinValue)!;
        SpineData = skin.SpineData;
        SpineSkin = skin.SpineSkin;
        SpineSkillLevelsStartLoad = skin.SpineSkillLevelsStartLoad;
        SpineLevelDatas = skin.SpineLevelDatas;
    }

    protected override void CopyInlineValues(CharacterData original)
    {
        base.CopyInlineValues(original);
        var enemy = (EnemyData)original;
        skillData = enemy.skillData?.Clone();
        passiveData = enemy.passiveData?.Clone();
        origin = enemy.origin ?? enemy;
        ownStartLoad = SpineSkillLevelsStartLoad;
        ownLooks = SpineLevelDatas;
        spareCopies = null;
        rowSkills = null;
    }
}
