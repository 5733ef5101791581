using System.Text.Json.Serialization;

namespace Lanekeep.Core;

/// <summary>One level row of an enemy: its hit points and damage there, and optional skill and immunity overrides.</summary>
public sealed class EnemyLevelData
{
    [JsonRequired]
    [ContentRange(1, 1000)]
    public int LevelName;

    public float HP;

    public float attackDamage;

    /// <summary>For bosses: seconds the pre-skill animation is stretched to; 0 or less plays it at normal speed.</summary>
    public float prepareSkillTime;

    /// <summary>Authored, not read.</summary>
    public SkillData? skillData;

    /// <summary>Authored, not read.</summary>
    public SkillData? passiveData;

    public bool overrideSkill;

    public bool overridePassive;

    public float skillTime;

    public float skillValue;

    public ValueType skillValueType = ValueType.value;

    public bool overrideSkill2;

    public float skillValue2;

    public ValueType skillValueType2 = ValueType.value;

    /// <summary>Immunity kinds at this level; kinds other than the six immunities are ignored.</summary>
    public List<SkillPropertyType> passiveProperties = new();

    public EnemyLevelData()
    {
    }

    public EnemyLevelData(int level, float hp, float damage)
    {
        LevelName = level;
        HP = hp;
        attackDamage = damage;
    }

    public EnemyLevelData(int level, float hp, float damage, float skillValue)
        : this(level, hp, damage)
    {
        this.skillValue = skillValue;
    }

    public EnemyLevelData Clone()
    {
        var copy = (EnemyLevelData)MemberwiseClone();
        copy.skillData = skillData?.Clone();
        copy.passiveData = passiveData?.Clone();
        copy.passiveProperties = new List<SkillPropertyType>(passiveProperties);
        return copy;
    }
}
