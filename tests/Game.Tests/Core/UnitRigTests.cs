/*
 * Loads each listed enemy and boss skeleton from the shipped content and checks that it has the
 * skins, animations and events that are looked up by name. Rigs supplies the name and whether it
 * is a boss, which decides if the wind-up animation is required.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Game.Tests.Core;

/// <summary>
/// The rigs no record names yet (bosses are templates; enemy records come with the enemies) still carry what
/// the battle plays: bosses their wind-up before the skill, every enemy its chapter skins.
/// </summary>
public sealed class UnitRigTests
{
    public static TheoryData<string, bool> Rigs => new()
    {
        { "boss_ogre", true }, { "boss_wraith", true }, { "boss_warlock", true },
        { "enemy_runner", false }, { "enemy_knight", false }, { "enemy_brute", false }, { "enemy_gunner", false },
        { "enemy_shaman", false }, { "enemy_slime", false }, { "enemy_bat", false }, { "enemy_siege", false },
    };

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Enemy_and_boss_rigs_have_their_chapter_skins_animations_and_events(string rig, bool boss)
    {
        using var content = ContentRootScope.Shipped();
        // Cleared once the shipped content is in place, so the load cannot return a skeleton
        // cached by an earlier test.
        SkeletonDataAsset.ClearCache();
        var data = SkeletonDataAsset.Load("Skeletons/" + rig)?.GetSkeletonData();
        Assert.NotNull(data);
        foreach (var skin in new[] { "chapter1", "chapter2", "chapter3" })
        {
            Assert.NotNull(data!.FindSkin(skin));
        }

        var names = new List<string> { UnitRig.Idle, UnitRig.Move, UnitRig.Attack, UnitRig.Skill, UnitRig.Hit, UnitRig.Dead };
        if (boss)
        {
            names.Add(UnitRig.PreSkill);
        }

        foreach (var name in names)
        {
            Assert.True(data!.FindAnimation(name) != null, rig + " lacks " + name);
        }

        foreach (var (animation, eventName) in new[] { (UnitRig.Attack, UnitRig.AttackEvent), (UnitRig.Skill, UnitRig.SkillEvent) })
        {
            var a = data!.FindAnimation(animation)!;
            // The event must fall in the first 80 percent of its animation: in one lasting 1
            // second, 0.79 passes and 0.8 fails.
            Assert.Contains(a.Events, e => e.Data.Name == eventName && e.Time < a.Duration * 0.8f);
        }

        // Works both ways: a boss without the wind-up fails, and so does an ordinary enemy that
        // has one.
        Assert.Equal(boss, data!.FindAnimation(UnitRig.PreSkill) != null);
        SkeletonDataAsset.ClearCache();
    }
}
