/*
 * Builds the menu scene over an empty save altered in one of six ways, then checks whether the
 * first-run set-up fired. The decision falls inside SceneManager.BuildScene, so every alteration
 * is made before that call and the save is inspected right after it. The host is then stepped to
 * see where the game ends up: in the battle through one loading screen, or still in the menu.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.FirstRun;

/// <summary>
/// The menu entry's first-run set-up: which saves get it, what it writes, and that the menu's own
/// first frame after the jump starts nothing.
/// </summary>
public sealed class FirstRunSetupTests
{
    public enum SaveBefore
    {
        New,
        KilledBeforeTheId,
        AtIdOne,
        SetUpDone,
        RunnerInactive,
        NoStartingHeroes,
    }

    [Theory]
    [InlineData(SaveBefore.New, true)]
    [InlineData(SaveBefore.KilledBeforeTheId, true)]
    [InlineData(SaveBefore.AtIdOne, false)]
    [InlineData(SaveBefore.SetUpDone, false)]
    [InlineData(SaveBefore.RunnerInactive, false)]
    [InlineData(SaveBefore.NoStartingHeroes, false)]
    public void The_set_up_runs_only_for_a_new_save_with_the_runner_active_and_writes_the_id_last(SaveBefore save, bool runs)
    {
        using var menu = new MenuFixture(FixtureSaves.Empty);
        var starter = FirstRunContent.Instance[0];
        switch (save)
        {
            case SaveBefore.KilledBeforeTheId:
                // Everything but the id reached the disk: the set-up runs again whole.
                starter.isUnlocked = true;
                GameSave.SetHeroTeamList([starter.ID, -3, -3, -3, -3]);
                break;
            case SaveBefore.AtIdOne:
                GameSave.TUT_CurrentID = 1;
                break;
            case SaveBefore.SetUpDone:
                GameSave.Setup1stTime = true;
                break;
            case SaveBefore.RunnerInactive:
                // Registering another builder under the menu's name lets this case change the
                // scene while BuildScene constructs it; afterwards would be too late, as the
                // set-up has already decided by then.
                SceneManager.Register(SelectScene.Name, static () =>
                    World.Current.Batch(static () => SelectScene.Build().TUTManager!.GameObject.SetActive(false)));
                break;
            case SaveBefore.NoStartingHeroes:
                SceneManager.Register(SelectScene.Name, static () =>
                    World.Current.Batch(static () => SelectScene.Build().selectHeroNewGameController!.HeroDatas.Clear()));
                break;
        }

        // Taken after the case is arranged, so rows that must not run compare with their own
        // start: AtIdOne has to stay at 1.
        var unlockedBefore = starter.isUnlocked;
        var idBefore = GameSave.TUT_CurrentID;
        SceneManager.BuildScene(SelectScene.Name);
        var controller = SelectSceneController.Instance!;

        Assert.Equal(runs, SceneManager.ChangePending);
        if (runs)
        {
            Assert.True(starter.isUnlocked);
            Assert.Equal(new[] { starter.ID, -3, -3, -3, -3 }, GameSave.GetHeroTeamList());
            Assert.Equal(new[] { starter.ID }, GameSave.GetHeroTeamList1st());
            Assert.Equal(1, GameSave.TUT_CurrentID);
            Assert.Equal("1_1", GameSave.currentLevelData!.PrefabLoadName);
            Assert.Equal(GameConst.SceneName.MAINGAME, LoadingSceneManager._sceneToLoad);
        }
        else
        {
            Assert.Equal(unlockedBefore, starter.isUnlocked);
            // A negative slot holds no hero; the set-up writes -3 for those.
            Assert.All(GameSave.GetHeroTeamList(), slot => Assert.True(slot < 0));
            Assert.Equal(idBefore, GameSave.TUT_CurrentID);
            Assert.Equal(string.Empty, LoadingSceneManager._sceneToLoad);
        }

        // The set-up does not raise this flag itself, so it stays false even in the rows that run.
        Assert.Equal(save == SaveBefore.SetUpDone, GameSave.Setup1stTime);
        Assert.Equal(save == SaveBefore.NoStartingHeroes, menu.Logged("First run without its starting heroes"));

        // The menu's own first frame still runs after the jump: the runner starts nothing while the
        // scene is changing, and the menu holds no record of the first battle's tutorial.
        Assert.False(controller.TUTManager!.haveTUT());
        menu.Host.Step();
        Assert.Null(controller.TUTManager.currentTUT);
        Assert.DoesNotContain(TutorialRecords.ForScene(SelectScene.Name), r => r.TutID == 1);
        // Of the six saves, only the one with the set-up already done reaches sign-in; the refused
        // ones do not.
        Assert.Equal(save == SaveBefore.SetUpDone, menu.Services.Count("sign-in") > 0);

        // The step above may already have entered the loading scene, a change the loop cannot see,
        // so it is counted here.
        var loadings = MenuFixture.Active == LoadingScene.Name ? 1 : 0;
        // Rows that run leave early on reaching the battle; the others use up all 300 frames,
        // which shows that no late jump follows.
        for (var i = 0; i < 300 && MenuFixture.Active != GameConst.SceneName.MAINGAME; i++)
        {
            var before = MenuFixture.Active;
            menu.Host.Step();
            loadings += before != LoadingScene.Name && MenuFixture.Active == LoadingScene.Name ? 1 : 0;
        }

        Assert.Equal(runs ? GameConst.SceneName.MAINGAME : SelectScene.Name, MenuFixture.Active);
        Assert.Equal(runs ? 1 : 0, loadings);
    }
}
