using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Game.Tests.Battle.End;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Tutorial;

/// <summary>The shipped records that events start: the first defeat's in the battle and on the way back, and none made by a lookup in the menu.</summary>
public sealed class EventRecordTests
{
    /// <summary>After the main tutorial, the first defeat points at the result's hero-upgrade exit, unless an S hero is owned already.</summary>
    [Theory]
    [InlineData(false, "Btn_UpgradeHero")]
    [InlineData(true, null)]
    public void The_first_defeat_after_the_main_tutorial_points_at_the_hero_upgrade_exit(bool ownsAnSHero, string? target)
    {
        using var end = new BattleEndFixture();
        GameSave.TUT_CurrentID = TutorialManager.MainTutorialDoneId;
        GameSave.TUT_Lose1stTime = false;
        GameData.Instance.getHeroByID(14)!.isUnlocked = ownsAnSHero;
        end.Story("1_1", new WaveData { waves = [BattleEndFixture.OneBrute(30f)] });
        end.Battle.ShippedHud = true;
        end.Battle.Open();
        end.Battle.Host.Step();

        BattleEndFixture.FellCastle();
        end.Battle.Host.StepSeconds(3.5f);
        var runner = end.Controller.TUTManager!;
        Assert.Equal(TutorialManager.LostBattleTutorial, runner.currentTUTID);
        Assert.Equal(target, runner.StepTarget?.Name);
        Assert.Equal(target != null, runner.OverlayShown);
        Assert.Equal(TutorialManager.MainTutorialDoneId, GameSave.TUT_CurrentID);
    }

    [Fact]
    public void The_return_from_that_defeat_points_at_the_story_card_and_the_menu_makes_no_battle_interface()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        GameSave.TUT_CurrentID = TutorialManager.MainTutorialDoneId;
        GameSave.TUT_Lose1srTimeShow = true;
        var runner = menu.Enter().TUTManager!;
        menu.Host.StepSeconds(0.8f);
        Assert.Equal(TutorialManager.LostBattleMenuTutorial, runner.currentTUTID);
        Assert.Equal("Btn_Story", runner.StepTarget!.Name);

        // A step that shows the battle's buttons finds no interface here and makes none.
        var record = new OneTutData { TutID = 30 };
        record.tutSteps.Add(new TutStep { PointButtonPath = "Canvas/Panel_Home/Btn_Heroes", Addons = [TutStepStartAddOn.UnlockAuto, TutStepStartAddOn.Unlockx2Speed] });
        TutorialPaths.Resolve(SelectScene.Name, [record], new List<ContentProblem>());
        runner.Tut_Data!.datas.Add(record);
        runner.StartTut(30);
        Assert.Equal("Btn_Heroes", runner.StepTarget!.Name);
        Assert.Null(Lanekeep.Engine.Core.World.Current.FindObjectOfType<GUIController>());
    }
}
