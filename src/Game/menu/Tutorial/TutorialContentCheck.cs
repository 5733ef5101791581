using Lanekeep.Core;
using static Lanekeep.Menu.TutorialRecords;

namespace Lanekeep.Menu;

/// <summary>
/// The rules a scene's records are read by, before any scene is built: one record per id in a
/// scene (the runner takes the first, so a second would never run), heroes that exist, a hero named
/// where a skip or an automatic finish asks about one, a control path on every step that starts by
/// itself, captions with a text in both languages, and no two steps in a row finished by the same
/// button (the tap that ends one would be taken as ending the next). Paths are resolved, and the
/// steps without any finishing button found, when the scene's builder runs (<see cref="TutorialPaths"/>).
/// </summary>
public static class TutorialContentCheck
{
    public static void Check(
        string scene,
        List<OneTutData> records,
        string file,
        Func<int, HeroData?> heroById,
        IReadOnlyDictionary<string, string> english,
        IReadOnlyDictionary<string, string> vietnamese,
        List<ContentProblem> problems)
    {
        for (var i = 0; i < records.Count; i++)
        {
            var at = scene + "[" + Num(i) + "].";
            if (records[i] is not { } record)
            {
                problems.Add(new ContentProblem(file, scene + "[" + Num(i) + "]", "is missing (null)"));
                continue;
            }

            void Add(string field, string message) => problems.Add(new ContentProblem(file, at + field, message));
            if (NullList(record, Add))
            {
                continue;
            }

            for (var j = 0; j < i; j++)
            {
                if (records[j]?.TutID == record.TutID)
                {
                    Add(nameof(OneTutData.TutID), "is " + Num(record.TutID) + ", as record [" + Num(j) + "]'s: only the first of a scene's records with an id ever runs");
                    break;
                }
            }

            Hero(record.HeroDataToSkipID, nameof(OneTutData.HeroDataToSkip), record.skipActions.Contains(TutSkipAction.SkipIfHeroUnlock), nameof(TutSkipAction.SkipIfHeroUnlock), heroById, Add);
            for (var s = 0; s < record.tutSteps.Count; s++)
            {
                var path = nameof(OneTutData.tutSteps) + "[" + Num(s) + "].";
                if (record.tutSteps[s] is not { } step)
                {
                    Add(path.TrimEnd('.'), "is missing (null)");
                    continue;
                }

                void AddStep(string field, string message) => Add(path + field, message);
                if (!float.IsFinite(step.delayTime) || !float.IsFinite(step.Time_FadeBlock))
                {
                    AddStep(float.IsFinite(step.delayTime) ? nameof(TutStep.Time_FadeBlock) : nameof(TutStep.delayTime), "is no finite number of seconds");
                }

                if (step.StepStartType == TutStepStartType.JustStart && string.IsNullOrWhiteSpace(step.PointButtonPath))
                {
                    AddStep(nameof(TutStep.PointButton), "is empty: a step that starts by itself needs the control it is about");
                }

                Hero(step.heroPickTargetID, nameof(TutStep.heroPickTarget), false, "", heroById, AddStep);
                Hero(step.HeroDataToCheckAutoDoneID, nameof(TutStep.HeroDataToCheckAutoDone), step.Has(TutStepStartAddOn.AutoDoneIfHeroUnlocked), nameof(TutStepStartAddOn.AutoDoneIfHeroUnlocked), heroById, AddStep);
                Caption(step.Caption, english, vietnamese, AddStep);
                if (s > 0 && record.tutSteps[s - 1] is { } before && SharedFinishingPath(before, step) is { } shared)
                {
                    AddStep(nameof(TutStep.NextStepButtons), "shares the finishing button \"" + shared + "\" with the step before: its tap would end both");
                }
            }
        }
    }

    /// <summary>The ids of the main tutorial's records, and those started by events in each scene.</summary>
    public const int FirstMainId = 1;
    public const int LastMainId = TutorialManager.MainTutorialDoneId - 1;

    /// <summary>The add-ons only a battle's runner can carry out, and the one only the menu's can.</summary>
    public static readonly TutStepStartAddOn[] BattleAddOns =
        [TutStepStartAddOn.UnlockTowerController, TutStepStartAddOn.DragSkill, TutStepStartAddOn.Unlockx2Speed, TutStepStartAddOn.UnlockAuto];

