/*
 * Checks how self-removing effects end: on which frame a copy turns inactive, and whether it then
 * lies in its pool. The tests build or load a template, spawn a copy through SimplePool or
 * GameData.ShowSkillEffect, step the fixture's host by hand and then look at the copy. At a
 * quarter second a frame, 1 s is four frames, so the expected frame numbers can be read as times.
 * Several tests spawn again after the return, because a reused copy could carry over its old
 * parent, life or switched-off children.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Game.Tests.Battle.Units;

/// <summary>Self-removing effects, on frames of a quarter second so that lives fall exactly on frames.</summary>
public sealed class EffectLifetimeTests : IDisposable
{
    private readonly UnitFixture world = new(frameTime: 0.25f);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The template is inactive while build runs, so components get their settings before the
    /// object is switched on. A component that reads its settings on waking would otherwise see the
    /// defaults.
    /// </summary>
    private static GameObject Template(string name, Action<GameObject> build)
    {
        var template = new GameObject(name);
        template.SetActive(false);
        build(template);
        template.SetActive(true);
        return template;
    }

    private static void Particles(GameObject owner, float duration) => owner.AddComponent<ParticleSystem>().Duration = duration;

    /// <summary>The frame (from 1) on which the copy stopped being active, or 0 when it lasted the whole run.</summary>
    private int EndingFrame(GameObject copy, int frames)
    {
        // The step comes before the check, so 1 means the copy ended during the first step, and 0
        // stays free to mean that it never ended.
        for (var frame = 1; frame <= frames; frame++)
        {
            world.Host.Step();
            if (!copy.ActiveSelf)
            {
                return frame;
            }
        }

        return 0;
    }

    /// <summary>
    /// Needs a copy that carries a PoolMember; on any other object the null-forgiven access throws.
    /// </summary>
    private static bool InPool(GameObject copy) => copy.GetComponent<SimplePool.PoolMember>()!.InPool;

    /// <summary>
    /// Kind, ending frame, and whether the copy is pooled. For a life of 1 s PaticleAutoDel and
    /// AutoDel end on frame 4 (4 x 0.25 s), while the two addons end one frame later, on frame 5. A
    /// kind must match a case label in the test, since an unknown text falls into the default case
    /// and is run as the skeletal addon.
    /// </summary>
    public static TheoryData<string, int, bool> Lives => new()
    {
        { "particles, time -1", 1, true },
        { "particles, duration 1", 5, true },
        { "particles, duration 1, not killed", 5, false },
        { "auto-del particles, duration 1", 4, true },
        { "auto-del particles, manual default", 3, true },
        { "skeletal, 1 s", 4, true },
        { "skeletal, 0 s", 0, false },
        { "skeletal addon, 1 s", 5, true },
    };

    [Theory]
    [MemberData(nameof(Lives))]
    public void Each_effect_ends_on_its_frame_and_goes_back_to_its_pool_unless_it_is_only_switched_off(string kind, int endingFrame, bool pooled)
    {
        var template = Template(kind, owner =>
        {
            switch (kind)
            {
                // The particles last 5 s but the copy must go on frame 1, so with the flag off
                // their duration plays no part.
                case "particles, time -1":
                    Particles(owner, 5f);
                    owner.AddComponent<ParticleAddon>().AutoDelAfterParticleDone = false;
                    break;
                case "particles, duration 1":
                    Particles(owner, 1f);
                    owner.AddComponent<ParticleAddon>();
                    break;
                case "particles, duration 1, not killed":
                    Particles(owner, 1f);
                    owner.AddComponent<ParticleAddon>().NotKill = true;
                    break;
                case "auto-del particles, duration 1":
                    Particles(owner, 1f);
                    owner.AddComponent<PaticleAutoDel>();
                    break;
                // Ending on frame 3, long before the 5 s of the particles, shows that the manual
                // time replaces the duration.
                case "auto-del particles, manual default":
                    Particles(owner, 5f);
                    owner.AddComponent<PaticleAutoDel>().ManualDeltime = true;
                    break;
                case "skeletal, 1 s":
                    owner.AddComponent<AutoDel>().DelTime = 1f;
                    break;
                // A time of 0 does not mean an instant end: the copy outlasts all 12 frames (3 s),
                // which gives the ending frame 0.
                case "skeletal, 0 s":
                    owner.AddComponent<AutoDel>().DelTime = 0f;
                    break;
                default:
                    var addon = owner.AddComponent<SpineAddon>();
                    addon.AutoDel = true;
                    addon.AutoDelTime = 1f;
                    break;
            }
        });

        var copy = SimplePool.Spawn(template, Vector2.Zero, 0f);

        Assert.Equal(endingFrame, EndingFrame(copy, 12));
        Assert.Equal(pooled, InPool(copy));
    }

    [Fact]
    public void An_effect_under_a_unit_goes_back_once_when_the_unit_is_deactivated_and_wakes_free_of_it()
    {
        var template = Template("aura", owner =>
        {
            Particles(owner, 5f);
            owner.AddComponent<ParticleAddon>();
        });
        var unit = new GameObject("unit");
        var effect = GameData.ShowSkillEffect(EffectTemplates.BuffFX_HP, unit, 0f)!;
        var fixture = SimplePool.Spawn(template, Vector2.Zero, 0f);
        fixture.Transform.SetParent(unit.Transform);

        unit.SetActive(false);

        Assert.True(InPool(fixture) && InPool(effect));
        // The unit is still inactive here, so the reused copy can be active in the hierarchy only
        // if it has left the unit.
        var again = SimplePool.Spawn(template, Vector2.Zero, 0f);
        Assert.Same(fixture, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.NotSame(unit.Transform, again.Transform.Parent);
    }

    [Fact]
    public void A_life_set_on_a_showing_effect_starts_again_from_the_new_life()
    {
        var unit = new GameObject("Hero 2");
        var first = GameData.ShowSkillEffect(EffectTemplates.BuffFX_ATK_AS, unit, 1f)!;
        // Eight frames are 2 s, past the life of 1 s, so the copy is free for the next call to
        // reuse.
        world.Host.Step(8);
        Assert.False(first.ActiveSelf);

        var aura = GameData.ShowSkillEffect(EffectTemplates.BuffFX_ATK_AS, unit, 10f)!;
        Assert.Same(first, aura);
        Assert.Equal(("Hero 2 EFFECT ", unit.Transform), (aura.Name, aura.Transform.Parent));

        // 39 frames bring the copy to 9.75 s of its new 10 s; anything left of the first life of 1
        // s would have ended it long before. The two frames that follow reach 10.25 s, so the end
        // may fall on the 10 s frame or on the one after.
        world.Host.StepSeconds(9.75f);
        Assert.True(aura.ActiveSelf);
        world.Host.Step(2);
        Assert.False(aura.ActiveSelf);
    }

    [Fact]
    public void A_particle_look_of_a_bullet_is_whole_again_when_reused()
    {
        var template = Templates.Load(EffectTemplates.BulletLookOrb)!;
        var look = SimplePool.Spawn(template, Vector2.Zero, 0f).GetComponent<ParticleBullet>()!;
        // Returns the copy with one child off, so the last check passes only if reuse switches
        // that child on again.
        look.killOnStart!.SetActive(false);
        SimplePool.Despawn(look.GameObject);

        var again = SimplePool.Spawn(template, Vector2.Zero, 0f).GetComponent<ParticleBullet>()!;

        Assert.Same(look, again);
        Assert.True(again.killOnStart!.ActiveSelf && again.killOnLast!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "melee")]
    [InlineData(1, "gun")]
    [InlineData(2, "boss")]
    public void The_castle_hit_plays_its_animation_by_index(int index, string animation)
    {
        var hit = SimplePool.Spawn(Templates.Load(EffectTemplates.AttackFX_Castle)!, Vector2.Zero, 0f).GetComponent<AutoDel>()!;
        hit.setAnim(index);
        Assert.Equal(animation, hit.Anim!.AnimationState!.GetCurrent(0)!.AnimationName);
    }
}
