using System.Globalization;
using System.Text;
using System.Text.Json.Serialization;

namespace Lanekeep.Core;

/// <summary>
/// An authored skill: a hero's active skill, a passive, a booster's effect or an enemy's skill.
/// The battle also builds these at run time with the same fields.
/// </summary>
public sealed class SkillData
{
    public string SkillName = "";

    [JsonRequired]
    public SkillType skillType;

    public SkillCastType skillCastType;

    public float skillCastCell;

    /// <summary>The cast area's view, a skill projectile template.</summary>
    [ResourcePath(ResourceKind.Template)]
    public string skillCastCellView = "";

    public bool ShakeOnCast;

    public EffectRange effectRange;

    public SkillTarget skillTarget;

    /// <summary>Seconds the skill lasts.</summary>
    public float skillTime;

    [ResourcePath(ResourceKind.Template)]
    public string EffectViewOnActive = "";

    [ResourcePath(ResourceKind.Template)]
    public string EffectViewOnDisactive = "";

    /// <summary>The hero wears its transformed skin while the skill runs.</summary>
    public bool isChao;

    public List<SkillProperty> skillProperties = new();

    /// <summary>The first property of that type, or null.</summary>
    public SkillProperty? FindSkillPropertyByType(SkillPropertyType type)
    {
        foreach (var property in skillProperties)
        {
            if (property.skillPropertyType == type)
            {
                return property;
            }
        }

        return null;
    }

    /// <summary>A diagnostic dump of the record.</summary>
    public string toString()
    {
        var text = new StringBuilder();
        text.Append("SKILL DETAILD :").Append(SkillName).Append("_ ").Append(effectRange.ToString())
            .Append("_Time: ").Append(skillTime.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var property in skillProperties)
        {
            text.Append(property.skillPropertyType.ToString()).Append(':')
                .Append(property.skillValue.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(property.skillValueType.ToString()).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>A copy with its own property list; templates are paths and so shared.</summary>
    public SkillData Clone()
    {
        var copy = (SkillData)MemberwiseClone();
        copy.skillProperties = new List<SkillProperty>(skillProperties.Count);
        foreach (var property in skillProperties)
        {
            copy.skillProperties.Add(property.Clone());
        }

        return copy;
    }
}
