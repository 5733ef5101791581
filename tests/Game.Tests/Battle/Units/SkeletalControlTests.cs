/*
 * Checks when SpineAnimationController changes animation and raises its callbacks, using a
 * skeleton whose lengths and event times are written in the test. View builds that unit and wires
 * the callbacks to append to one shared list, raised, so a test can check both which callbacks
 * came and in what order. The tests then call the Play methods, step the host in frames of 0.05 s
 * and read the list and the current animation of a track. Waits usually end a frame or more past
 * the moment of interest, so rounding of the summed frames does not decide a result.
 */
using Lanekeep.Battle;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Game.Tests.Battle.Units;

/// <summary>The skeletal view on scripted skeletons: animations of known lengths with events at known times.</summary>
public sealed class SkeletalControlTests : IDisposable
{
    private readonly UnitFixture world = new(frameTime: 0.05f);
    private readonly List<string> raised = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The times the tests count on: the attack lasts 1 s with its hit at 0.4 s, the pre-skill 0.5
    /// s, and the skill 2 s with its cast at 0.8 s. Changing one of them shifts the expected
    /// results below.
    /// </summary>
    private SpineAnimationController View(string attackEvent = "hit", string skillEvent = "cast", bool overlay = false)
    {
        var data = new ScriptedAnimationDriver()
            .Add("idle", 1f)
            .Add("walk", 0.6f)
            .Add("attack", 1f, ("hit", 0.4f))
            .Add("preskill", 0.5f)
            .Add("skill", 2f, ("cast", 0.8f))
            .Add("die", 0.7f)
            .Data;
        var owner = new GameObject("unit");
        var skeleton = owner.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataAsset = SkeletonDataAsset.FromData(data);
        skeleton.Initialize(true);
        var view = owner.AddComponent<SpineAnimationController>();
        view.skeletonAnim = skeleton;
        view.AutoChangeAnim = true;
        view.AttackOnOtherLayer = overlay;
        (view.AnimIdle, view.AnimMove, view.AnimAttack, view.AnimPreSkill, view.AnimSkill, view.AnimDead) = ("idle", "walk", "attack", "preskill", "skill", "die");
        (view.attackEvent, view.skillEvent) = (attackEvent, skillEvent);
        view.OnAttackEvent = () => raised.Add("attack");
        view.OnSkillEvent = () => raised.Add("skill");
        // Records what track 0 plays at the moment of the callback, which lets a test see that
        // idle started before the skill was reported done.
        view.OnSkillDoneEvent = () => raised.Add("skill done " + Current(view, 0));
        view.OnAttackDoneEvent = () => raised.Add("attack done");
        world.Host.Step();
        return view;
    }

    private static string? Current(SpineAnimationController view, int track) => view.skeletonAnim!.AnimationState!.GetCurrent(track)?.AnimationName;

    [Theory]
    [InlineData(50f)]
    [InlineData(100f)]
    [InlineData(200f)]
    public void An_attack_stretched_to_its_period_raises_one_hit_per_period(float attackSpeed)
    {
        var view = View();
        var attack = new AttackData { AttackSpeed = attackSpeed };
        var periods = 0;
        // Replaces the callback set in View, so "attack done" is not added to the list, and starts
        // the next attack from inside the end of the last.
        view.OnAttackDoneEvent = () =>
        {
            periods++;
            view.PlayAttack();
        };
        view.PlayAttack();
        // Attack speed 50 gives a delay of 2 s, so the 1 s animation runs at 1 / 2 = 0.5. The
        // speed is set once only and must survive each later PlayAttack.
        view.SetAnimSpeed(view.GetAttackDuration() / attack.AttackDelay);

        // Hits fall at 0.4, 1.4, 2.4 and 3.4 periods and ends at 1, 2 and 3. Stopping at 3.2
        // therefore catches three of each, clear of the fourth hit.
        world.Host.StepSeconds(attack.AttackDelay * 3.2f);

        Assert.Equal(3, periods);
        Assert.Equal(["attack", "attack", "attack"], raised);
    }

    [Fact]
    public void Pre_skill_leads_into_the_skill_whose_end_plays_idle_and_then_reports_the_skill_done()
    {
        var view = View();
        view.PlayPreSkill();

        // The pre-skill ends at 0.5 s and the skill at 2.5 s; the two waits reach 0.55 s and 2.55
        // s, one frame past each.
        world.Host.StepSeconds(0.55f);
        Assert.Equal("skill", Current(view, 0));

        world.Host.StepSeconds(2f);
        Assert.Equal(["skill", "skill done idle"], raised);
    }

    [Fact]
    public void The_end_of_an_attack_is_reported_and_the_attack_holds_until_the_unit_plays_something_else()
    {
        var view = View();
        view.PlayAttack();
        world.Host.StepSeconds(1.05f);
        Assert.Equal(["attack", "attack done"], raised);
        Assert.Equal("attack", Current(view, 0));
    }

