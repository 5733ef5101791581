using Lanekeep.Core;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Summon;

/// <summary>How a summon is paid: the day's free draw, tickets before diamonds, the not-enough prompt, the guard while one starts, and the analytics event before all of it.</summary>
public sealed class SummonPaymentTests
{
    /// <summary>
    /// Each case: draws asked for, the free draw used before, tickets, diamonds, a summon already
    /// starting; then the tickets, diamonds and free draw left, whether the prompt opened, whether
    /// the summon started, and whether the countdown shows.
    /// </summary>
    [Theory]
    [InlineData("free draw unused", 1, false, 0, 0, false, 0, 0, true, false, true, true)]
    [InlineData("ten keeps the free draw", 10, false, 0, 3000, false, 0, 200, false, false, true, false)]
    [InlineData("ten with 9 tickets", 10, true, 9, 3000, false, 9, 200, true, false, true, true)]
    [InlineData("ten with 10 tickets", 10, true, 10, 3000, false, 0, 3000, true, false, true, true)]
    [InlineData("one, free used, no tickets, 299 diamonds", 1, true, 0, 299, false, 0, 299, true, true, false, true)]
    [InlineData("the same with 300 diamonds", 1, true, 0, 300, false, 0, 0, true, false, true, true)]
    [InlineData("one, free used, a ticket", 1, true, 2, 300, false, 1, 300, true, false, true, true)]
    [InlineData("a summon already starting", 10, true, 10, 3000, true, 10, 3000, true, false, false, true)]
    [InlineData("damaged save: negative tickets and diamonds, ten", 10, true, -10, -5, false, -10, -5, true, true, false, true)]
    [InlineData("damaged save: negative tickets and diamonds, one", 1, true, -1, -300, false, -1, -300, true, true, false, true)]
    public void A_summon_pays_with_the_free_draw_then_tickets_then_diamonds_or_prompts(
        string @case, int count, bool freeUsed, int tickets, int diamonds, bool rolling,
        int ticketsLeft, int diamondsLeft, bool freeUsedAfter, bool prompt, bool started, bool countdown)
    {
        using var summon = new SummonFixture(before: () =>
        {
            GameSave.Summon_UseFreeToDay = freeUsed ? 1 : 0;
            GameSave.Summon = tickets;
            GameSave.Diamond = diamonds;
        });
        var screen = summon.Open();
        screen.isRoll = rolling;
        var summonsBefore = GameSave.SummonTime;

        screen.SumObject(count);

        Assert.True((ticketsLeft, diamondsLeft) == (GameSave.Summon, GameSave.Diamond), @case + ": tickets and diamonds " + (GameSave.Summon, GameSave.Diamond));
        Assert.True(freeUsedAfter == (GameSave.Summon_UseFreeToDay != 0), @case + ": free draw");
        Assert.True(prompt == summon.Showing(Dialog.instance), @case + ": prompt");
        Assert.True((started ? count : 0) == GameSave.SummonTime - summonsBefore, @case + ": summons counted");
        Assert.True(started == screen.Revealing, @case + ": reveal");
        Assert.True(countdown == screen.Text_FreeRollCount!.GameObject.ActiveSelf, @case + ": countdown");
        Assert.Equal(rolling ? Array.Empty<string>() : new[] { "Summon_" + count }, summon.Analytics.Events);
        if (prompt)
        {
            // Its OK only closes it.
            Dialog.instance!.Button_Cancel!.Press();
            Assert.False(summon.Showing(Dialog.instance));
            Assert.Equal(diamondsLeft, GameSave.Diamond);
        }
    }

    [Fact]
    public void A_double_tap_on_the_ten_draw_pays_and_draws_once()
    {
        using var summon = new SummonFixture(before: static () => GameSave.Diamond = 6000);
        var screen = summon.Open();
        var ten = screen.Text_costx10!.Transform.Parent!.GameObject.GetComponent<Lanekeep.Engine.UI.Button>()!;

        ten.Press();
        ten.Press();

        Assert.Equal(6000 - screen.Diamond_10Time, GameSave.Diamond);
        Assert.Equal(10, GameSave.SummonTime);
        Assert.Equal(10, screen.itemdatas.Count);
        Assert.Equal(["Summon_10"], summon.Analytics.Events);
    }
}
