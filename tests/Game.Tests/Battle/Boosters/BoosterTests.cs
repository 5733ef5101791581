/*
 * Drives the in-battle boosters through GameplayController.UseBooster in a battle with a team of
 * three heroes and no waves of its own. A use takes one from the stock in GameSave, tells the HUD
 * to grey and free the button, and starts an effect on the heroes, the castle or the enemies. The
 * HUD here records its calls as text, so the button tests compare strings in order, while the
 * effect tests read the controller, the heroes and the enemies. Timed effects are checked just
 * before and just after their moment by stepping game seconds, and stock has to be set before a
 * use.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using static Lanekeep.Game.Tests.Battle.Skills.SkillUnits;

namespace Lanekeep.Game.Tests.Battle.Boosters;

/// <summary>The in-battle boosters: each button's use, its effect, and the guards after the end.</summary>
public sealed class BoosterTests : IDisposable
{
    private readonly BattleFixture battle = new();

    /// <summary>
    /// The HUD log is cleared last, after the battle has opened and run one frame, so a test sees
    /// only the calls its own booster use causes.
    /// </summary>
    public BoosterTests()
    {
        battle.WithEnemyRecords();
        BattleLaunch.SetTeam([1, 2, 3]);
        battle.OpenSendingNothing();
        battle.Host.Step();
        battle.Hud.Calls.Clear();
    }

    public void Dispose() => battle.Dispose();

    private GameplayController Controller => battle.Controller;

    // Game seconds at the battle's time scale.
    private void Step(float seconds)
    {
        // The target is measured on the game clock rather than in frames. The small tolerance
        // keeps float rounding from costing one frame more, and the limit of 36000 frames ends a
        // wait that would never finish.
        var until = Lanekeep.Engine.Core.Time.TimeSinceStart + seconds;
        battle.Host.StepUntil(() => Lanekeep.Engine.Core.Time.TimeSinceStart >= until - 1e-4f, 60 * 600);
    }

    /// <summary>
    /// The seconds the HUD is told to wait before the button is free again. SP has 0, so its button
    /// comes back without a wait.
    /// </summary>
    public static TheoryData<BoosterType, float> Delays => new()
    {
        { BoosterType.AD, 10f },
        { BoosterType.AS, 10f },
        { BoosterType.SP, 0f },
        { BoosterType.HPRecovery, 1f },
        { BoosterType.Immortal, 5f },
        { BoosterType.DamageAll, 1f },
        { BoosterType.DamageNear, 1f },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void A_use_spends_one_greys_the_button_at_once_and_frees_it_after_the_delay_and_the_last_hides_it(BoosterType type, float delay)
    {
        GameSave.Booster_Set(type, 2);

        Controller.UseBooster((int)type);

        Assert.Equal(1, GameSave.Booster_Get(type));
        // The order matters: the button is switched off first, then the new count is shown, then
        // the button is switched on with its delay. The delay is formatted with the invariant
        // culture so that the text matches on a machine with another decimal sign.
        Assert.Equal(
            [
                $"ActiveBtnBooster({type}, False, 0, True)",
                $"UpdateBtnBoosterValue({type}, 1)",
                $"ActiveBtnBooster({type}, True, {delay.ToString(System.Globalization.CultureInfo.InvariantCulture)}, True)",
            ],
            battle.Hud.Calls.FindAll(c => c.Contains("Booster", StringComparison.Ordinal)));

        // No time passes before the second use, yet it still spends one: the wait lives in the
        // button, not in UseBooster. With the stock at 0 the last argument turns False, which
        // hides the button instead of greying it.
        battle.Hud.Calls.Clear();
        Controller.UseBooster((int)type);
        Assert.Equal(0, GameSave.Booster_Get(type));
        Assert.Equal($"ActiveBtnBooster({type}, False, 0, False)", battle.Hud.Last(nameof(IBattleHud.ActiveBtnBooster)));
    }

    [Theory]
    [InlineData(BoosterType.HP, 3)] // a start booster only
    [InlineData(BoosterType.Immortal, 0)]
    [InlineData(BoosterType.Immortal, -4)] // a damaged save: none in stock, nothing spent
    public void Without_a_button_or_stock_nothing_happens(BoosterType type, int stock)
    {
        GameSave.Booster_Set(type, stock);

        Controller.UseBooster(type);

        // The stock has to stay exactly as it was: 3 remains 3 for the type without a battle
        // button, and -4 is neither lowered further nor raised to 0.
        Assert.Equal(stock, GameSave.Booster_Get(type));
        Assert.False(Controller.CastleUndead);
        Assert.Empty(battle.Hud.Named(nameof(IBattleHud.ActiveBtnBooster)));
    }

    [Fact]
    public void Attack_lifts_every_hero_by_a_tenth_for_ten_seconds()
    {
        var heroes = battle.Stands.Heros;
        Assert.Equal(3, heroes.Count);
        // The values are copied before the use because the booster changes attackData itself. A
        // base of 50 would read 55 while the booster runs.
        var bases = heroes.ConvertAll(h => h.attackData.AttackDamage);
        GameSave.Booster_Set(BoosterType.AD, 1);

        Controller.UseBooster(BoosterType.AD);

        Assert.Equal(bases.ConvertAll(b => MathF.Round(b * 1.1f, 3)), heroes.ConvertAll(h => MathF.Round(h.attackData.AttackDamage, 3)));
        // Samples at 9.8 and 10.2 seconds bracket the end at ten. Afterwards the damage has to
        // equal the old values exactly, with no rounding left over from raising and lowering it.
        Step(9.8f);
        Assert.Equal(bases[0] * 1.1f, heroes[0].attackData.AttackDamage, 3);
        Step(0.4f);
        Assert.Equal(bases, heroes.ConvertAll(h => h.attackData.AttackDamage));
    }

    [Fact]
    public void Skill_points_rise_by_fifty_on_every_hero_up_to_the_cap()
    {
        var heroes = battle.Stands.Heros;
        heroes[0].SP = 70f;
        heroes[1].SP = 10f;
        heroes[2].SP = 0f;
        GameSave.Booster_Set(BoosterType.SP, 1);

        Controller.UseBooster(BoosterType.SP);

        // 70 + 50 would be 120 and stops at the cap of 100; 10 becomes 60 and 0 becomes 50.
        Assert.Equal([100f, 60f, 50f], heroes.ConvertAll(h => h.SP));
    }

    [Fact]
    public void The_heal_is_a_fifth_of_the_castle_capped_and_immortality_adds_five_seconds()
    {
        GameSave.Booster_Set(BoosterType.HPRecovery, 2);
        GameSave.Booster_Set(BoosterType.Immortal, 2);
        var full = Controller.CastleHP;
        // The first heal goes from 0.5 to 0.7 of full. The second starts at 0.9, where another 0.2
        // would give 1.1, so it stops at full.
        Controller._castleHPcurrent = full * 0.5f;

        Controller.UseBooster(BoosterType.HPRecovery);
        Assert.Equal(full * 0.7f, Controller._castleHPcurrent, 3);
        Controller._castleHPcurrent = full * 0.9f;
        Controller.UseBooster(BoosterType.HPRecovery);
        Assert.Equal(full, Controller._castleHPcurrent);

        Controller.UseBooster(BoosterType.Immortal);
        Step(2f);
        Controller.UseBooster(BoosterType.Immortal);
        Assert.True(Controller.CastleUndead);
        // The second use adds to the time left instead of starting it over: 5 - 2 + 5 = 8 seconds.
        Assert.Equal(8f, Controller._temp_CastleUndeadTime, 1);
        Assert.Equal("SetCastleShader(True)", battle.Hud.Last(nameof(IBattleHud.SetCastleShader)));
    }

    [Fact]
    public void The_bombs_strike_after_their_fuse_the_near_one_only_within_three_of_the_castle_line()
    {
        HoldFire();
        var line = Controller.GetCastleLine().X;
        // The near bomb reaches 3 from the castle line, so 2.5 is inside and 3.5 outside. The
        // third enemy stands well inside but is inactive, which shows that inactive enemies are
        // skipped.
        var near = Enemy(battle, line + 2.5f, 0, hp: 5000f);
        var far = Enemy(battle, line + 3.5f, 1, hp: 5000f);
        var hidden = Enemy(battle, line + 1f, 2, hp: 5000f);
        hidden.GameObject.SetActive(false);
        GameSave.Booster_Set(BoosterType.DamageNear, 2);
        GameSave.Booster_Set(BoosterType.DamageAll, 2);

        Controller.UseBooster(BoosterType.DamageNear);
        Assert.True(Controller.EffectBooster_BombNear!.ActiveSelf);
        Step(0.9f);
        Assert.Equal(5000f, near.HP);
        Step(0.2f);
        // The near bomb takes 3000 and only from the enemy in reach: 5000 - 3000 = 2000. Its
        // effect object outlives the strike and is gone 1.7 seconds after the use.
        Assert.Equal((2000f, 5000f, 5000f), (near.HP, far.HP, hidden.HP));
        Step(0.6f);
        Assert.False(Controller.EffectBooster_BombNear.ActiveSelf);

        Controller.UseBooster(BoosterType.DamageAll);
        Step(1.1f);
        // The bomb over the whole field takes 1000 from both active enemies, whatever their
        // distance: 2000 to 1000 and 5000 to 4000.
        Assert.Equal((1000f, 4000f, 5000f), (near.HP, far.HP, hidden.HP));

        // A second bomb while the first still fades strikes on its own fuse; so does the near one run again.
        Step(0.3f);
        Controller.UseBooster(BoosterType.DamageAll);
        Controller.UseBooster(BoosterType.DamageNear);
        Step(0.9f);
        // At 0.9 seconds neither new fuse has run out, so nothing may have changed yet. At 1.1
        // both have: the far enemy loses 1000, and the near one loses 1000 and 3000 from the 1000
        // it had left.
        Assert.Equal((1000f, 4000f), (near.HP, far.HP));
        Step(0.2f);
        Assert.Equal(3000f, far.HP);
        Assert.True(near.HP <= 0f);
        Step(1f);
        Assert.False(Controller.EffectBooster_Bomb!.ActiveSelf);
    }

    [Fact]
    public void After_the_end_no_booster_is_spent_and_a_bomb_already_lit_hurts_nobody()
    {
        HoldFire();
        var enemy = Enemy(battle, 0f, 0, hp: 5000f);
        GameSave.Booster_Set(BoosterType.DamageAll, 2);
        GameSave.Booster_Set(BoosterType.HPRecovery, 1);
        Controller.UseBooster(BoosterType.DamageAll);

        // The end is set by hand while the first bomb's fuse still burns. The two uses after it
        // must do nothing, so the castle stays at 0 and is not healed back to life.
        Controller.isEndGame = true;
        Controller._castleHPcurrent = 0f;
        Controller.UseBooster(BoosterType.HPRecovery);
        Controller.UseBooster(BoosterType.DamageAll);
        Assert.Equal(0f, Controller._castleHPcurrent);
        Step(2.5f);

        // DamageAll went from 2 to 1 through the use before the end. The 2.5 seconds stepped are
        // well past the one-second fuse, so the enemy's full HP shows that the strike itself was
        // dropped.
        Assert.Equal((1, 1), (GameSave.Booster_Get(BoosterType.DamageAll), GameSave.Booster_Get(BoosterType.HPRecovery)));
        Assert.Equal(5000f, enemy.HP);
    }

    [Theory]
    [InlineData(ItemType.AllBooster)]
    [InlineData(ItemType.Booster)]
    public void A_booster_grant_in_battle_shows_the_buttons_with_stock(ItemType granted)
    {
        new ItemData { itemType = granted, boosterType = BoosterType.DamageNear, Amount = 2 }.GetItem();

        Assert.Contains("ActiveBtnBooster(DamageNear, True, 0, True)", battle.Hud.Calls);
        Assert.Contains("UpdateBtnBoosterValue(DamageNear, 2)", battle.Hud.Calls);
        // AD tells the two grants apart: AllBooster stocks it as well and shows its button, while
        // Booster touches only the boosterType it names.
        var allShown = battle.Hud.Calls.Contains("ActiveBtnBooster(AD, True, 0, True)");
        Assert.Equal(granted == ItemType.AllBooster, allShown);
    }

    // The heroes stand down, so only the bombs touch the enemies.
    private void HoldFire()
    {
        foreach (var hero in battle.Stands.Heros)
        {
            hero.GameObject.SetActive(false);
        }
    }
}
