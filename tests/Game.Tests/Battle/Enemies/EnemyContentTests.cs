/*
 * Runs the start-up content check against a scratch content root holding one deliberate defect,
 * and looks for the exact problem it should report. Each case of the table carries an edit that
 * changes either the main asset in memory or a file on disk, and the theory writes both before the
 * check runs. A second test reads the shipped content unchanged and confirms that ids, boss order
 * and level tables hold the rules the broken cases violate.
 */
using System.Text.Json.Nodes;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Battle.Enemies;

/// <summary>
/// The enemy content as the waves need it: each case breaks the shipped content in a scratch copy
/// (main asset, waves and boss records), and the start-up content check must refuse it naming file,
/// field and sender.
/// </summary>
public sealed class EnemyContentTests
{
    private const string Main = "Data/GameData.json";

    /// <summary>
    /// Each case holds a name for the failure text, the edit, and the file, field and message
    /// expected. The edit gets the asset node and the scratch root and uses whichever it needs. The
    /// two lane cases both ask for level 101, one past the 100 rows: the story lane is set to it
    /// directly, while the survival lane is authored as 60 and only becomes 101 through the offset
    /// of round 165. Messages name the wave that sends the enemy, so a change to the shipped waves
    /// can change the expected text.
    /// </summary>
    public static TheoryData<string, Action<JsonNode, string>, string, string, string> Broken => new()
    {
        {
            "a story lane above its kind's rows",
            (_, root) => EditFile(root, "Data/Waves/Lv2_7.json", w => w["waves"]![4]!["levels"]![1] = 101),
            Main, "EnemyRootDatas[7].levelDatas", "no row for level 101, sent by Lv2_7 waves[4] lane 1"
        },
        {
            "a survival lane pushed past the rows by its round's offset",
            (a, _) => a["WaveDatasEndless_roundNormal"]![0]!["waves"]![0]!["levels"]![0] = 60,
            Main, "EnemyRootDatas[0].levelDatas", "no row for level 101, sent by WaveDatasEndless_roundNormal[0] in survival round 165 waves[0] lane 0"
        },
        {
            "an id that is not its position",
            (a, _) => a["EnemyRootDatas"]![3]!["ID"] = 30,
            Main, "EnemyRootDatas[3].ID", "is 30; an enemy's id is its position, by which its lane kind finds it"
        },
        {
            "a boss number without a template",
            (a, _) => a["Bosses"] = new JsonArray(BattleTemplates.Bosses[0]),
            Main, "Bosses", "has no template for boss 2, sent by WaveDatasEndless_round10s[1] in survival round 20 waves[4] lane 2"
        },
        {
            "a boss record short of rows",
            (_, root) => EditFile(root, "Data/Bosses/Boss3.json", b => b["levelDatas"]!["datas"] = new JsonArray()),
            "Data/Bosses/Boss3.json", "levelDatas", "no row for level 13, sent by WaveDatasEndless_round10s[2] in survival round 30 waves[5] lane 2"
        },
        {
            "a damaged boss record",
            (_, root) => EditFile(root, "Data/Bosses/Boss2.json", b => b["Hitpoints"] = 5),
            "Data/Bosses/Boss2.json", "Hitpoints", "is not a field of EnemyData (line 1)"
        },
        {
            "a boss template in another kind's place",
            (a, _) => a["Bosses"] = new JsonArray(BattleTemplates.Bosses[0], BattleTemplates.Bosses[0], BattleTemplates.Bosses[2]),
            Main, "Bosses[1]", "template \"Templates/Battle/Boss1\" carries Boss1Controller, not Boss2Controller"
        },
        {
            "a boss skill that does not wait for full points",
            (_, root) => EditFile(root, "Data/Bosses/Boss1.json", b => b["onlyCastSkillWhenSPFull"] = false),
            "Data/Bosses/Boss1.json", "onlyCastSkillWhenSPFull", "is false: a boss's skill would start again the moment a cast ends, and the boss would never attack"
        },
        {
            "a boss whose blows give no skill points",
            (_, root) => EditFile(root, "Data/Bosses/Boss2.json", b => b["passiveEffectToCastle"] = false),
            "Data/Bosses/Boss2.json", "passiveData", "gives no skill points: no castle blow restores them and the wave starts it with none (its skill would never be cast), sent by WaveDatasEndless_round10s[1] in survival round 20 waves[4] lane 2"
        },
        {
            "a boss rig without its wind-up",
            (_, root) => EditFile(root, "Data/Bosses/Boss3.json", b => b["skinDatas"]![0]!["SpineData"] = "Skeletons/enemy_brute"),
            "Data/Bosses/Boss3.json", "skinDatas[0].SpineData", "skeleton \"Skeletons/enemy_brute\" has no animation \"preskill\""
        },
    };

