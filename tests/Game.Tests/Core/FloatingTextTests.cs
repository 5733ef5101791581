/*
 * Spawns a pooled text label from a template registered in code, steps a headless host frame by
 * frame and checks when the label turns inactive and how many objects its pool then holds. Dispose
 * restores the shared Time.TimeScale, which both tests change.
 */
using System.Numerics;
using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Game.Tests.Core;

/// <summary>The pooled floating text: when it goes back to its pool, and that it goes back once.</summary>
public sealed class FloatingTextTests : IDisposable
{
    // Exact in binary: twelve frames are exactly 1.5 s.
    private readonly HeadlessHost host = new(0.125f);
    private readonly GameObject template;

    public FloatingTextTests()
    {
        Templates.Register("Tests/FloatingText", static () =>
        {
            var root = new GameObject("Text");
            root.AddComponent<TextLabel>();
            root.AddComponent<TextMeshProAddon>();
            return root;
        });
        template = Resources.LoadTemplate("Tests/FloatingText")!;
    }

    public void Dispose() => Time.TimeScale = 1f;

    private TextMeshProAddon Spawn(out SimplePool.Pool pool)
    {
        var text = SimplePool.Spawn(template, Vector2.Zero, 0f).GetComponent<TextMeshProAddon>()!;
        pool = text.GetComponent<SimplePool.PoolMember>()!.myPool!;
        return text;
    }

    [Theory]
    [InlineData(1f, 12)]
    [InlineData(0.5f, 24)]
    public void It_goes_back_to_its_pool_once_after_its_time_in_scaled_seconds(float timeScale, int frames)
    {
        Time.TimeScale = timeScale;
        var text = Spawn(out var pool);
        text.Init(new StringBuilder("1234"), 1.5f);
        Assert.Equal("1234", text.text!.Text);

        // At scale 1 a frame adds 0.125 s, so 11 frames reach 1.375 s and the twelfth reaches 1.5
        // s; at 0.5 the same time takes 24 frames.
        host.Step(frames - 1);
        Assert.True(text.GameObject.ActiveSelf);
        host.Step();
        Assert.False(text.GameObject.ActiveSelf);
        Assert.False(text.isIni);
        // More frames after the return: a second push would raise the count above one.
        host.Step(30);
        Assert.Equal(1, pool.InactiveCount);
    }

    [Fact]
    public void Deactivated_while_running_it_goes_back_once_and_at_time_scale_zero_it_stays()
    {
        var text = Spawn(out var pool);
        text.Init("99", 1.5f);
        text.GameObject.SetActive(false);
        // Twenty frames are 2.5 s, past the 1.5 s lifetime, so a timer still running would have
        // returned it again.
        host.Step(20);
        Assert.Equal(1, pool.InactiveCount);
        Assert.Same(text, Spawn(out _));
        Assert.Equal(float.NegativeInfinity, text._temp_disTime);
        // Zero left after one spawn shows the pool held a single entry for this object.
        Assert.Equal(0, pool.InactiveCount);

        Time.TimeScale = 0f;
        text.Init("7", 1.5f);
        host.Step(100);
        Assert.True(text.GameObject.ActiveSelf);
    }
}
