/*
 * Drives the reward popup from start to OK. Setup supplies the popup, Show grants the items and
 * starts the reveal, and Reveal starts the display alone. Time moves when the fixture steps
 * frames, at 60 to the second, so the tests count frames and then read the cells' on/off pattern,
 * the number of reveal sounds and Finished. What was granted is read from GameSave and from the
 * messages the fixture records, apart from what is displayed.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Game.Tests.Core.Popups;

/// <summary>The reward popup on the headless menu-like scene: what it grants when, how its cells fill and reuse, the reveal's pace and its back key.</summary>
public sealed class GetItemControllerTests : IDisposable
{
    private readonly PopupFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static ItemData Gold(int amount) => new() { itemType = ItemType.GOLD, Amount = amount };

    /// <summary>
    /// Amounts run from 1 to count, so each cell can be told by its text and four items add up to
    /// 10 gold.
    /// </summary>
    private static ItemData[] Golds(int count) => Enumerable.Range(1, count).Select(i => Gold(i)).ToArray();

    /// <summary>
    /// One word per cell in list order, taken from the cell's own switch and not from whether its
    /// parents are active.
    /// </summary>
    private static string Cells(GetItemController popup) =>
        string.Join(" ", popup.views.Select(v => v.GameObject.ActiveSelf ? "on" : "off"));

    [Fact]
    public void Show_grants_every_item_in_order_before_the_first_frame_and_Reveal_alone_grants_nothing()
    {
        // Hero 14 is already owned, so the hero item pays out as 80 pieces of rank S. That is why
        // a HeroPieces message comes just before the Hero one.
        GameSave.SetHeroUnlock(14, true);
        var popup = GetItemController.Setup();
        popup.Show([Gold(100), new ItemData { itemType = ItemType.Hero, Amount = 1, heroData = fixture.Hero(14) }, new ItemData { itemType = ItemType.Summon, Amount = 2 }]);

        // Saved at once: leaving the scene or closing the popup now loses nothing.
        Assert.Equal((100, 80, 2), (GameSave.Gold, GameSave.GetHeroPiecesOfPlayer(14, HeroRank.S), GameSave.Summon));
        Assert.Equal(["got GOLD", "got HeroPieces", "got Hero", "got Summon"], fixture.Messages);
        Assert.True(popup.GameObject.ActiveSelf);

        fixture.Messages.Clear();
        popup.Reveal([Gold(100)]);
        Assert.Equal(100, GameSave.Gold);
        Assert.Empty(fixture.Messages);
    }

    [Fact]
    public void A_list_with_a_missing_item_is_refused_before_anything_is_granted()
    {
        var popup = GetItemController.Setup();
        // A good item stands before the missing one, so zero gold shows that the whole list is
        // checked before the first grant.
        Assert.Throws<ArgumentException>(() => popup.Show([Gold(100), null!]));
        Assert.Equal(0, GameSave.Gold);
        Assert.Empty(fixture.Messages);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Three_items_after_five_reuse_the_first_three_cells_and_leave_the_last_two_off()
    {
        var popup = GetItemController.Setup();
        popup.Show(Golds(5));
        // Copied to an array, because the popup may go on changing its own list and the comparison
        // below needs the earlier cells.
        var first = popup.views.ToArray();
        // Five cells need 5 x 60 = 300 frames; the rest is slack.
        fixture.Step(400);
        Assert.Equal("on on on on on", Cells(popup));

        popup.Show(Golds(3));
        Assert.Equal(first, popup.views);
        // No frame has passed since Show: the leftover cells are already off and the first is
        // already on.
        Assert.Equal("on off off off off", Cells(popup));
        fixture.Step(400);
        Assert.Equal("on on on off off", Cells(popup));
        Assert.Equal(["x1", "x2", "x3"], popup.views.Take(3).Select(v => v.Text_Amount!.Text));
        Assert.All(popup.views, v => Assert.Same(popup.Panel_content!.Transform, v.Transform.Parent));
    }

    /// <summary>
    /// The reveal of one cell: on at once under the opening effect, the sound after half a second
    /// (30 frames), then after another half the effect moves on to the next cell; OK after the last.
    /// </summary>
    [Fact]
    public void Each_cell_shows_under_the_effect_then_sounds_then_the_effect_moves_on_and_OK_ends_it()
    {
        var popup = GetItemController.Setup();
        popup.Show(Golds(2));
        var effect = popup.Spine_OpenEffect!;
        var timeline = new List<string>();
        string? playing = null;
        for (var frame = 1; frame <= 125; frame++)
        {
            fixture.Step();
            // Keeps the first animation name seen, whatever plays later.
            playing ??= effect.AnimationState?.GetCurrent(0)?.AnimationName;
            // The effect is moved by changing its parent, so the cell holding it is found through
            // that parent; -1 means the effect is not visible.
            var holder = effect.GameObject.ActiveInHierarchy ? popup.views.IndexOf(effect.Transform.Parent!.GameObject.GetComponent<GetItemView>()!) : -1;
            timeline.Add(Cells(popup) + " effect " + holder + " sounds " + fixture.RevealSounds + (popup.Finished ? " OK" : string.Empty));
        }

        // Frames count from 1 and the list from 0. Each item takes two steps of 30 frames, so the
        // second cell begins at frame 60 and OK comes at 120.
        string At(int frame) => timeline[frame - 1];
        Assert.Equal("on off effect 0 sounds 0", At(1));
        Assert.Equal("on off effect 0 sounds 0", At(29));
        Assert.Equal("on off effect 0 sounds 1", At(30));
        Assert.Equal("on off effect 0 sounds 1", At(59));
        Assert.Equal("on on effect 1 sounds 1", At(60));
        Assert.Equal("on on effect 1 sounds 2", At(90));
        Assert.Equal("on on effect 1 sounds 2", At(119));
        Assert.Equal("on on effect -1 sounds 2 OK", At(120));
        Assert.Equal(GetItemController.OpenAnimation, playing);
    }

    /// <summary>
    /// Frames from the show to OK for three items (six steps): half a second a step at speed 1, on
    /// scaled time; presses during the first step make the five steps after it 0.15 s, or a frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 180)]
    [InlineData(0.5f, 0, 366)]
    [InlineData(1f, 1, 30 + (5 * 9))]
    [InlineData(1f, 2, 30 + 5)]
    [InlineData(1f, 3, 30 + 5)]
    public void The_reveal_runs_on_scaled_time_and_each_press_speeds_it_up(float timeScale, int presses, int framesToOk)
    {
        Time.TimeScale = timeScale;
        var popup = GetItemController.Setup();
        popup.Show(Golds(3));
        // The presses come before any frame, yet the first step keeps its 30 frames, so a new
        // speed counts only from the next step. One press gives 0.5 x 0.3 = 0.15 s, or 9 frames,
        // and 30 + 45 = 75 in all.
        for (var i = 0; i < presses; i++)
        {
            popup.ChangeSpeed();
        }

        Assert.Equal(presses switch { 0 => 1f, 1 => 0.3f, _ => 0f }, popup.speed);
        var frames = 0;
        // The cap makes a reveal that never ends fail the frame count below instead of hanging the
        // run.
        while (!popup.Finished && frames < 1000)
        {
            fixture.Step();
            frames++;
        }

        Assert.Equal(framesToOk, frames);
        // Even at speed 0 no cell loses its sound.
        Assert.Equal(3, fixture.RevealSounds);
    }

    [Fact]
    public void A_tap_on_the_popup_speeds_up_and_a_second_show_mid_reveal_starts_over_with_the_first_items_kept()
    {
        var popup = GetItemController.Setup();
        popup.Show(Golds(4));
        fixture.Tap(popup.scrollRect!);
        Assert.Equal(GetItemController.FastSpeed, popup.speed);
        // The first step ends at frame 30 and the shortened second one 9 frames later, so the
        // second cell has just come on at frame 40.
        fixture.Step(40);
        Assert.Equal("on on off off", Cells(popup));

        popup.Show([Gold(1000)]);
        Assert.Equal(1f, popup.speed);
        // The first four amounts were granted by their own Show, so interrupting their reveal
        // takes nothing back.
        Assert.Equal(1 + 2 + 3 + 4 + 1000, GameSave.Gold);
        fixture.Step();
        Assert.Equal("on off off off", Cells(popup));
        Assert.Equal("x1000", popup.views[0].Text_Amount!.Text);
        fixture.Step(200);
        Assert.True(popup.Finished);
    }

    [Fact]
    public void The_back_key_does_nothing_during_the_reveal_and_is_OK_once_OK_shows()
    {
        var popup = GetItemController.Setup();
        popup.Show(Golds(1));
        fixture.Back();
        Assert.True(popup.GameObject.ActiveSelf);
        // The ignored press must not be left for other code to read either.
        Assert.False(Lanekeep.Engine.Input.Input.BackPressed);

        fixture.Step(60);
        Assert.True(popup.Finished);
        fixture.Back();
        Assert.False(popup.GameObject.ActiveSelf);
        // Closing must also give up the claim on the back key, or it would stay reserved for a
        // closed popup.
        Assert.False(Lanekeep.Engine.Input.Input.BackKeyClaimed);
    }

    [Fact]
    public void The_popup_is_one_per_scene_under_Canvas_and_its_opening_effect_ships_with_both_animations()
    {
        var popup = GetItemController.Setup();
        Assert.Same(popup, GetItemController.Setup());
        Assert.Equal(ScenePanels.InterfaceObjectName, popup.Transform.Parent!.GameObject.Name);

        var data = popup.Spine_OpenEffect!.SkeletonDataAsset!.GetSkeletonData()!;
        // The effect stays on a cell for two steps, so the animation must last at least that long.
        // A missing animation fails too, because comparing null with >= gives false.
        Assert.True(data.FindAnimation(GetItemController.OpenAnimation)?.Duration >= 2 * GetItemController.StepSeconds);
        Assert.NotNull(data.FindAnimation("idle"));
    }
}
