using Lanekeep.Engine.Core;
using System.Numerics;
using System.Text.Json.Serialization;

namespace Lanekeep.Core;

/// <summary>
/// The authored base record of a unit (hero, castle gun, enemy). The authored values are fields;
/// the stats the battle reads are run-time properties set by <see cref="Init"/> and by buffs.
/// Every battle unit works on its own <see cref="Clone"/>, and a copy of a unit gets a clone of the
/// unit's copy; the authored record on a template is shared by marking that field.
/// </summary>
public class CharacterData : ICloneAware
{
    [ResourcePath(ResourceKind.Skeleton)]
    public string SpineData = "";

    public string SpineSkin = "";

    public int[] SpineSkillLevelsStartLoad = [];

    public SpineLevelData[] SpineLevelDatas = [];

    public Vector3 SkillFXRot;

    [ResourcePath(ResourceKind.Sprite)]
    public string bullet_sprite = "";

    public bool fixBulletSize;

    public Vector3 fixBulletRotation;

    [ResourcePath(ResourceKind.Template)]
    public string bullet_object = "";

    [ResourcePath(ResourceKind.Template)]
    public string bullet_object_particle = "";

    public int characterSize;

    // Whole numbers default to 0 or above: hero ids -1 and -2 name the card pools in the saved piece keys.
    [JsonRequired]
    public int ID;

    public string CharacterName = "";

    [ResourcePath(ResourceKind.Sound)]
    public string SFX_Attack = "";

    [ResourcePath(ResourceKind.Sound)]
    public string SFX_Skill = "";

    private float attackDamage;
    private float attackSpeed;
    private float attackRange;
    private float attackSPValue;
    private float attackCrit;
    private float attackCritDam;
    private float skillDamage;
    private SkillData? skillData;
    private string? bulletSpriteOverride;

    public int LevelName { get; set; }

    public virtual string SkeletonDataAsset => SpineData;

    public virtual float AttackDamage
    {
        get => attackDamage;
        set => attackDamage = value;
    }

    public virtual float BulletSpeedMulti => 1f;

    public virtual float AttackSpeed
    {
        get => attackSpeed;
        set => attackSpeed = value;
    }

    public virtual float AttackRange
    {
        get => attackRange;
        set => attackRange = value;
    }

    /// <summary>Skill points gained per attack.</summary>
    public virtual float AttackSPValue
    {
        get => attackSPValue;
        set => attackSPValue = value;
    }

    /// <summary>Critical chance in percent.</summary>
    public virtual float AttackCrit
    {
        get => attackCrit;
        set => attackCrit = value;
    }

    /// <summary>Critical damage in percent; 150 is one and a half times.</summary>
    public virtual float AttackCritDam
    {
        get => attackCritDam;
        set => attackCritDam = value;
    }

    public virtual float SkillDamage
    {
        get => skillDamage;
        set => skillDamage = value;
    }

    /// <summary>The active skill in force.</summary>
    public virtual SkillData? SkillData
    {
        get => skillData;
        set => skillData = value;
    }

    /// <summary>The bullet picture: the run-time override when one is set, else the authored one.</summary>
    public string Bullet_Sprite
    {
        get => bulletSpriteOverride ?? bullet_sprite;
        set => bulletSpriteOverride = value;
    }

    public virtual void Init()
    {
    }

    /// <summary>
    /// A copy for one battle unit: the record's own values and inline lists are copied, assets
    /// (paths, templates) are shared, so changing the copy never reaches the authored record.
    /// </summary>
    public CharacterData Clone()
    {
        var copy = (CharacterData)MemberwiseClone();
        copy.CopyInlineValues(this);
        return copy;
    }

    object ICloneAware.CloneFor(CloneContext context) => Clone();

    /// <summary>
    /// Gives a copy of original back the run-time values a unit's life may have set on it (stats,
    /// level number, bullet picture, look), so it reads as a fresh copy; the copy's own inline lists
    /// and records stay, as nothing changes them.
    /// </summary>
    protected void RenewRunTimeValues(CharacterData original, int[] ownStartLoad, SpineLevelData[] ownLooks)
    {
        SpineData = original.SpineData;
        SpineSkin = original.SpineSkin;
        SpineSkillLevelsStartLoad = ownStartLoad;
        SpineLevelDatas = ownLooks;
        attackDamage = original.attackDamage;
        attackSpeed = original.attackSpeed;
        attackRange = original.attackRange;
        attackSPValue = original.attackSPValue;
        attackCrit = original.attackCrit;
        attackCritDam = original.attackCritDam;
        skillDamage = original.skillDamage;
        bulletSpriteOverride = original.bulletSpriteOverride;
        LevelName = original.LevelName;
    }

    /// <summary>Replaces the inline lists and records the shallow copy still shares with the original.</summary>
    protected virtual void CopyInlineValues(CharacterData original)
    {
        SpineSkillLevelsStartLoad = (int[])original.SpineSkillLevelsStartLoad.Clone();
        SpineLevelDatas = new SpineLevelData[original.SpineLevelDatas.Length];
        for (var i = 0; i < SpineLevelDatas.Length; i++)
        {
            SpineLevelDatas[i] = original.SpineLevelDatas[i].Clone();
        }

        skillData = original.skillData?.Clone();
    }
}
