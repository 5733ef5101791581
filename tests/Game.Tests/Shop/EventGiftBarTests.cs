/*
 * Builds panels of made-up summon tracks over the headless menu and compares what is on screen
 * with positions, pictures and fills worked out from the triggers. The saved totals are set before
 * EventGiftFixture.Custom builds the panel, so its first frame already shows the steps for them.
 * The theory covers one track at several totals. The fact gives the panel two tracks of different
 * size and taps between them. xUnit creates a new instance per case, so a case starts from a new
 * fixture and Dispose tears the menu down after it.
 */
using Lanekeep.Core;
using Lanekeep.Engine.UI;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>The bar and its step buttons against a track's total, and what the builder makes for the tracks it is given.</summary>
public sealed class EventGiftBarTests : IDisposable
{
    private readonly EventGiftFixture gifts = new(FixtureSaves.Progress40);

    public void Dispose() => gifts.Dispose();

    /// <summary>
    /// A row holds a label, the triggers, the saved total, one state per step and the expected
    /// fill. With triggers 1, 3, 7 and total 5 the highest reached trigger is 3, so the fill is 3/7
    /// and not 5/7. With first trigger 2 and total 1 no step is open, yet the bar fills halfway to
    /// the first step: 0.5 * 2/7, about 0.143.
    /// </summary>
    public static TheoryData<string, int[], int, string, float> Totals() => new()
    {
        { "total 5", [1, 3, 7], 5, "open current closed", 3f / 7f },
        { "total 7", [1, 3, 7], 7, "open open current", 1f },
        { "total 0, first trigger 2", [2, 3, 7], 0, "closed closed closed", 0f },
        { "total 1, first trigger 2", [2, 3, 7], 1, "closed closed closed", 0.5f * 2f / 7f },
        { "a damaged total of -4 reads as 0", [1, 3, 7], -4, "closed closed closed", 0f },
    };

    [Theory]
    [MemberData(nameof(Totals))]
    public void Reached_steps_open_the_highest_is_current_and_the_bar_fills_to_it(string row, int[] triggers, int total, string states, float fill)
    {
        // SummonTrack makes a track with QuestID 6, which counts this total; the value has to be
        // saved before the panel is built and steps its first frame.
        GameSave.SummonTime = total;
        var panel = gifts.Custom(EventGiftFixture.SummonTrack(triggers));
        var steps = panel.StepButtons;
        var expected = states.Split(' ');
        var ui = UiSystem.Current;
        var width = ui.ScreenRect(panel.Panel_BtnsProcess!.GetComponent<RectTransform>()!).Width;
        var left = ui.ScreenRect(panel.Panel_BtnsProcess.GetComponent<RectTransform>()!).X;
        for (var i = 0; i < triggers.Length; i++)
        {
            var step = steps[i];
            // Turns the expected state into a picture and a scale. Only the current step is drawn
            // larger, and both "open" and "current" count as claimable further down.
            var (picture, scale) = expected[i] switch
            {
                "open" => (panel.Sprite_StepOpen, EventGiftController.StepScale),
                "current" => (panel.Sprite_StepCurrent, EventGiftController.CurrentStepScale),
                _ => (panel.Sprite_StepClose, EventGiftController.StepScale),
            };
            Assert.True(ReferenceEquals(picture, step.Image_view!.Sprite), row + ": step " + i + " is " + expected[i]);
            Assert.Equal(scale, step.Transform.LocalScale.X, 3);
            Assert.Equal(expected[i] != "closed", step.canClaim);

            // Placed by its position value; its text keeps its size and place whatever the scale.
            var rect = ui.ScreenRect(step.GetComponent<RectTransform>()!);
            // The last trigger marks the right end of the bar, so with 1, 3, 7 the second step's
            // centre lies at 3/7 of the width from the left edge.
            Assert.Equal(left + (width * triggers[i] / triggers[^1]), rect.X + (rect.Width / 2f), 1);
            var text = ui.ScreenRect(step.Text_view!.RectTransform);
            Assert.Equal((150f, 30f), (MathF.Round(text.Width), MathF.Round(text.Height)));
            // The text's centre stays 60 below the step's centre, for the enlarged current step
            // too.
            Assert.Equal(rect.Y + (rect.Height / 2f) + 60f, text.Y + (text.Height / 2f), 1);
            Assert.Equal($"Step {triggers[i]}", step.Text_view.Text);
        }

        Assert.Equal(fill, panel.Image_process!.FillAmount, 4);
        // IndexOf gives -1 when no step is reached; the hint then shows in place of the free
        // items.
        var current = Array.IndexOf(expected, "current");
        Assert.Equal(current >= 0, EventGiftFixture.Shown(panel.Panel_ItemFree));
        Assert.Equal(current < 0, EventGiftFixture.Shown(panel.Object_Hint!.Transform));
        if (current >= 0)
        {
            // The current step must be the last sibling, so that its larger picture is drawn over
            // its neighbours.
            Assert.Equal(panel.Panel_BtnsProcess.ChildCount - 1, steps[current].Transform.GetSiblingIndex());
            Assert.Same(panel.Data!.datas[current], panel.currentEventData);
            Assert.True(EventGiftFixture.Pressable(panel.Btn_Claim_Free));
        }
    }

