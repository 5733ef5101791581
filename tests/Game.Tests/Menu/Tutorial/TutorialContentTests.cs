/*
 * Checks tutorial records at three depths: JSON text through TutorialRecords.Parse, the shipped
 * records against the enums the runner knows, and control paths resolved in a running scene. Both
 * refusal theories share one body, so a new rule needs only an input, the field and a piece of the
 * message. The scene tests open their menu or battle before calling TutorialPaths.Resolve, because
 * paths are looked up among that scene's objects. A record made by a test is resolved first, then
 * added to the runner's Tut_Data, then started by its id.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Tutorial;

/// <summary>The tutorial file's checks, the shipped records in the menu as built, and the menu's steps on the map and the back key.</summary>
public sealed class TutorialContentTests
{
    /// <summary>
    /// A valid step on one control. Used twice in a row it makes the case where two neighbouring
    /// steps share a button, refused at the second one. It must stay a const, since attribute
    /// arguments have to be compile-time constants.
    /// </summary>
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
        // The caption is known in this table but absent from the empty one passed after it, so its
        // case fails for the missing "vi" text and not for an unknown caption.
        var english = new Dictionary<string, string> { ["Only English"] = "Only English" };
        var problems = new List<ContentProblem>();
        // The lookup knows heroes 1 to 5 only, so 999 gets null and is refused as no hero without
        // loading the game's hero data.
        var records = TutorialRecords.Parse(json, TutorialRecords.File, static id => id is >= 1 and <= 5 ? new HeroData() : null, english, new Dictionary<string, string>(), problems);

        // One bad field refuses the whole file: the result is null, not the list without the bad
        // record.
        Assert.Null(records);
        // Exactly one problem is allowed, so the JSON of a new case must be valid apart from the
        // fault it is meant to show.
        var problem = Assert.Single(problems);
        Assert.Equal((TutorialRecords.File, field), (problem.File, problem.Field));
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }

    /// <summary>The rules across the scenes: where each id and add-on may be, one drag-skill step a scene, a skill wait only at the end.</summary>
    [Theory]
    [InlineData("{\"select\":[{\"TutID\":1}]}", "select[0].TutID", "no first record")]
    [InlineData("{\"select\":[{\"TutID\":3}],\"GamePlay\":[{\"TutID\":3}]}", "GamePlay[0].TutID", "select holds too")]
    [InlineData("{\"GamePlay\":[{\"TutID\":21}]}", "GamePlay[0].TutID", "only the select")]
    [InlineData("{\"select\":[{\"TutID\":20}]}", "select[0].TutID", "only the GamePlay")]
    [InlineData("{\"select\":[{\"TutID\":5,\"tutSteps\":[{\"PointButton\":\"x\",\"Addons\":[\"UnlockTowerController\"]}]}]}", "select[0].tutSteps[0].Addons", "only the battle")]
    [InlineData("{\"GamePlay\":[{\"TutID\":5,\"tutSteps\":[{\"PointButton\":\"x\",\"Addons\":[\"UnlockDailyGift\"]}]}]}", "GamePlay[0].tutSteps[0].Addons", "only the menu")]
    [InlineData("{\"GamePlay\":[{\"TutID\":5,\"tutSteps\":[{\"PointButton\":\"x\",\"Addons\":[\"DragSkill\"]}]},{\"TutID\":6,\"tutSteps\":[{\"PointButton\":\"y\",\"Addons\":[\"DragSkill\"]}]}]}", "GamePlay[1].tutSteps[0].Addons", "second DragSkill")]
    [InlineData("{\"GamePlay\":[{\"TutID\":20,\"tutSteps\":[{\"StepStartType\":\"WaitForHeroSkillReady\"},{\"PointButton\":\"x\"}]}]}", "GamePlay[0].tutSteps[0].StepStartType", "last step")]
    [InlineData("{\"GamePlay\":[{\"TutID\":5,\"UpdateIDWhenDone\":true,\"tutSteps\":[{\"StepStartType\":\"WaitForHeroSkillReady\"}]}]}", "GamePlay[0].tutSteps[0].StepStartType", "UpdateIDWhenDone")]
    public void Records_in_the_wrong_scene_or_stalling_for_ever_are_refused_naming_the_field(string json, string field, string message) =>
        A_broken_tutorial_file_is_refused_naming_the_field(json, field, message);

    /// <summary>The shipped file holds the main records 1 to 9 and the event records, and between them uses every kind of step, add-on, skip, gate and flag.</summary>
    [Fact]
    public void The_shipped_records_cover_the_main_tutorial_and_every_kind_the_runner_knows()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        var records = TutorialRecords.Scenes.SelectMany(TutorialRecords.ForScene).ToList();
        // Sorting hides which scene holds a record, but an id present in two scenes would appear
        // twice and fail here.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 20, 21, 22], records.Select(r => r.TutID).Order());
        var steps = records.SelectMany(r => r.tutSteps).ToList();
        // GetValues returns the members in ascending order, matching the sorted distinct values. A
        // new enum member therefore fails this test, or one of the three like it below, until a
        // shipped record uses it.
        Assert.Equal(Enum.GetValues<TutStepStartAddOn>(), steps.SelectMany(s => s.Addons).Distinct().Order());
        Assert.Equal(Enum.GetValues<TutObjectGetType>(), steps.Select(s => s.GetObjectType).Distinct().Order());
        Assert.Equal(Enum.GetValues<TutStepStartType>(), steps.Select(s => s.StepStartType).Distinct().Order());
        Assert.Equal(Enum.GetValues<TutSkipAction>(), records.SelectMany(r => r.skipActions).Distinct().Order());
        Assert.Contains(records, static r => r.RequireValue_StoreLV > 0);
        Assert.Contains(records, static r => r.RequireValue_UserLV > 0);
        Assert.Contains(records, static r => r.UnlockOnNextScreen);
        Assert.Contains(records, static r => r.JumpNextMissionWhenDone);
        Assert.Contains(steps, static s => s.heroPickTargetID > 0);
        // A main record without the flag would finish and leave the saved id where it was, so the
        // main tutorial would not move on. Event records must not have it, or finishing one would
        // change that progress.
        Assert.All(records.Where(r => r.TutID < TutorialManager.MainTutorialDoneId), static r => Assert.True(r.UpdateIDWhenDone, "record " + r.TutID));
        Assert.All(records.Where(r => r.TutID >= TutorialManager.MainTutorialDoneId), static r => Assert.False(r.UpdateIDWhenDone, "record " + r.TutID));
        Assert.All(steps.Where(s => s.StepStartType == TutStepStartType.JustStart), static s => Assert.NotEqual("", s.Caption));
    }

    /// <summary>
    /// Every control path of the battle's shipped records must be found in the opened battle, with
    /// nothing reported.
    /// </summary>
    [Fact]
    public void The_shipped_battle_records_resolve_in_the_battle()
    {
        using var battle = new Lanekeep.Game.Tests.Battle.BattleFixture();
        battle.ShippedHud = true;
        battle.OpenSendingNothing();
        var problems = new List<ContentProblem>();
        var records = TutorialRecords.ForScene(Lanekeep.Battle.GamePlayScene.Name);
        TutorialPaths.Resolve(Lanekeep.Battle.GamePlayScene.Name, records, problems);
        Assert.Empty(problems);
        // Not sorted, so this also fixes the order. These three and the menu's nine make up the
        // twelve shipped ids.
        Assert.Equal([1, 3, 20], records.Select(r => r.TutID));
    }

    /// <summary>
    /// The shipped menu records resolve without a problem; then a record whose first path leads
    /// nowhere gets one problem and still runs from its second step.
    /// </summary>
    [Fact]
    public void The_shipped_records_resolve_in_the_menu_and_a_lost_path_is_named_and_skipped()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        menu.Enter();
        var problems = new List<ContentProblem>();
        TutorialPaths.Resolve(SelectScene.Name, TutorialRecords.ForScene(SelectScene.Name), problems);

        Assert.Empty(problems);
        Assert.Equal([2, 4, 5, 6, 7, 8, 9, 21, 22], menu.Controller.TUTManager!.Tut_Data!.datas.Select(r => r.TutID));

        // No shipped record has id 30, so StartTut(30) can only find this one.
        var lost = TutorialStage.Record(30, TutorialStage.Step("Panel_Home/Btn_Gone"), TutorialStage.Step("Panel_Home/Btn_Story"));
        TutorialPaths.Resolve(SelectScene.Name, [lost], problems);
        // The list was empty until now, so the single entry is the lost path. The index in
        // select[0] counts within the list passed in, not within the shipped file.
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
        // The path names only the container of the screens; the NewLevel kind picks the level
        // button inside it from the story progress.
        var record = TutorialStage.Record(40, new TutStep { PointButtonPath = "Canvas/Screens", GetObjectType = TutObjectGetType.NewLevel });
        TutorialPaths.Resolve(SelectScene.Name, [record], new List<ContentProblem>());
        runner.Tut_Data!.datas.Add(record);
        runner.StartTut(40);
        // The home is still showing and no level list is open, so the step has nothing to point at
        // yet.
        Assert.True(runner.StepWaiting);

        menu.Tap(controller.Btn_Story());
        map.OnClickChapterButton(map.chapterSelectButtons[0]);
        // Long enough for the waiting step to look again and find the level now on screen.
        menu.Host.StepSeconds(0.6f);
        Assert.Same(map.levelsChapterButtons[6].Button!.GameObject, runner.StepTarget);
        Assert.True(runner.OverlayShown);

        // Closing the list here would take the target away from under the running step, so the key
        // must do nothing.
        menu.Press(Key.Escape);
        Assert.True(map.ShowsLevelList);
        // The tap both ends the step and reaches the level button itself, which opens the team
        // selection.
        menu.Tap(map.levelsChapterButtons[6]);
        Assert.False(runner.OverlayShown);
        Assert.True(controller.Panel_TeamSelect!.ActiveSelf);
    }
}
