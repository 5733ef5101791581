/*
 * Follows the boosters chosen before the first wave. With a start booster in stock the selection
 * panel opens and the spawner waits; picking one takes it from the stock at once and sets a use
 * flag in GameSave, and picking it again undoes both. Starting the battle turns the flag into an
 * effect and clears it, so the booster works once. Flags still set when the menu clears the
 * selections are paid back into the stock.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Game.Tests.Battle.Hud;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Battle.Boosters;

/// <summary>The start boosters: their panel before the first wave, picking and giving back, and what a battle does with them.</summary>
public sealed class StartBoosterTests
{
    [Fact]
    public void Picking_the_last_hit_point_booster_marks_it_and_the_start_opens_the_level_at_120_per_cent_once()
    {
        using var hud = new HudFixture(static () => GameSave.Booster_Set(BoosterType.HP, 1));
        var gui = hud.Gui;
        var controller = hud.Battle.Controller;
        Assert.True(gui.Panel_SelectBooster!.ActiveSelf);
        Assert.False(hud.Battle.Spawner.IsSpawning);
        var view = gui.BoosterView_HP!;

        view.OnBtnClick();

        // The booster is paid for when it is picked, not when the battle starts. As it was the
        // last one, the button goes dead, but the check mark stays and no offer to buy more
        // appears.
        Assert.Equal((0, true), (GameSave.Booster_Get(BoosterType.HP), GameSave.Booster_GetUse(BoosterType.HP)));
        Assert.True(view.Object_Check!.ActiveSelf);
        Assert.False(view.Btn_UseBooster!.Interactable);
        Assert.False(view.Btn_BuyMore!.GameObject.ActiveSelf);
        var full = controller.CastleHP;

        gui.OnStartFromBooster();
        Assert.False(gui.Panel_SelectBooster.ActiveSelf);
        Assert.True(hud.Battle.Spawner.IsSpawning);
        // Both the maximum and the current HP rise, so the castle starts full at 120 per cent.
        Assert.Equal(full * 1.2f, controller.CastleHP, 3);
        Assert.Equal(controller.CastleHP, controller._castleHPcurrent);
        Assert.False(GameSave.Booster_GetUse(BoosterType.HP));

        // A second start with the flag set again must not multiply once more, which would give
        // 1.44 of the first value.
        GameSave.Booster_SetUse(BoosterType.HP, true);
        gui.OnStartFromBooster();
        Assert.Equal(full * 1.2f, controller.CastleHP, 3);
    }

    [Fact]
    public void Picking_off_gives_the_booster_back_and_without_start_boosters_the_level_starts_at_once()
    {
        using (var hud = new HudFixture(static () => GameSave.Booster_Set(BoosterType.HPRecovery, 2)))
        {
            var view = hud.Gui.BoosterView_RecoverHP!;
            view.OnBtnClick();
            Assert.Equal((1, true), (GameSave.Booster_Get(BoosterType.HPRecovery), GameSave.Booster_GetUse(BoosterType.HPRecovery)));
            // One is still in stock after the pick, so the button stays usable, unlike after
            // picking the last one.
            Assert.True(view.Btn_UseBooster!.Interactable);
            view.OnBtnClick();
            Assert.Equal((2, false), (GameSave.Booster_Get(BoosterType.HPRecovery), GameSave.Booster_GetUse(BoosterType.HPRecovery)));
            Assert.Equal("2", view.Text_Number!.Text);
        }

        // Immortality is used during battle and is no start booster. Stock of it alone opens no
        // panel, so the spawner runs at once. Its own button shows the count, and the bomb without
        // stock has no button.
        using var plain = new HudFixture(static () => GameSave.Booster_Set(BoosterType.Immortal, 3));
        Assert.False(plain.Gui.Panel_SelectBooster!.ActiveSelf);
        Assert.True(plain.Battle.Spawner.IsSpawning);
        Assert.Equal("x3", plain.Gui.Text_Booster_BatTu!.Text);
        Assert.True(plain.Gui.Btn_Booster_BatTu!.GameObject.ActiveSelf);
        Assert.False(plain.Gui.Btn_Booster_DamAll!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_survival_recovery_stays_armed_across_rounds_and_fires_once()
    {
        using var battle = new BattleFixture();
        battle.Survival();
        GameSave.Booster_SetUse(BoosterType.HPRecovery, true);
        battle.Open();
        var controller = battle.Controller;
        // Opening the battle moves the choice from the save into the controller. The flag in the
        // save is already cleared, so the next round has to keep the controller's copy or the
        // booster would be lost.
        Assert.True(controller._booster_HpRecover);
        Assert.False(GameSave.Booster_GetUse(BoosterType.HPRecovery));

        controller.LoadGame(0f);
        Assert.True(controller._booster_HpRecover);

        var full = controller.CastleHP;
        // The hit leaves 0.05 of full, and the armed recovery adds 0.2 to reach 0.25. The second
        // hit brings it down to 0.05 again and nothing is added, because the recovery is used up.
        Hit(-(full * 0.95f));
        Assert.Equal(full * 0.25f, controller._castleHPcurrent, 2);
        Assert.False(controller._booster_HpRecover);
        Hit(-(full * 0.2f));
        Assert.Equal(full * 0.05f, controller._castleHPcurrent, 2);
    }

    [Fact]
    public void The_menus_clear_gives_back_each_booster_a_selection_took()
    {
        using var prefs = new PreferenceScope();
        GameSave.Booster_Set(BoosterType.HP, 0);
        GameSave.Booster_Set(BoosterType.HPRecovery, 4);
        GameSave.Booster_SetUse(BoosterType.HP, true);
        GameSave.Booster_SetUse(BoosterType.DamageNear, true);

        // The first call gives one back for each flag set and clears it, so the second finds
        // nothing to refund: HP goes from 0 to 1 only once. HPRecovery was not picked and stays at
        // 4.
        GameSave.Booster_ClearSelectionsRefunding();
        GameSave.Booster_ClearSelectionsRefunding();

        Assert.Equal((1, 4, 1), (GameSave.Booster_Get(BoosterType.HP), GameSave.Booster_Get(BoosterType.HPRecovery), GameSave.Booster_Get(BoosterType.DamageNear)));
        Assert.All(Enum.GetValues<BoosterType>(), t => Assert.False(GameSave.Booster_GetUse(t)));
    }

    /// <summary>
    /// Changes the castle's HP through the game's own message, where a negative value is damage.
    /// The message object is shared, so HPAdd is set right before it is raised.
    /// </summary>
    private static void Hit(float change)
    {
        var message = GameEvent.OnCastleHPChange.Instance;
        message.HPAdd = change;
        GameUtils.RaiseMessage(message);
    }
}