    /// <summary>
    /// The rules across a file's scenes: a main record (1 to 9) in one scene only, the battle's
    /// defeat record only in the battle and the menu's event records only in the menu; the menu
    /// holds no record 1 (the first run leaves for the battle at once); battle add-ons only in the
    /// battle and the daily gift only in the menu; one drag-skill step a scene (a second would stay
    /// for ever); and a step waiting for a ready skill, which nothing resumes, only as the last
    /// step of a record that moves no saved id.
    /// </summary>
    public static void CheckScenes(IReadOnlyDictionary<string, List<OneTutData>> scenes, string file, List<ContentProblem> problems)
    {
        foreach (var (scene, records) in scenes)
        {
            var battle = scene == GameConst.SceneName.MAINGAME;
            string? dragSkillAt = null;
            for (var i = 0; i < records.Count; i++)
            {
                var record = records[i];
                var at = scene + "[" + Num(i) + "].";
                void Add(string field, string message) => problems.Add(new ContentProblem(file, at + field, message));
                var id = record.TutID;
                if (!battle && id == FirstMainId)
                {
                    Add(nameof(OneTutData.TutID), "is " + Num(id) + ": the menu holds no first record, the first run leaves for the battle at once");
                }
                else if (id is >= FirstMainId and <= LastMainId && OtherSceneWith(scenes, scene, id) is { } other)
                {
                    Add(nameof(OneTutData.TutID), "is " + Num(id) + ", which scene " + other + " holds too: a main record runs in one scene");
                }
                else if (battle ? id is TutorialManager.SurvivalTutorial or TutorialManager.LostBattleMenuTutorial : id == TutorialManager.LostBattleTutorial)
                {
                    Add(nameof(OneTutData.TutID), "is " + Num(id) + ", which only the " + (battle ? GameConst.SceneName.SELECT : GameConst.SceneName.MAINGAME) + " scene starts");
                }

                for (var s = 0; s < record.tutSteps.Count; s++)
                {
                    var step = record.tutSteps[s];
                    var path = nameof(OneTutData.tutSteps) + "[" + Num(s) + "].";
                    foreach (var addOn in step.Addons)
                    {
                        if (!battle && Array.IndexOf(BattleAddOns, addOn) >= 0)
                        {
                            Add(path + nameof(TutStep.Addons), "has " + addOn + ", which only the battle carries out");
                        }
                        else if (battle && addOn == TutStepStartAddOn.UnlockDailyGift)
                        {
                            Add(path + nameof(TutStep.Addons), "has " + addOn + ", which only the menu carries out");
                        }
                    }

                    if (step.Has(TutStepStartAddOn.DragSkill))
                    {
                        if (dragSkillAt != null)
                        {
                            Add(path + nameof(TutStep.Addons), "has a second " + nameof(TutStepStartAddOn.DragSkill) + " step in the scene (the first is " + dragSkillAt + "): it would never end");
                        }

                        dragSkillAt ??= at + path.TrimEnd('.');
                    }

                    if (step.StepStartType == TutStepStartType.WaitForHeroSkillReady && (s != record.tutSteps.Count - 1 || record.UpdateIDWhenDone))
                    {
                        Add(path + nameof(TutStep.StepStartType), "waits for a ready skill, which nothing ends: only the last step of a record without " + nameof(OneTutData.UpdateIDWhenDone) + " may");
                    }
                }
            }
        }
    }

    /// <summary>A scene before this one in the file that holds the id too (so a record in two scenes is named once, at the second).</summary>
    private static string? OtherSceneWith(IReadOnlyDictionary<string, List<OneTutData>> scenes, string scene, int id)
    {
        foreach (var (other, records) in scenes)
        {
            if (other == scene)
            {
                return null;
            }

            foreach (var record in records)
            {
                if (record.TutID == id)
                {
                    return other;
                }
            }
        }

        return null;
    }

    /// <summary>The finishing path two steps have in common, by what each names (its finishing buttons, else its lifted objects, else its control).</summary>
    public static string? SharedFinishingPath(TutStep first, TutStep second)
    {
        foreach (var path in FinishingPaths(first))
        {
            foreach (var other in FinishingPaths(second))
            {
                if (string.Equals(path, other, StringComparison.Ordinal))
                {
                    return path;
                }
            }
        }

        return null;
    }

    private static IEnumerable<string> FinishingPaths(TutStep step)
    {
        if (step.NextStepButtonPaths.Count > 0)
        {
            return step.NextStepButtonPaths;
        }

        if (step.AvailabelButtonPaths.Count > 0)
        {
            return step.AvailabelButtonPaths;
        }

        // Only a step on its control itself names its target; the other kinds find theirs at run time.
        return step.GetObjectType == TutObjectGetType.Itself && step.PointButtonPath.Length > 0 ? [step.PointButtonPath] : [];
    }

    /// <summary>A list written as null: named, and the record not read further.</summary>
    private static bool NullList(OneTutData record, Action<string, string> add)
    {
        var found = false;
        void Null(object? list, string field)
        {
            if (list == null)
            {
                add(field, "is null instead of a list");
                found = true;
            }
        }

        Null(record.skipActions, nameof(OneTutData.skipActions));
        Null(record.tutSteps, nameof(OneTutData.tutSteps));
        for (var s = 0; record.tutSteps != null && s < record.tutSteps.Count; s++)
        {
            if (record.tutSteps[s] is { } step)
            {
                var path = nameof(OneTutData.tutSteps) + "[" + Num(s) + "].";
                Null(step.AvailabelButtonPaths, path + nameof(TutStep.AvailabelButtons));
                Null(step.NextStepButtonPaths, path + nameof(TutStep.NextStepButtons));
                Null(step.Addons, path + nameof(TutStep.Addons));
                Null(step.PointButtonPath, path + nameof(TutStep.PointButton));
                step.Caption ??= string.Empty;
            }
        }

        return found;
    }

    private static void Hero(int id, string field, bool needed, string neededBy, Func<int, HeroData?> heroById, Action<string, string> add)
    {
        if (id == 0)
        {
            if (needed)
            {
                add(field, "is 0: " + neededBy + " asks about a hero, so name one by id");
            }

            return;
        }

        if (heroById(id) == null)
        {
            add(field, "is " + Num(id) + ", which is no hero's id");
        }
    }

    private static void Caption(string key, IReadOnlyDictionary<string, string> english, IReadOnlyDictionary<string, string> vietnamese, Action<string, string> add)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        var inEnglish = english.TryGetValue(key, out var eng) && eng.Length > 0;
        var inVietnamese = vietnamese.TryGetValue(key, out var vi) && vi.Length > 0;
        if (!inEnglish || !inVietnamese)
        {
            add(nameof(TutStep.Caption), "\"" + key + "\" has no text in " + (inEnglish ? "vi" : inVietnamese ? "eng" : "eng or vi") + " in the localization table");
        }
    }
}
