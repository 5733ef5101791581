using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;
using static Lanekeep.Menu.TutorialRecords;

namespace Lanekeep.Menu;

/// <summary>
/// Resolves a scene's records in the scene as built: every path to its object ("Canvas/Panel_Home/
/// Btn_Story": a root object, then child by child), finishing paths to their buttons, hero ids to
/// the data asset's records. A step whose control cannot be found is marked lost (the runner logs
/// and skips it); a step on a fixed target that no button could finish is named too.
/// </summary>
public static class TutorialPaths
{
    /// <summary>The object at a path in the loaded scene (inactive ones too), or none.</summary>
    public static GameObject? Find(string path) => Find(path, Roots());

    // The scene's root objects, inactive ones too: gathered once for all the paths of a scene, since
    // walking every object of the menu for each path took most of its build.
    private static List<Transform> Roots()
    {
        var roots = new List<Transform>();
        World.Current.FindObjectsOfType(roots, includeInactive: true);
        roots.RemoveAll(static transform => transform.Parent != null);
        return roots;
    }

    private static GameObject? Find(string path, List<Transform> roots)
    {
        var names = path.Split('/');
        if (names.Length == 0 || names[0].Length == 0)
        {
            return null;
        }

        foreach (var root in roots)
        {
            if (root.GameObject.Name != names[0])
            {
                continue;
            }

            var node = root;
            for (var i = 1; i < names.Length && node != null; i++)
            {
                node = node.Find(names[i]);
            }

            if (node != null)
            {
                return node.GameObject;
            }
        }

        return null;
    }

    public static void Resolve(string scene, List<OneTutData> records, List<ContentProblem> problems)
    {
        var data = GameData.Instance;
        var roots = Roots();
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            var at = scene + "[" + Num(i) + "].";
            record.HeroDataToSkip = record.HeroDataToSkipID == 0 ? null : data.getHeroByID(record.HeroDataToSkipID);
            for (var s = 0; s < record.tutSteps.Count; s++)
            {
                var step = record.tutSteps[s];
                var field = at + nameof(OneTutData.tutSteps) + "[" + Num(s) + "].";
                void Add(string name, string message) => problems.Add(new ContentProblem(TutorialRecords.File, field + name, message));

                step.heroPickTarget = step.heroPickTargetID == 0 ? null : data.getHeroByID(step.heroPickTargetID);
                step.HeroDataToCheckAutoDone = step.HeroDataToCheckAutoDoneID == 0 ? null : data.getHeroByID(step.HeroDataToCheckAutoDoneID);
                step.PointButton = step.PointButtonPath.Length == 0 ? null : Find(step.PointButtonPath, roots);
                step.Lost = step.PointButtonPath.Length > 0 && step.PointButton == null;
                if (step.Lost)
                {
                    Add(nameof(TutStep.PointButton), "\"" + step.PointButtonPath + "\" is no object of scene " + scene);
                }

                step.AvailabelButtons.Clear();
                for (var p = 0; p < step.AvailabelButtonPaths.Count; p++)
                {
                    if (Find(step.AvailabelButtonPaths[p], roots) is { } lifted)
                    {
                        step.AvailabelButtons.Add(lifted);
                    }
                    else
                    {
                        Add(nameof(TutStep.AvailabelButtons) + "[" + Num(p) + "]", "\"" + step.AvailabelButtonPaths[p] + "\" is no object of scene " + scene);
                    }
                }

                step.NextStepButtons.Clear();
                for (var p = 0; p < step.NextStepButtonPaths.Count; p++)
                {
                    var target = Find(step.NextStepButtonPaths[p], roots);
                    if (target?.GetComponent<Button>() is { } button)
                    {
                        step.NextStepButtons.Add(button);
                    }
                    else
                    {
                        Add(nameof(TutStep.NextStepButtons) + "[" + Num(p) + "]", "\"" + step.NextStepButtonPaths[p] + "\" is " + (target == null ? "no object" : "no button") + " of scene " + scene);
                    }
                }

                if (!step.Lost && step.StepStartType == TutStepStartType.JustStart && !TutorialManager.FinishesWithoutButton(step) && !HasFixedFinishingButton(step))
                {
                    Add(nameof(TutStep.NextStepButtons), "is empty, and neither the lifted objects nor the target carry a button: nothing would finish the step");
                }
            }
        }
    }

    /// <summary>A step whose target is fixed at build time can be finished by a button, by what it names.</summary>
    private static bool HasFixedFinishingButton(TutStep step)
    {
        if (step.NextStepButtons.Count > 0)
        {
            return true;
        }

        if (step.AvailabelButtons.Count > 0)
        {
            foreach (var lifted in step.AvailabelButtons)
            {
                if (lifted.GetComponent<Button>() != null)
                {
                    return true;
                }
            }

            return false;
        }

        var target = step.GetObjectType switch
        {
            TutObjectGetType.Itself => step.PointButton,
            TutObjectGetType.FirtsChild => step.PointButton is { } control && control.Transform.ChildCount > 0 ? control.Transform.GetChild(0).GameObject : null,
            TutObjectGetType.LastChild => step.PointButton is { } control && control.Transform.ChildCount > 0 ? control.Transform.GetChild(control.Transform.ChildCount - 1).GameObject : null,

            // Hero cells, the dialog's OK and level buttons are buttons, found when the step is set up.
            _ => null,
        };
        return step.GetObjectType is TutObjectGetType.HeroButtonOnScroll or TutObjectGetType.OKDialog or TutObjectGetType.NewLevel
            || target?.GetComponent<Button>() != null;
    }
}