    /// <summary>
    /// The short track comes first and is shown first, so the pools must already be sized for the
    /// long track that is still hidden.
    /// </summary>
    [Fact]
    public void Buttons_come_for_the_longest_track_and_cells_for_the_largest_set_and_a_shorter_track_hides_the_rest()
    {
        var shortTrack = EventGiftFixture.SummonTrack(1, 2);
        var longTrack = EventGiftFixture.SummonTrack(1, 2, 3, 4);
        // Id 0 makes this track count login days instead of summons and keeps its saved flags
        // under another key than the short track's. LoginDay 1 below then reaches its first step.
        longTrack.QuestID = 0;
        // Five gifts with amounts 1 to 5 make this the largest set, so five cells are needed and
        // the fifth one reads "x5" once the track is shown.
        longTrack.datas[0].itemGiftsAds = Enumerable.Range(1, 5).Select(i => new ItemData { itemType = ItemType.GOLD, Amount = i }).ToArray();
        GameSave.SummonTime = 1;
        GameSave.LoginDay = 1;
        var panel = gifts.Custom(shortTrack, longTrack);

        Assert.Equal(4, panel.StepButtons.Count);
        Assert.Equal(new[] { true, true, false, false }, panel.StepButtons.Select(b => b.GameObject.ActiveSelf));
        Assert.Equal(5, panel.Panel_ItemAds!.ChildCount);
        // The short track's steps have one ad gift each, so one of the five cells is active.
        Assert.Equal(1, Enumerable.Range(0, 5).Count(i => panel.Panel_ItemAds.GetChild(i).GameObject.ActiveSelf));

        // The chosen button grows and goes on top; the other shrinks back; the names change colour.
        var (first, second) = (panel.ButtonsSelects[0], panel.ButtonsSelects[1]);
        gifts.Tap(second);
        Assert.Same(longTrack, panel.Data);
        Assert.Equal((1f, EventGiftController.SelectedScale), (first.Transform.LocalScale.X, second.Transform.LocalScale.X));
        Assert.Equal(second.Transform.Parent!.ChildCount - 1, second.Transform.GetSiblingIndex());
        Assert.Equal((panel.Color_Diselect, panel.Color_select), (first.Text_name!.Color, second.Text_name!.Color));
        Assert.True(panel.StepButtons.All(b => b.GameObject.ActiveSelf));
        Assert.Equal("x5", panel.Panel_ItemAds.GetChild(4).GetComponent<InforDataItem>()!.Text_number!.Text);

        // The same button again changes nothing.
        panel.OnProcessView(2, false);
        gifts.Tap(second);
        // Step 2 was picked by hand, while the total reaches step 0. A tap that selected the track
        // afresh would have moved the panel back from it.
        Assert.Same(longTrack.datas[2], panel.currentEventData);
    }
}
