/*
 * Checks that the shipped gun record loads with its base numbers, and that a rig lacking what the
 * gun needs, or raising an event it must not, is reported by ContentCheck. The second test damages
 * a scratch copy of the content in one way per row and expects one matching problem.
 */
using System.Text.Json.Nodes;
using Lanekeep.Core;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Battle.Gun;

/// <summary>The castle gun's record and rig as the start-up check reads them.</summary>
public sealed class GunRecordTests
{
    /// <summary>
    /// The first string selects the damage in the test body, so a renamed or new fault needs a
    /// matching branch there; without one the rig stays as shipped.
    /// </summary>
    public static TheoryData<string, string> BrokenRigs => new()
    {
        { "an attack event", "raises an \"attack\" event" },
        { "no aim bone", "has no bone \"aim\"" },
        { "no muzzle bone", "has no bone \"muzzle\"" },
        { "no attack animation", "has no animation \"attack\"" },
    };

    [Fact]
    public void The_shipped_record_loads_with_the_gun_base_numbers()
    {
        using var content = ContentRootScope.Shipped();
        var problems = new List<ContentProblem>();
        var gun = GunDataLoader.Load(GunData.ResourcePath, problems);
        Assert.Empty(problems);
        gun!.Init();
        Assert.Equal((100f, 10f, 1.3f), (gun.AttackSpeed, gun.AttackDamage, gun.BulletSpeedMulti));
    }

    [Theory]
    [MemberData(nameof(BrokenRigs))]
    public void A_rig_the_gun_cannot_use_is_refused_at_start_up(string fault, string message)
    {
        using var content = ContentRootScope.Scratch();
        content.WriteAsset(ContentRootScope.ShippedAsset());
        var rigFile = Path.Combine(content.Root, "Skeletons", "castle_gun.json");
        var text = File.ReadAllText(rigFile);
        // Replacing the quoted name throughout the text also renames references to the bone, so
        // the rig stays consistent and only the gun's lookup fails.
        text = fault switch
        {
            "no aim bone" => text.Replace("\"aim\"", "\"sight\""),
            "no muzzle bone" => text.Replace("\"muzzle\"", "\"nozzle\""),
            _ => text,
        };
        var rig = JsonNode.Parse(text)!;
        if (fault == "an attack event")
        {
            rig["events"] = new JsonArray("attack");
            rig["animations"]!["idle"]!["events"] = new JsonArray(new JsonObject { ["time"] = 0.5, ["name"] = "attack" });
        }
        else if (fault == "no attack animation")
        {
            rig["animations"]!.AsObject().Remove("attack");
        }

        File.WriteAllText(rigFile, rig.ToJsonString());
        var problems = ContentCheck.Run();
        var problem = Assert.Single(problems);
        // The problem is filed under the gun's record, although the damage is in the rig file.
        Assert.Equal("Data/GunData.json", problem.File);
        Assert.Contains(message, problem.ToString());
    }
}