    [Fact]
    public void One_event_name_for_both_callbacks_raises_the_attack_first()
    {
        var view = View(attackEvent: "hit", skillEvent: "hit");
        view.PlayAttack();
        world.Host.StepSeconds(0.5f);
        Assert.Equal(["attack", "skill"], raised);
    }

    /// <summary>
    /// Three seconds would hold the hit and the end of the attack several times over, so an empty
    /// list means that time stood still for the animation.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void Speed_or_time_scale_0_raises_nothing(float speed, float timeScale)
    {
        var view = View();
        view.PlayAttack();
        view.SetAnimSpeed(speed);
        Time.TimeScale = timeScale;
        world.Host.StepSeconds(3f);
        Assert.Empty(raised);
    }

    [Fact]
    public void An_overlay_attack_is_cleared_when_it_ends_so_it_never_freezes_over_the_walk()
    {
        var view = View(overlay: true);
        view.PlayMove(1f);
        view.PlayAttack();
        // With the overlay on, the attack goes to track 1 and the walk keeps running on track 0.
        // Track 1 must be empty afterwards, since a held last pose would cover the walk.
        Assert.Equal(("walk", "attack"), (Current(view, 0), Current(view, 1)));

        world.Host.StepSeconds(1.05f);

        Assert.Equal(("walk", (string?)null), (Current(view, 0), Current(view, 1)));
        Assert.Equal(["attack", "attack done"], raised);
    }

    [Fact]
    public void A_walk_without_delay_starts_at_once_and_a_delayed_one_after_its_delay()
    {
        var view = View();
        view.PlayMoveWithDelay(0.5f, 0f);
        Assert.Equal(("walk", 0.5f), (Current(view, 0), view.AnimSpeed));

        view.PlayIdle();
        view.PlayMoveWithDelay(0.5f, 0.5f);
        // Stops at 0.45 s of the 0.5 s delay, then at 0.55 s, to see the track on both sides of
        // the start.
        world.Host.StepSeconds(0.45f);
        Assert.Equal("idle", Current(view, 0));
        world.Host.StepSeconds(0.1f);
        Assert.Equal("walk", Current(view, 0));
    }

    public static TheoryData<string> Interruptions => new() { "attack", "stop", "death" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void A_pending_walk_is_cancelled_by_what_plays_before_it(string interruption)
    {
        var view = View();
        view.PlayMoveWithDelay(1f, 0.5f);
        Action act = interruption switch
        {
            "attack" => view.PlayAttack,
            "stop" => view.PlayIdle,
            _ => view.PlayDead,
        };
        act();

        // One second passes both the walk's delay of 0.5 s and the attack's hit at 0.4 s. The hit
        // must come only in the attack case, which shows that cancelling the walk does not cancel
        // the attack.
        world.Host.StepSeconds(1f);

        Assert.False(view.IsMoveDelayed);
        Assert.NotEqual("walk", Current(view, 0));
        Assert.Equal(interruption == "attack", raised.Contains("attack"));
    }

    [Fact]
    public void An_unknown_animation_is_logged_once_and_what_plays_stays()
    {
        var view = View();
        view.AnimSkill = "no such skill";
        view.PlayIdle();
        // Asked for twice because the missing name must be logged only the first time; a unit that
        // keeps trying would otherwise fill the log.
        view.PlaySkill(1f);
        view.PlaySkill(1f);
        Assert.Equal("idle", Current(view, 0));
        Assert.Equal(1, world.Captured.Lines.Count(l => l.Message.Contains("no such skill")));
    }

    [Fact]
    public void A_throwing_handler_is_contained_and_the_next_event_still_arrives()
    {
        // Both callbacks hang on the same event and the attack's runs first, so its exception
        // would keep the skill's from running if it were not caught between them.
        var view = View(attackEvent: "hit", skillEvent: "hit");
        view.OnAttackEvent = () => throw new InvalidOperationException("broken handler");
        view.PlayAttack();
        world.Host.StepSeconds(0.5f);
        Assert.Equal(["skill"], raised);
        Assert.True(world.Captured.Contains("broken handler"));
    }

    [Fact]
    public void The_frame_animator_base_plays_its_attack_but_never_raises_a_callback()
    {
        var owner = new GameObject("base unit");
        var view = owner.AddComponent<BaseAnimationController>();
        view.OnAttackEvent = () => raised.Add("attack");
        view.PlayAttack();
        // Speed 50 gives a delay of 2 s and so an animation speed of 0.5. At that speed 5 s cover
        // two and a half attacks of 1 s, time enough for a callback to show.
        view.SetAnimSpeed(1f / new AttackData { AttackSpeed = 50f }.AttackDelay);
        world.Host.StepSeconds(5f);

        Assert.Empty(raised);
        Assert.Equal((1f, 0.5f), (view.GetAttackDuration(), view.AnimSpeed));
        Assert.False(view.AttackPoint(out var point));
        Assert.Equal(System.Numerics.Vector2.Zero, point);
    }
}
