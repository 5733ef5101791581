/*
 * Checks the summon screen through the real menu: prices, countdown text, badges, routes in and
 * out, and the rigs it holds. Each test builds its own SummonFixture, passing save values that
 * must be in place before the menu is entered as the `before` action. Tests that move the clock
 * must step a frame before they read the texts again, and no test here plays a reveal to its end.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Summon;

/// <summary>The summon screen at rest: its prices, the free draw's countdown to local midnight, the badges, the way in, and the content it is built from.</summary>
public sealed class SummonScreenTests
{
    [Fact]
    public void The_countdown_runs_to_local_midnight_is_longer_when_the_clock_goes_back_and_midnight_frees_the_draw()
    {
        // A fixed UTC+7 zone keeps the expected texts independent of the machine's own zone.
        var zone = TimeZoneInfo.CreateCustomTimeZone("UTC+7", TimeSpan.FromHours(7), "UTC+7", "UTC+7");
        // With the free draw already used, the paid price and the countdown are what the screen
        // shows first.
        using var summon = new SummonFixture(before: static () => GameSave.Summon_UseFreeToDay = 1);
        summon.Clock.TimeZone = zone;
        // 23:59:57 local.
        summon.Clock.UtcNow = new DateTime(2026, 3, 1, 16, 59, 57, DateTimeKind.Utc);
        var screen = summon.Open();
        var countdown = screen.Text_FreeRollCount!;
        Assert.Equal((ContentManager.TextSummonOne, "300", "2800"), (screen.Text_x1!.Text, screen.Text_Costx1!.Text, screen.Text_costx10!.Text));
        Assert.Equal(SummonPanelBuilder.TextDiamond, screen.Text_Costx1.Color);
        Assert.True(screen.Image_CostX1!.GameObject.ActiveSelf);
        Assert.Equal("Free summon in : 00h00m03s", countdown.Text);

        // Local time becomes 21:59:57 on 28 February, but the target stays the midnight that
        // starts 2 March. The wait is thus 26 hours and 3 seconds, and the hours run past 24
        // instead of wrapping into days.
        summon.Clock.UtcNow -= TimeSpan.FromHours(26);
        summon.Step();
        Assert.Equal("Free summon in : 26h00m03s", countdown.Text);
        Assert.Equal(1, GameSave.Summon_UseFreeToDay);

        // Undoes the 26 hours and adds 4 seconds to a wait of 3, so local time is 00:00:01 on 2
        // March, just past the target.
        summon.Clock.UtcNow += TimeSpan.FromHours(26) + TimeSpan.FromSeconds(4);
        summon.Step();
        Assert.Equal(0, GameSave.Summon_UseFreeToDay);
        Assert.False(countdown.GameObject.ActiveSelf);
        Assert.Equal((ContentManager.TextSummonOneFree, string.Empty), (screen.Text_x1.Text, screen.Text_Costx1.Text));
        Assert.False(screen.Image_CostX1.GameObject.ActiveSelf);
        Assert.True(screen.Object_NotifOnButton!.ActiveSelf && screen.Object_NotifOnMap!.ActiveSelf);
        // Once midnight has passed, the target moves on to the next one, the start of 3 March.
        Assert.Equal(new DateTime(2026, 3, 3), screen.tomorrow.Date);

        // The day's free draw, once.
        screen.SumObject(1);
        // One summon spends the new day's draw, so the flag is set again and the countdown
        // returns.
        Assert.Equal(1, GameSave.Summon_UseFreeToDay);
        Assert.True(countdown.GameObject.ActiveSelf);
    }

    /// <summary>The home card's badge: summon open (story progress above 1) and the free draw unused.</summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(2, 1, false)]
    public void The_home_badge_shows_once_summon_is_open_and_the_free_draw_is_unused(int progress, int freeUsed, bool badge)
    {
        // The screen is never opened here, so the badge has to be right from the menu's entry
        // alone; both values are therefore saved before it.
        using var summon = new SummonFixture(before: () =>
        {
            GameSave.LastLevelSet(GameMode.Normal, progress);
            GameSave.Summon_UseFreeToDay = freeUsed;
        });
        // ActiveInHierarchy also needs the badge's parents to be active, so a badge on a hidden
        // card would not count.
        Assert.Equal(badge, summon.Summon.Object_NotifOnMap!.ActiveInHierarchy);
        Assert.Same(summon.Controller.Btn_SummonShow!.Transform, summon.Summon.Object_NotifOnMap.Transform.Parent);
    }

    [Fact]
    public void The_summon_card_and_the_battles_summon_route_open_the_screen_and_its_back_button_returns_home()
    {
        using var summon = new SummonFixture();
        summon.Menu.Tap(summon.Controller.Btn_SummonShow!);
        Assert.True(summon.Showing(summon.Summon));

        summon.Summon.Btn_Back!.Press();
        Assert.False(summon.Showing(summon.Summon));

        // The target is saved before the menu is entered again, and that entry alone must open the
        // screen: ShowSummon is not called here.
        GameSave.selectSceneTarget = GameSave.SelectSceneTarget.SUMMON;
        var menu = summon.Menu.EnterAgain();
        Assert.True(summon.Showing(menu.summonController));
    }

    /// <summary>What the screen is built from: prices, the tutorial hero, and the shipped rigs with the animations and events the reveal plays.</summary>
    [Fact]
    public void The_screen_is_built_with_its_prices_tutorial_hero_and_rigs_that_hold_every_animation_and_event()
    {
        using var summon = new SummonFixture();
        // Opened without a scripted driver, so the roll effect keeps the skeleton data it was
        // built with, which the lines below inspect.
        var screen = summon.Open();
        Assert.Equal((300, 2800), (screen.Diamond_1time, screen.Diamond_10Time));
        Assert.Same(GameData.Instance.HeroDatas[0], screen.TUTHeroData);
        Assert.InRange(GameData.Instance.rateHeroS, 0, 21);

        var cast = screen.effectCast!.SkeletonDataAsset!.GetSkeletonData()!;
        Assert.NotNull(cast.FindAnimation(ContentManager.CastAnimation));
        Assert.NotNull(cast.FindAnimation(ContentManager.IdleAnimation));
        var roll = screen.effectRoll!.SkeletonDataAsset!.GetSkeletonData()!;
        foreach (var name in new[] { screen.animItem, screen.animHeroS, screen.animHeroA, screen.animHeroB })
        {
            var animation = roll.FindAnimation(name);
            // Assert.True carries a message, so a failure names the missing animation.
            Assert.True(animation != null, "no reveal animation " + name);
            // Shown well before the next result comes.
            Assert.Contains(animation.Events, key => key.Data.Name == ContentManager.RevealEvent && key.Time < ContentManager.RevealSeconds / 2f);
        }

        Assert.DoesNotContain(summon.Menu.Sound.Prefs.Logged.Lines, static l => l.Message.Contains("summon screen", StringComparison.Ordinal));
    }
}
