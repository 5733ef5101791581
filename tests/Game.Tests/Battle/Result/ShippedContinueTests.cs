/*
 * Plays a first-level story defeat and checks what the continue offer does when it is paid, when
 * it is declined, and when the castle falls a second time. The constructor fills the save, team
 * and waves and then opens the battle, so a test starts in a running fight and brings the castle
 * down with FellCastle. From there it presses the offer's buttons and reads the outcome from the
 * save, the controller, the hero and the panels. Save, time scale and mixer are static state, and
 * delays are pinned by stepping to just before and just after them.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Game.Tests.Battle.End;
using Lanekeep.Game.Tests.Battle.Skills;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Battle.Result;

/// <summary>A first story defeat in the shipped interface, answered by the offer's own buttons, on the fixed step.</summary>
public sealed class ShippedContinueTests : IDisposable
{
    private readonly BattleEndFixture end = new();

    public ShippedContinueTests()
    {
        GameSave.Setup1stTime = true;
        GameSave.LastLevelSet(GameMode.Normal, 5);
        // Exactly the price of one continue: paying leaves 0.
        GameSave.Diamond = 100;
        end.Battle.WithEnemyRecords();
        BattleLaunch.SetTeam([1]);
        end.Battle.ShippedHud = true;
        end.Story("1_1", new WaveData { waves = [BattleEndFixture.Empty(), BattleEndFixture.OneBrute(20f)] });
        end.Battle.Open();
        end.Battle.Host.Step(10);
    }

    public void Dispose()
    {
        end.Dispose();
        // The mixer is static, so a new one takes its place once the battle is gone; otherwise
        // levels set during the fight would carry over into later tests.
        AudioMixer.Main = new AudioMixer();
    }

    /// <summary>
    /// Looked up at each use, and the cast throws unless the battle was opened with ShippedHud set.
    /// </summary>
    private GUIController Gui => (GUIController)end.Controller.hud!;

    private bool ResultShown => Gui.InGameEndGamePanel!.GameObject.ActiveSelf;

    [Fact]
    public void Paying_resumes_the_battle_immortal_and_a_second_fall_shows_the_result_without_an_offer()
    {
        BattleEndFixture.FellCastle();
        var offer = Gui.IngameEndGameContinuePanel!;
        Assert.True(offer.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        offer.Btn_ContinueDiamond!.Press();

        Assert.Equal((0, 50f, 1.5f), (GameSave.Diamond, end.Controller._castleHPcurrent, Time.TimeScale));
        Assert.True(end.Controller.CastleUndead);
        Assert.NotEqual(AudioMixer.SilentDecibels, SoundScope.Mixer(AudioMixer.Sound));
        Assert.False(offer.GameObject.ActiveSelf || Gui.Panel_Top!.ActiveSelf);

        // The castle's immortality has run out by 11 s; the next test still finds it on after 6.5
        // s and gone after 10.5 s.
        end.StepGameSeconds(11f);
        Assert.False(end.Controller.CastleUndead);
        BattleEndFixture.FellCastle();
        Assert.False(offer.GameObject.ActiveSelf);
        // The result is due 2 s after the fall: at 1.9 s it is still hidden, at 2.1 s it is up.
        end.StepGameSeconds(1.9f);
        Assert.False(ResultShown);
        end.StepGameSeconds(0.2f);
        Assert.True(ResultShown);
        Assert.False(Gui.InGameEndGamePanel!.Btn_NextLV!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Paying_during_a_wind_up_and_an_attack_buff_lets_the_hero_strike_again_and_the_buff_run_out_on_time()
    {
        var target = SkillUnits.Enemy(end.Battle, 2f, 0, hp: 1_000_000f);
        var hero = end.Battle.Stands.Heros[0];
        var anim = hero.AnimController!;
        var strikes = 0;
        var casts = 0;
        // The existing handlers are kept and called from the counting ones, so strikes and casts
        // still take effect while they are counted. They must be read before the assignment, or
        // the new handler would call itself.
        var strike = anim.OnAttackEvent!;
        var cast = anim.OnSkillEvent!;
        anim.OnAttackEvent = () =>
        {
            strikes++;
            strike();
        };
        anim.OnSkillEvent = () =>
        {
            casts++;
            cast();
        };

        // A target that outlasts the test; the hero winds up at it.
        Assert.True(end.Battle.Host.StepUntil(() => hero.characterStatus == CharacterStatus.ATTACK && strikes > 0, 60 * 60));
        // Read before the booster is used, so it is the value the damage must return to.
        var baseDamage = hero.attackData.AttackDamage;
        GameSave.Booster_Set(BoosterType.AD, 1);
        end.Controller.UseBooster(BoosterType.AD);
        end.StepGameSeconds(4f);
        // The castle has to fall while the hero is in its attack state, because the pause then
        // cuts into a started wind-up.
        Assert.True(end.Battle.Host.StepUntil(() => hero.characterStatus == CharacterStatus.ATTACK, 60 * 10));
        var before = strikes;

        BattleEndFixture.FellCastle();
        Assert.Equal(0f, Time.TimeScale);
        // With the time scale at 0, 120 steps pass without a strike landing; they also use up none
        // of the buff's time.
        end.Battle.Host.Step(120);
        Assert.Equal(before, strikes);

        Gui.IngameEndGameContinuePanel!.Btn_ContinueDiamond!.Press();
        Assert.Equal((50f, 1.5f), (end.Controller._castleHPcurrent, Time.TimeScale));
        Assert.True(end.Controller.CastleUndead);

        var buffed = MathF.Round(baseDamage * 1.1f, 3);
        Assert.Equal(buffed, MathF.Round(hero.attackData.AttackDamage, 3));
        end.StepGameSeconds(2f);
        Assert.True(strikes > before, "the hero strikes again after the pause");
        hero.SP = 100f;
        Assert.True(hero.ActiveSkill(target.Transform.Position));
        // Buffed time so far is 4 + 2 + 3.5 = 9.5 s plus the wait for the wind-up, and the bonus
        // still holds. One second later it is gone, so the pause neither shortened nor stretched
        // it.
        end.StepGameSeconds(3.5f);
        Assert.Equal(1, casts);
        Assert.Equal(buffed, MathF.Round(hero.attackData.AttackDamage, 3));
        end.StepGameSeconds(1f);
        Assert.Equal(baseDamage, hero.attackData.AttackDamage, 3);
        Assert.True(end.Controller.CastleUndead);
        end.StepGameSeconds(4f);
        Assert.False(end.Controller.CastleUndead);
    }

    [Fact]
    public void Declining_shows_the_loss_result_two_seconds_later()
    {
        BattleEndFixture.FellCastle();

        Gui.IngameEndGameContinuePanel!.Btn_Cancel!.Press();

        Assert.Equal(100, GameSave.Diamond);
        // Declining returns the game to speed 1, whereas paying resumes it at 1.5.
        Assert.Equal(1f, Time.TimeScale);
        end.StepGameSeconds(1.9f);
        Assert.False(ResultShown);
        end.StepGameSeconds(0.2f);
        Assert.True(ResultShown);
        Assert.Equal("DEFEAT", Gui.InGameEndGamePanel!.Text_Title!.Text);
    }
}
