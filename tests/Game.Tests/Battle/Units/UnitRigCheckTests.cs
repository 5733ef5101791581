/*
 * Runs UnitRigCheck.Check over two hand-built records that name the same sample skeleton and
 * compares the problems it adds to the list with exact strings, so wording, field paths and order
 * all count.
 */
using Lanekeep.Battle;
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Battle.Units;

public sealed class UnitRigCheckTests : IDisposable
{
    private readonly UnitFixture world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_unit_record_is_held_to_its_rig_skins_gun_slots_and_template_attachments()
    {
        var data = new GameData();
        data.EnemyRootDatas.Add(new EnemyData
        {
            SpineData = "Skeletons/sample_creature",
            SpineSkin = "default",
            SpineLevelDatas = [new SpineLevelData { SpineSkin = "winter", SpriteGun1 = ["Sprites/Engine/disc"], slotGun1 = "head", templateAttachmentGun1 = "club" }],
        });
        // Filled in after the enemy, yet its problems are expected first: the order comes from the
        // check, not from the order of adding.
        data.HeroDatas.Add(new HeroData { SpineData = "Skeletons/sample_creature" });
        var problems = new List<ContentProblem>();

        UnitRigCheck.Check(data, "Data/GameData.json", problems);

        // For the enemy, the skin "default", the gun sprite and the slot "head" raise nothing;
        // only "winter" and "club" do.
        Assert.Equal(
            [
                "Data/GameData.json: HeroDatas[0].SpineData: Skeletons/sample_creature has no animation \"skill\"",
                "Data/GameData.json: HeroDatas[0].SpineData: Skeletons/sample_creature has no event \"skill\"",
                "Data/GameData.json: EnemyRootDatas[0].SpineLevelDatas[0].SpineSkin: Skeletons/sample_creature has no skin \"winter\"",
                "Data/GameData.json: EnemyRootDatas[0].SpineLevelDatas[0].slotGun1: Skeletons/sample_creature has no template attachment \"club\"",
            ],
            problems.Select(p => p.ToString()));
    }
}
