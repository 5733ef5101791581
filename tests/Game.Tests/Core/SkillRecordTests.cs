/*
 * Follows skill data from the numbers in its JSON to the amounts it adds and the text a player
 * reads. Texts are looked up through the static GameData instance, so the constructor installs a
 * fresh one, tests fill it with UseTexts before asking for text, and Dispose clears it. The tests
 * start with single properties, go on to lookups within a skill, and end with a hero's skill text,
 * which joins the property texts of each level.
 */
using System.Text.Json;
using Lanekeep.Core;
using VT = Lanekeep.Core.ValueType;

namespace Lanekeep.Game.Tests.Core;

/// <summary>Skill records as read from content, their amounts and their texts.</summary>
public sealed class SkillRecordTests : IDisposable
{
    private readonly GameData data = new();

    public SkillRecordTests()
    {
        GameData.SetInstance(data);
    }

    public void Dispose() => GameData.SetInstance(null);

    /// <summary>
    /// Built from the enum itself, so an added type is covered without touching the test. Thirty
    /// types in two kinds give 60 rows.
    /// </summary>
    public static TheoryData<SkillPropertyType, VT> EveryTypeBothKinds()
    {
        var rows = new TheoryData<SkillPropertyType, VT>();
        foreach (var type in Enum.GetValues<SkillPropertyType>())
        {
            rows.Add(type, VT.value);
            rows.Add(type, VT.percent);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(EveryTypeBothKinds))]
    public void Every_property_type_reads_from_its_number_and_applies_its_value(SkillPropertyType type, VT kind)
    {
        // The JSON is written by hand with enum members as numbers, because the mapping from those
        // numbers is what is being checked.
        var json = "{\"SkillName\":\"s\",\"skillType\":1,\"skillProperties\":[{\"skillPropertyType\":" + (int)type +
                   ",\"skillValue\":15,\"skillValueType\":" + (int)kind + ",\"skillTime\":2.5}]}";
        var skill = JsonSerializer.Deserialize<SkillData>(json, ContentJson.Options)!;
        var property = Assert.Single(skill.skillProperties);

        Assert.Equal(type, property.skillPropertyType);
        Assert.Equal(kind, property.skillValueType);
        Assert.Equal(2.5f, property.skillTime);
        // With a base of 200 and a value of 15, percent gives 200 * 15 / 100 = 30 and plain gives
        // 15. The ByPercent method below ignores the kind and gives 30 for both.
        Assert.Equal(kind == VT.percent ? 30f : 15f, property.SkillAddValue(200));
        Assert.Equal(30f, property.SkillAddValueByPercent(200));
        Assert.Same(property, skill.FindSkillPropertyByType(type));

        // The text key is "SkillProperty" plus the member's name. The sign and the percent mark
        // come with the number that replaces {0}, so texts must not add their own.
        data.UseTexts(new Dictionary<string, string> { ["SkillProperty" + type] = type + " {0}" });
        Assert.Equal(type + (kind == VT.percent ? " +15%" : " +15"), property.SKillDetail());
    }

    [Fact]
    public void The_thirty_type_numbers_are_fixed()
    {
        // Content stores these numbers, so inserting or reordering members would change what
        // existing records mean. The exact spelling counts too, since text keys are built from the
        // names.
        Assert.Equal(30, Enum.GetValues<SkillPropertyType>().Length);
        Assert.Equal(15, (int)SkillPropertyType.Damage);
        Assert.Equal(18, (int)SkillPropertyType.Custom);
        Assert.Equal(29, (int)SkillPropertyType.ImmuneCC);
        Assert.Equal("RestoreHPAferKillEnemy", ((SkillPropertyType)11).ToString());
    }

    [Theory]
    [InlineData(12f, VT.value, "Crit +12")]
    [InlineData(12f, VT.percent, "Crit +12%")]
    [InlineData(12.5f, VT.value, "Crit +12.5")]
    public void Property_text_shows_whole_values_without_decimals(float value, VT kind, string expected)
    {
        data.UseTexts(new Dictionary<string, string> { ["SkillPropertyCrit"] = "Crit {0}" });
        Assert.Equal(expected, new SkillProperty(SkillPropertyType.Crit, value, kind).SKillDetail());
    }

