/*
 * Checks when the busy indicator hides, what it runs at a time-out and whether it blocks presses.
 * Each test starts one or more waits on the same box, steps the headless host to either side of a
 * deadline, then reads visibility and the number of "TimeOut" log lines.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Game.Tests.Core.Dialogs;

/// <summary>The busy indicator's waits, frame by frame on the headless host (1/60 s a frame).</summary>
public sealed class WaitingBoxTests : IDisposable
{
    private readonly DialogFixture fixture = new();
    /// <summary>
    /// Field initialisers run in textual order, and Setup needs the fixture's scene, so this must
    /// stay below it.
    /// </summary>
    private readonly WaitingBox box = WaitingBox.Setup();

    public void Dispose() => fixture.Dispose();

    private bool Shown => box.GameObject.ActiveSelf;

    [Fact]
    public void Two_timed_waits_in_a_row_end_at_the_first_time_out()
    {
        box.ShowWaiting(1f);
        box.ShowWaiting(3f);

        fixture.Host.StepSeconds(0.9f);
        Assert.True(Shown);
        fixture.Host.StepSeconds(0.2f);
        Assert.False(Shown);
        // Runs to about 4.1 s, past the second wait's 3 s, to show that it adds no time-out of its
        // own.
        fixture.Host.StepSeconds(3f);
        Assert.Equal(1, fixture.LogCount("TimeOut"));
    }

    [Fact]
    public void A_wait_with_an_action_ends_the_earlier_time_out_and_runs_the_action_once_with_an_empty_table()
    {
        var tables = new List<Dictionary<string, object?>>();
        box.ShowWaiting(1f);
        box.ShowWaiting(2f, tables.Add);

        // 1.5 s is past the first deadline but before the second; the next step reaches 2.1 s.
        fixture.Host.StepSeconds(1.5f);
        Assert.True(Shown);
        Assert.Empty(tables);
        fixture.Host.StepSeconds(0.6f);

        Assert.False(Shown);
        var table = Assert.Single(tables);
        Assert.Empty(table);
    }

    [Fact]
    public void Hiding_ends_every_pending_time_out_without_effect()
    {
        var ran = 0;
        box.ShowWaiting(1f, _ => ran++);
        box.ShowWaiting(2f);
        box.ShowWaiting();
        fixture.Host.StepSeconds(0.5f);

        box.HideWaiting();
        // Goes beyond the longest of the three waits, so any left pending would have fired.
        fixture.Host.StepSeconds(WaitingBox.SafetyTimeout + 1f);

        Assert.False(Shown);
        Assert.Equal(0, ran);
        Assert.False(fixture.Logged("TimeOut"));
    }

    [Fact]
    public void The_wait_without_icon_blocks_presses_while_nothing_is_seen()
    {
        var under = RectTransform.Create("Under", fixture.Canvas.Transform).Stretch();
        // The box already exists, so a new child would land above it; moving it first puts it
        // underneath.
        under.Transform.SetAsFirstSibling();
        under.GameObject.AddComponent<Image>();
        var taps = 0;
        under.GameObject.AddComponent<Button>().OnClick.AddListener(() => taps++);

        box.ShowWaitingWithoutIcon();
        Assert.Equal((0f, 0f), (box.icon!.Color.A, box.background!.Color.A));
        fixture.Tap(new System.Numerics.Vector2(640f, 360f));
        // A point near the corner shows that the whole screen is covered, not just the icon's
        // area.
        fixture.Tap(new System.Numerics.Vector2(20f, 700f));
        Assert.Equal(0, taps);

        box.ShowWaiting();
        Assert.Equal((1f, 0.5f), (box.icon.Color.A, box.background.Color.A));
        box.HideWaiting();
        fixture.Tap(new System.Numerics.Vector2(640f, 360f));
        Assert.Equal(1, taps);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_wait_without_a_time_ends_after_the_safety_time_out_of_real_time_with_the_icon_turning(float timeScale)
    {
        Time.TimeScale = timeScale;
        box.ShowWaiting();

        fixture.Host.StepSeconds(1f);
        Assert.NotEqual(0f, box.icon!.Transform.LocalRotation);
        // Brings the total to 0.2 s before the safety time-out, and the next step to 0.2 s after
        // it. The same figures must hold at time scale 0.
        fixture.Host.StepSeconds(WaitingBox.SafetyTimeout - 1.2f);
        Assert.True(Shown);
        fixture.Host.StepSeconds(0.4f);

        Assert.False(Shown);
        Assert.Equal(1, fixture.LogCount("TimeOut"));
    }
}