    /// <summary>
    /// The edit runs between two writes of the asset, and the order matters for both kinds of edit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void Enemy_content_the_waves_cannot_use_is_refused_naming_file_field_and_sender(string @case, Action<JsonNode, string> breakIt, string file, string field, string message)
    {
        using var content = ContentRootScope.Scratch();
        var asset = ContentRootScope.ShippedAsset();
        content.WriteAsset(asset);
        // The wave files must be in the scratch root before the edit, which opens them there and
        // would throw on a missing one.
        CopyShipped(content.Root, "Data/Waves");
        breakIt(asset, content.Root);
        // Edits to the asset node live only in memory until this second write; without it those
        // cases would check intact content.
        content.WriteAsset(asset);

        var problems = ContentCheck.Run();

        // One defect may raise several problems, so a single exact match is enough, and the
        // failure text lists all that were found.
        Assert.True(problems.Any(p => p.File == file && p.Field == field && p.Message == message), @case + ": " + string.Join("\n", problems));
    }

    [Fact]
    public void The_shipped_enemies_cover_every_lane_and_each_boss_template_carries_its_record()
    {
        // The scope comes first so that the data read below is taken from the shipped root.
        using var content = ContentRootScope.Shipped();
        var data = GameData.Instance;

        // Ids run from 0 to 11 in list order, because a lane kind is used as an index into this
        // list.
        Assert.Equal(Enumerable.Range(0, 12), data.EnemyRootDatas.Select(e => e.ID));
        // Order counts as well as content: boss 2 is looked up at index 1, so swapped templates
        // would send the wrong boss.
        Assert.Equal(BattleTemplates.Bosses, data.Bosses);
        foreach (var path in data.Bosses)
        {
            var boss = BattleTemplates.Resolve(path, "test")!.GetComponent<BaseEnemyController>()!;
            Assert.True(boss.isBoss, path);
            // A boss table of full length covers levels up to 100, as the ordinary kinds do.
            Assert.Equal(EnemyTableRows, ((EnemyData)boss.DataInput!).levelDatas.datas.Count);
        }
    }

    /// <summary>
    /// Level 101 in the broken cases is the first level beyond this count.
    /// </summary>
    private const int EnemyTableRows = 100;

    /// <summary>
    /// Rewrites the file in place after the edit, so it may only be pointed at a scratch root; the
    /// file has to exist and hold JSON.
    /// </summary>
    private static void EditFile(string root, string relative, Action<JsonNode> edit)
    {
        var file = Path.Combine(root, relative);
        var json = JsonNode.Parse(File.ReadAllText(file))!;
        edit(json);
        File.WriteAllText(file, json.ToJsonString());
    }

    /// <summary>
    /// Copies the JSON files directly inside the folder, not those in subfolders, and replaces
    /// files of the same name already there.
    /// </summary>
    private static void CopyShipped(string root, string folder)
    {
        var target = Path.Combine(root, folder);
        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(Path.Combine(ContentRootScope.ShippedRoot, folder), "*.json"))
        {
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)), overwrite: true);
        }
    }
}
