/*
 * Plays short made-up animations on a FrameAnimator and checks which sprite it shows as simulated
 * time passes. Unit builds an object holding the animator and a SpriteHolder, the target the
 * animator writes its sprite to. The tests then set triggers, speed or time scale and advance the
 * host in steps of 0.1 s. Sprite names such as attack1 carry the frame index, so a name tells
 * which frame is on.
 */
using Lanekeep.Engine.Animation;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Tests.Animation;

public sealed class FrameAnimatorTests
{
    private readonly HeadlessHost host = new(0.1f);

    private static Sprite[] Frames(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => new Sprite(prefix + i, "units.png", i * 10, 0, 10, 10)).ToArray();

    /// <summary>
    /// The unit is inactive while the animator is filled and activated last, so its animations and
    /// transitions are in place when it goes live. Idle is added first and is the one expected at
    /// the start.
    /// </summary>
    private static (FrameAnimator Animator, SpriteHolder Holder) Unit()
    {
        var unit = new GameObject("unit");
        var holder = unit.AddComponent<SpriteHolder>();
        unit.SetActive(false);
        var animator = unit.AddComponent<FrameAnimator>();
        animator.AddAnimation(new FrameAnimation("Idle", Frames("idle", 2), frameRate: 2f));
        // Four frames at 4 a second last 1 s, then next hands over to Idle. Skill lasts 0.5 s and
        // names no follower.
        animator.AddAnimation(new FrameAnimation("Attack", Frames("attack", 4), frameRate: 4f, loop: false, next: "Idle"));
        animator.AddAnimation(new FrameAnimation("Skill", Frames("skill", 2), frameRate: 4f, loop: false));
        animator.AddTransition("Attack", "Attack");
        animator.AddTransition("Skill", "Skill");
        unit.SetActive(true);
        return (animator, holder);
    }

    [Fact]
    public void Starts_on_the_first_animation_and_loops_it()
    {
        var (animator, holder) = Unit();
        Assert.Equal("idle0", holder.Sprite?.Name);

        host.Step(5); // 0.5 s at 2 frames a second
        Assert.Equal("idle1", holder.Sprite?.Name);
        // 1 s in total is the full length of the two-frame loop, so it wraps to frame 0.
        host.Step(5);
        Assert.Equal("idle0", holder.Sprite?.Name);
        Assert.Equal("Idle", animator.CurrentAnimation);
    }

    [Fact]
    public void Trigger_plays_its_animation_then_the_one_shot_hands_over()
    {
        var (animator, holder) = Unit();
        animator.SetTrigger("Attack");
        // The trigger is checked after a step, not straight after SetTrigger.
        host.Step();
        Assert.Equal("Attack", animator.CurrentAnimation);

        host.Step(2); // 0.3 s into a 1 s attack
        Assert.Equal("attack1", holder.Sprite?.Name);

        // Eleven steps make 1.1 s, just past the attack's 1 s.
        host.Step(8);
        Assert.Equal("Idle", animator.CurrentAnimation);

        animator.SetTrigger("Skill");
        host.Step(10);
        Assert.Equal("skill1", holder.Sprite?.Name); // a one-shot without a follower holds its last frame
        // Time keeps counting past the end: about 1 s of a 0.5 s clip gives a value near 2.
        Assert.True(animator.NormalizedTime > 1f);
    }

    /// <summary>
    /// Three steps are 0.3 s, and 0.3 × 4 frames a second = 1.2, so attack1 shows; speed 2 doubles
    /// that to 2.4, so attack2.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, "attack1")]
    [InlineData(2f, 3, "attack2")] // twice as fast: 0.5 s of the attack after 0.25 s of play
    [InlineData(0f, 3, "attack0")] // speed 0 holds
    public void Speed_scales_playback(float speed, int frames, string expected)
    {
        var (animator, holder) = Unit();
        animator.Speed = speed;
        animator.SetTrigger("Attack");
        host.Step(frames);
        Assert.Equal(expected, holder.Sprite?.Name);
    }

    [Fact]
    public void Unknown_trigger_changes_nothing_and_time_scale_zero_holds_the_frame()
    {
        var (animator, holder) = Unit();
        animator.SetTrigger("Dance");
        host.Step();
        Assert.Equal("Idle", animator.CurrentAnimation);

        Time.TimeScale = 0f;
        var shown = holder.Sprite;
        // Two seconds would move Idle through several frames if scaled time were running.
        host.Step(20);
        Assert.Same(shown, holder.Sprite);
    }

    private sealed class SpriteHolder : Component, ISpriteTarget
    {
        public Sprite? Sprite { get; set; }
    }
}