    [Fact]
    public void A_missing_translation_shows_the_key_and_stray_braces_never_throw()
    {
        // No texts are loaded yet, so the lookup falls back to the key, and with no {0} in it the
        // amount is not shown.
        Assert.Equal("SkillPropertyAS", new SkillProperty(SkillPropertyType.AS, 5).SKillDetail());
        data.UseTexts(new Dictionary<string, string> { ["SkillPropertyAS"] = "Speed {0} {oops" });
        // string.Format would throw on the unclosed brace. The expected text has {0} filled in and
        // the rest left as it stands.
        Assert.Equal("Speed +5 {oops", new SkillProperty(SkillPropertyType.AS, 5).SKillDetail());
    }

    [Fact]
    public void Static_percent_helper_and_first_of_two_damage_properties()
    {
        // 200 * 25 / 100 = 50, with no property object needed.
        Assert.Equal(50f, SkillProperty.SkillAddValueByPercent(200, 25));
        var skill = new SkillData
        {
            skillProperties = { new(SkillPropertyType.Damage, 100), new(SkillPropertyType.Damage, 300) },
        };
        // With two properties of one type the earlier in the list wins, so their order matters. A
        // type that is not there gives null.
        Assert.Equal(100f, skill.FindSkillPropertyByType(SkillPropertyType.Damage)!.skillValue);
        Assert.Null(skill.FindSkillPropertyByType(SkillPropertyType.Stun));
    }

    [Fact]
    public void Diagnostic_text_lists_the_properties()
    {
        var skill = new SkillData
        {
            SkillName = "Volley", effectRange = EffectRange.Enemy, skillTime = 3,
            skillProperties = { new(SkillPropertyType.Damage, 240, VT.percent) },
        };
        // The lower-case toString is the record's own method, separate from object.ToString. Each
        // property takes a line with its name, value and kind.
        Assert.Equal("SKILL DETAILD :Volley_ Enemy_Time: 3\nDamage:240 percent\n", skill.toString());
    }

    [Fact]
    public void Skills_tab_text_colours_the_level_in_force_and_skips_multishot()
    {
        using var scope = new PreferenceScope();
        data.UseTexts(new Dictionary<string, string>
        {
            ["skill_name_7"] = "Volley",
            ["skill_desc_7"] = "  Shoots many arrows. ",
            ["SkillPropertyDamage"] = "Damage {0}",
            ["SkillTime"] = "Lasts {0}s",
        });
        var hero = new HeroData
        {
            ID = 7,
            HeroLevelDatas = { new HeroLevelData { rankName = HeroRank.A } },
            ActiveSkill_lv1 = new SkillData
            {
                skillTime = 4,
                skillProperties = { new(SkillPropertyType.Damage, 200, VT.percent), new(SkillPropertyType.MultiShot, 3), new(SkillPropertyType.Damage, 10) },
            },
            ActiveSkill_lv2 = new SkillData { skillProperties = { new(SkillPropertyType.Damage, 300, VT.percent) } },
        };

        // Index 0 is the active skill. Its description is trimmed, the MultiShot property is left
        // out, and the time is added for level 1 alone because level 2 sets none. The colour tags
        // surround the level in force, here level 1.
        hero.SkillDetail(0, out var name, out var detail);
        Assert.Equal("Volley", name);
        Assert.Equal(
            "Shoots many arrows.\n   <color=#a4de71>Level 1 :Damage +200%,Damage +10,Lasts 4s</color>\n   Level 2 :Damage +300%",
            detail);

        // Index 2 uses the pass2 keys. No texts were given for them, so the keys themselves come
        // back.
        hero.SkillDetail(2, out name, out detail);
        Assert.Equal("pass2_name_7", name);
        Assert.Equal("pass2_desc_7", detail);
    }
}
