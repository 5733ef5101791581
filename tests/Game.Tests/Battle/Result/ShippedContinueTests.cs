using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Game.Tests.Battle.End;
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
        GameSave.Diamond = 100;
        end.Battle.WithEnemyRecords();
        end.Battle.ShippedHud = true;
        end.Story("1_1", new WaveData { waves = [BattleEndFixture.Empty(), BattleEndFixture.OneBrute(20f)] });
        end.Battle.Open();
        end.Battle.Host.Step(10);
    }

    public void Dispose()
    {
        end.Dispose();
        AudioMixer.Main = new AudioMixer();
    }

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

        end.StepGameSeconds(11f);
        Assert.False(end.Controller.CastleUndead);
        BattleEndFixture.FellCastle();
        Assert.False(offer.GameObject.ActiveSelf);
        end.StepGameSeconds(1.9f);
        Assert.False(ResultShown);
        end.StepGameSeconds(0.2f);
        Assert.True(ResultShown);
        Assert.False(Gui.InGameEndGamePanel!.Btn_NextLV!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Declining_shows_the_loss_result_two_seconds_later()
    {
        BattleEndFixture.FellCastle();

        Gui.IngameEndGameContinuePanel!.Btn_Cancel!.Press();

        Assert.Equal(100, GameSave.Diamond);
        Assert.Equal(1f, Time.TimeScale);
        end.StepGameSeconds(1.9f);
        Assert.False(ResultShown);
        end.StepGameSeconds(0.2f);
        Assert.True(ResultShown);
        Assert.Equal("DEFEAT", Gui.InGameEndGamePanel!.Text_Title!.Text);
    }
}
