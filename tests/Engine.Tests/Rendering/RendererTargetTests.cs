/*
 * Runs a fade tween and a frame animator on the same sprite renderer, stepping a headless host by
 * 0.1 seconds.
 */
using Lanekeep.Engine.Animation;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;

namespace Lanekeep.Engine.Tests.Rendering;

public class RendererTargetTests
{
    [Fact]
    public void A_sprite_renderer_fades_through_tweens_and_shows_the_frames_of_its_animator()
    {
        var host = new HeadlessHost(0.1f);
        var holder = new GameObject("unit");
        var renderer = holder.AddComponent<SpriteRenderer>();
        var first = new Sprite("a", "t", 0, 0, 1, 1);
        var second = new Sprite("b", "t", 1, 0, 1, 1);
        var animator = holder.AddComponent<FrameAnimator>();
        animator.AddAnimation(new FrameAnimation("walk", new[] { first, second }, frameRate: 10f));
        animator.Play("walk");

        renderer.DOFade(0f, 1f).SetEase(Ease.Linear);
        host.Step(5);

        // Halfway through a linear fade alpha should be 0.5; the range tolerates one step either
        // way.
        Assert.InRange(renderer.Color.A, 0.4f, 0.6f);
        Assert.NotNull(renderer.Sprite);
        // Six more steps reach 1.1 s, past the end, so alpha must be exactly 0.
        host.Step(6);
        Assert.Equal(0f, renderer.Color.A);
    }
}
