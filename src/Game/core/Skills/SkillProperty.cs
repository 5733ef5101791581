using System.Globalization;
using System.Text.Json.Serialization;

namespace Lanekeep.Core;

/// <summary>One entry of a skill: what it changes, by how much, for how long.</summary>
public sealed class SkillProperty
{
    [JsonRequired]
    public SkillPropertyType skillPropertyType;

    public float skillValue;

    public ValueType skillValueType = ValueType.value;

    public float skillTime;

    /// <summary>The scripted rule of a <see cref="SkillPropertyType.Custom"/> property, by resource path; empty for none.</summary>
    [ResourcePath(ResourceKind.Script)]
    public string customScript = "";

    public SkillProperty()
    {
    }

    public SkillProperty(SkillPropertyType type, float value, ValueType valueType = ValueType.value, float time = 0f)
    {
        skillPropertyType = type;
        skillValue = value;
        skillValueType = valueType;
        skillTime = time;
    }

    /// <summary>The amount this property adds to a base: a share of it for percentages, else the value.</summary>
    public float SkillAddValue(float baseValue) =>
        skillValueType == ValueType.percent ? skillValue * baseValue / 100f : skillValue;

    /// <summary>The value read as a percentage of the base, whatever the value type.</summary>
    public float SkillAddValueByPercent(float baseValue) => skillValue * baseValue / 100f;

    public static float SkillAddValueByPercent(float baseValue, float percent) => baseValue * percent / 100f;

    /// <summary>The line shown in the skills tab, such as "Crit +12%".</summary>
    public string SKillDetail()
    {
        var amount = "+" + skillValue.ToString(CultureInfo.InvariantCulture);
        if (skillValueType == ValueType.percent)
        {
            amount += "%";
        }

        var text = GameData.LocalizationTextOrKey("SkillProperty" + skillPropertyType);
        return text.Replace("{0}", amount, StringComparison.Ordinal);
    }

    public SkillProperty Clone() => (SkillProperty)MemberwiseClone();
}
