using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Tutorial;

/// <summary>The tutorial file's checks, the shipped records in the menu as built, and the menu's steps on the map and the back key.</summary>
public sealed class TutorialContentTests
{
    private const string Step = "{\"PointButton\":\"Canvas/Panel_Home/Btn_Story\"}";

    /// <summary>What a broken file is refused for, and the field named.</summary>
    [Theory]
    [InlineData("{\"select\":[{\"TutID\":5,\"tutSteps\":[{\"PointButton\":\"x\",\"GetObjectType\":\"Itsel\"}]}]}", "select[0].tutSteps[0].GetObjectType", "Itsel")]
    [InlineData("{\"select\":[{\"TutID\":5,\"tutSteps\":[{\"PointButton\":\"x\",\"Addons\":[0]}]}]}", "select[0].tutSteps[0].Addons[0]", "name")]
    [InlineData("{\"select\":[{\"TutID\":5},{\"TutID\":5}]}", "select[1].TutID", "only the first")]
    [InlineData("{\"lobby\":[]}", "lobby", "no scene")]
    [InlineData("{\"select\":[{\"TutID\":5,\"skipActions\":[\"SkipIfHeroUnlock\"]}]}", "select[0].HeroDataToSkip", "name one")]
    [InlineData("{\"select\":[{\"TutID\":5,\"tutSteps\":[{\"PointButton\":\"x\",\"heroPickTarget\":999}]}]}", "select[0].tutSteps[0].heroPickTarget", "no hero")]
    [InlineData("{\"select\":[{\"TutID\":5,\"tutSteps\":[{\"PointButton\":\"x\",\"Caption\":\"Only English\"}]}]}", "select[0].tutSteps[0].Caption", "vi")]
    [InlineData("{\"select\":[{\"TutID\":5,\"tutSteps\":[" + Step + "," + Step + "]}]}", "select[0].tutSteps[1].NextStepButtons", "both")]
    [InlineData("{\"select\":[{\"TutID\":5,\"tutSteps\":[{}]}]}", "select[0].tutSteps[0].PointButton", "empty")]
    public void A_broken_tutorial_file_is_refused_naming_the_field(string json, string field, string message)
    {
        var english = new Dictionary<string, string> { ["Only English"] = "Only English" };
        var problems = new List<ContentProblem>();
        var records = TutorialRecords.Parse(json, TutorialRecords.File, static id => id is >= 1 and <= 5 ? new HeroData() : null, english, new Dictionary<string, string>(), problems);

        Assert.Null(records);
        var problem = Assert.Single(problems);
        Assert.Equal((TutorialRecords.File, field), (problem.File, problem.Field));
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_records_resolve_in_the_menu_and_a_lost_path_is_named_and_skipped()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        menu.Enter();
        var problems = new List<ContentProblem>();
        TutorialPaths.Resolve(SelectScene.Name, TutorialRecords.ForScene(SelectScene.Name), problems);

        Assert.Empty(problems);
        Assert.Equal([2, 4, 5, 6, 7, 8, 9, 21, 22], menu.Controller.TUTManager!.Tut_Data!.datas.Select(r => r.TutID));

        var lost = TutorialStage.Record(30, TutorialStage.Step("Panel_Home/Btn_Gone"), TutorialStage.Step("Panel_Home/Btn_Story"));
        TutorialPaths.Resolve(SelectScene.Name, [lost], problems);
        Assert.Equal("select[0].tutSteps[0].PointButton", Assert.Single(problems).Field);
        menu.Controller.TUTManager.Tut_Data.datas.Add(lost);
        menu.Controller.TUTManager.StartTut(30);
        Assert.Equal("Btn_Story", menu.Controller.TUTManager.StepTarget!.Name);
    }

    /// <summary>A new-level step waits for the map to show the level at the story progress, points at it, and the back key leaves the map alone meanwhile.</summary>
    [Fact]
    public void A_new_level_step_finds_the_level_at_the_story_progress_and_the_back_key_waits_for_it()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        var controller = menu.Enter();
        var runner = controller.TUTManager!;
        var map = controller.levelMapSelectController!;
        var record = TutorialStage.Record(40, new TutStep { PointButtonPath = "Canvas/Screens", GetObjectType = TutObjectGetType.NewLevel });
        TutorialPaths.Resolve(SelectScene.Name, [record], new List<ContentProblem>());
        runner.Tut_Data!.datas.Add(record);
        runner.StartTut(40);
        Assert.True(runner.StepWaiting);

        menu.Tap(controller.Btn_Story());
        map.OnClickChapterButton(map.chapterSelectButtons[0]);
        menu.Host.StepSeconds(0.6f);
        Assert.Same(map.levelsChapterButtons[6].Button!.GameObject, runner.StepTarget);
        Assert.True(runner.OverlayShown);

        menu.Press(Key.Escape);
        Assert.True(map.ShowsLevelList);
        menu.Tap(map.levelsChapterButtons[6]);
        Assert.False(runner.OverlayShown);
        Assert.True(controller.Panel_TeamSelect!.ActiveSelf);
    }
}
