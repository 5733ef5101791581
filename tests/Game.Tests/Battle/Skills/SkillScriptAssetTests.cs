/*
 * Pins down how the JSON files for scripted skill properties are read. The shipped files must load
 * without a problem, and a broken one must come back as null with a problem naming file, field and
 * reason. The broken cases go straight through Parse, most of them as one edit of a valid text, so
 * that a single fault is tested at a time. The last test takes the long way round, through
 * GameDataLoader and a scratch content root, to show that a script's fault reaches the load of the
 * main asset.
 */
using Lanekeep.Battle;
using Lanekeep.ContentGen;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Battle.Skills;

/// <summary>The scripted skill property assets: the shipped ones load, broken ones are refused naming file and field.</summary>
public sealed class SkillScriptAssetTests
{
    private const string File = "Data/SkillScripts/MagaretStrike.json";

    /// <summary>
    /// A valid script that the cases edit by Replace. Its spelling matters: a Replace that finds
    /// nothing hands back the valid text, and the case then fails at Assert.Null.
    /// </summary>
    private const string Magaret = "{\"type\":\"CustomSkillPropertyMagaret\",\"skillTarget\":3,\"FirstDamagePercent\":150,\"DamagePercentAfterLessThan50\":200,\"StunTimeAfterMoreThan50\":1.5}";

    [Fact]
    public void Every_shipped_script_loads_and_the_four_kinds_ship()
    {
        // Holds runtime types, so two files of one kind count once: the 4 below asks for four
        // different kinds, however many files there are.
        var kinds = new HashSet<Type>();
        var folder = Path.Combine(Resources.ContentRoot, "Data", "SkillScripts");
        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            // A new list for each file, so a failure belongs to the file just loaded.
            var problems = new List<ContentProblem>();
            var script = CustomSkillScripts.Load(CustomSkillScripts.Folder + Path.GetFileNameWithoutExtension(file), problems);
            Assert.Empty(problems);
            kinds.Add(script!.GetType());
        }

        Assert.Equal(4, kinds.Count);
        var magaret = Assert.IsType<CustomSkillPropertyMagaret>(CustomSkillScripts.Get(SkillScriptTable.MagaretStrike));
        Assert.Equal((SkillTarget.EnemyHighestHP, 150f, 200f, 1.5f), (magaret.skillTarget, magaret.FirstDamagePercent, magaret.DamagePercentAfterLessThan50, magaret.StunTimeAfterMoreThan50));
    }

    /// <summary>
    /// Each row holds the script text, the field blamed and the exact message. The last two rows
    /// use the Artemis kind for its whole-number field: 0 is under the minimum of 1, and 1.5 is not
    /// whole.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { Magaret.Replace(",\"StunTimeAfterMoreThan50\":1.5", "", StringComparison.Ordinal), "StunTimeAfterMoreThan50", "missing" },
        { Magaret.Replace("CustomSkillPropertyMagaret", "CustomSkillPropertyZeus", StringComparison.Ordinal), "type", "unknown: \"CustomSkillPropertyZeus\"; it must be one of CustomSkillPropertyArtemis, CustomSkillPropertyLightingBlade, CustomSkillPropertyMagaret, CustomSkillPropertyShotSlow" },
        { Magaret.Replace("\"type\":\"CustomSkillPropertyMagaret\",", "", StringComparison.Ordinal), "type", "missing" },
        { Magaret.Replace("150", "\"150\"", StringComparison.Ordinal), "FirstDamagePercent", "must be a finite number, not \"150\"" },
        { Magaret.Replace("\"skillTarget\":3", "\"skillTarget\":9", StringComparison.Ordinal), "skillTarget", "must be a number of SkillTarget, not 9" },
        { Magaret.Replace("200", "-200", StringComparison.Ordinal), "DamagePercentAfterLessThan50", "must be 0 or more" },
        { Magaret.Replace("}", ",\"StunTime\":2}", StringComparison.Ordinal), "StunTime", "is not a field of CustomSkillPropertyMagaret" },
        { "{\"type\":\"CustomSkillPropertyArtemis\",\"DamagePercent\":80,\"NumberEnemy\":0}", "NumberEnemy", "is 0; it must be 1 or more" },
        { "{\"type\":\"CustomSkillPropertyArtemis\",\"DamagePercent\":80,\"NumberEnemy\":1.5}", "NumberEnemy", "must be a whole number, not 1.5" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_script_is_refused_naming_file_and_field(string json, string field, string message)
    {
        var problems = new List<ContentProblem>();
        Assert.Null(CustomSkillScripts.Parse(json, File, problems));
        // Assert.Single also demands that one fault gives one problem, with no follow-ups. The
        // -200 row, for example, must read "Data/SkillScripts/MagaretStrike.json:
        // DamagePercentAfterLessThan50: must be 0 or more".
        Assert.Equal(File + ": " + field + ": " + message, Assert.Single(problems).ToString());
    }

    [Fact]
    public void A_main_asset_naming_a_broken_script_fails_its_load_naming_the_scripts_file()
    {
        using var content = ContentRootScope.Scratch();
        var asset = ContentRootScope.ShippedAsset();
        content.WriteAsset(asset);
        // The table's name carries no extension, so ".json" is added here and again in the check
        // below.
        content.WriteFile(SkillScriptTable.MagaretStrike + ".json", Magaret.Replace("CustomSkillPropertyMagaret", "Nope", StringComparison.Ordinal));

        var result = GameDataLoader.Load(GameData.ResourcePath);

        // One bad script is enough to withhold the game data altogether.
        Assert.Null(result.Data);
        // Contains and not Single: further problems in the same load do not fail the test.
        Assert.Contains(result.Problems, p => p.File == SkillScriptTable.MagaretStrike + ".json" && p.Field == "type");
    }
}
