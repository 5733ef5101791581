/*
 * Runs the tween component in a headless host with 0.05 s frames and checks its playback controls.
 * Properties are set before the first step, since that is when the component starts by itself
 * unless AutoPlay is off. Later calls restart, play or pause the same tween.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;

namespace Lanekeep.Engine.Tests.Tweening;

public sealed class TweenAnimationTests
{
    private readonly HeadlessHost host = new(0.05f);

    [Fact]
    public void Plays_on_its_first_frame_and_restarts_from_the_start_as_often_as_asked()
    {
        var panel = new GameObject("panel");
        var pop = panel.AddComponent<TweenAnimation>();
        pop.Kind = TweenAnimationKind.Scale;
        pop.EndVector = new Vector2(2f);
        pop.Duration = 0.5f;
        pop.Ease = Ease.Linear;

        host.Step(20);
        Assert.Equal(new Vector2(2f), panel.Transform.LocalScale);

        pop.DORestart();
        // No step lies between the restart and this check: the rewind happens at once.
        Assert.Equal(Vector2.One, panel.Transform.LocalScale);
        // Five frames are 0.25 s, half the duration, so the scale is half way from 1 to 2.
        host.Step(5);
        Assert.Equal(1.5f, panel.Transform.LocalScale.X, 3);

        pop.DORestart(); // mid-way: from the start again
        host.Step(20);
        Assert.Equal(new Vector2(2f), panel.Transform.LocalScale);
        // Still active after finishing, which is what lets it be restarted again.
        Assert.True(pop.Tween.IsActive());
    }

    [Fact]
    public void Without_autoplay_it_waits_and_fades_its_colour_target()
    {
        var icon = new GameObject("icon");
        var tint = icon.AddComponent<Tint>();
        var blink = icon.AddComponent<TweenAnimation>();
        blink.Kind = TweenAnimationKind.Fade;
        blink.EndValue = 0f;
        blink.Duration = 0.5f;
        blink.Loops = -1;
        blink.LoopType = LoopType.Yoyo;
        blink.Ease = Ease.Linear;
        blink.AutoPlay = false;

        host.Step(10);
        Assert.Equal(1f, tint.Color.A);

        blink.DOPlay();
        host.Step(15); // 0.75 s: on the way back
        // Alpha reached 0 at 0.5 s and has climbed for half of the second pass.
        Assert.Equal(0.5f, tint.Color.A, 3);

        blink.DOPause();
        host.Step(10);
        Assert.Equal(0.5f, tint.Color.A, 3);
    }

    /// <summary>
    /// The component is given no explicit target; it finds this one on its own game object.
    /// </summary>
    private sealed class Tint : Component, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }
}
