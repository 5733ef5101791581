using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>Setting a step up, waiting for it, and finishing it.</summary>
public sealed partial class TutorialManager
{
    private readonly List<GameObject> lifting = new();
    private readonly List<Button> finishing = new();
    private readonly List<HeroSelectCellView> cells = new();
    private bool scrollWasHorizontal;

    /// <summary>Finished with no button of their own: the battle's drag-skill and castle-gun steps.</summary>
    public static bool FinishesWithoutButton(TutStep step) =>
        step.Has(TutStepStartAddOn.UnlockTowerController) || step.Has(TutStepStartAddOn.DragSkill);

    /// <summary>
    /// Sets the current step up: its start add-ons, then its control (waited for while hidden or
    /// unusable), its target, the lifted objects and finishing buttons (waited for likewise), and
    /// only then the overlay, the lift, the finishing action and the pause.
    /// </summary>
    public void SetupCurrentStep()
    {
        StopRoutine(routine);
        routine = null;
        var step = currentTutStep;
        if (step == null || currentTUT == null)
        {
            return;
        }

        ShowBattleButtons(step);

        if (step.Has(TutStepStartAddOn.AutoDoneIfHeroUnlocked) && step.HeroDataToCheckAutoDone is { isUnlocked: true })
        {
            Teardown();
            GameSave.TUT_CurrentID += 1;
            MoveToNextMainTUT();
            return;
        }

        var control = step.PointButton;
        if (step.Lost || !Alive(control))
        {
            Log.Warning("Tutorial " + Num(currentTUTID) + " step " + Num(stepIndex) + ": its control \"" + step.PointButtonPath + "\" is not in the scene; the step is skipped");
            SkipStep();
            return;
        }

        var controlButton = control!.GetComponent<Button>();
        if (!Usable(control, controlButton))
        {
            if (step.Has(TutStepStartAddOn.DragSkill))
            {
                DragSkillStep(step);
                return;
            }

            Wait(control, controlButton);
            return;
        }

        var target = ChooseTarget(step, control);
        if (target == null)
        {
            return;
        }

        if (step.Has(TutStepStartAddOn.UnlockTowerController))
        {
            // The gun is in the world: nothing is lifted, and its own touch finishes the step.
            lifting.Clear();
            finishing.Clear();
            ShowGunStep(step, target);
            return;
        }

        FillLists(step, target);

        if (finishing.Count == 0)
        {
            Log.Warning("Tutorial " + Num(currentTUTID) + " step " + Num(stepIndex) + " has no button to finish it; finished at once");
            DoneCurrentStep();
            return;
        }

        if (!Usable(target, target.GetComponent<Button>()))
        {
            Wait(target, target.GetComponent<Button>());
            return;
        }

        foreach (var button in finishing)
        {
            if (!Usable(button.GameObject, button))
            {
                Wait(button.GameObject, button);
                return;
            }
        }

        Show(step, target);
    }

    /// <summary>
    /// Finishes the current step (a finishing tap, or at once): its finishing add-ons, then
    /// everything it attached, lifted, held or showed is undone, and the next step runs.
    /// </summary>
    public void DoneCurrentStep()
    {
        var step = currentTutStep;
        var record = currentTUT;
        if (step == null || record == null)
        {
            return;
        }

        StopGunStep();
        UnlockScroll();
        if (step.Has(TutStepStartAddOn.PauseTime))
        {
            RestoreTime();
        }

        if (step.Has(TutStepStartAddOn.UnlockDailyGift))
        {
            SelectSceneController.Instance?.ShowDailyGift(true);
        }

        if (step.Has(TutStepStartAddOn.Unlockx2Speed))
        {
            GameSave.Btnx2Unlock = true;
        }

        if (step.Has(TutStepStartAddOn.UnlockAuto))
        {
            GameSave.BtnAutoPlayUnlock = true;
        }

        if (step.Has(TutStepStartAddOn.FinishMainTUT))
        {
            Log.Info("Main TUT Done");
        }

        DetachAndLower();
        HideView();
        if (canvasTutBlock != null)
        {
            canvasTutBlock.Color = Lanekeep.Engine.Rendering.Color.White.WithAlpha(0.01f);
        }

        phase = Phase.None;
        stepIndex++;
        DoTUTStep(record);
    }

    /// <summary>The step's target by its kind; none when it retries later or was skipped.</summary>
    private GameObject? ChooseTarget(TutStep step, GameObject control)
    {
        switch (step.GetObjectType)
        {
            case TutObjectGetType.Itself:
                return control;
            case TutObjectGetType.FirtsChild:
            case TutObjectGetType.LastChild:
                var children = control.Transform.ChildCount;
                if (children == 0)
                {
                    Log.Warning("Tutorial " + Num(currentTUTID) + " step " + Num(stepIndex) + ": \"" + step.PointButtonPath + "\" has no child to point at; the step is skipped");
                    SkipStep();
                    return null;
                }

                return control.Transform.GetChild(step.GetObjectType == TutObjectGetType.FirtsChild ? 0 : children - 1).GameObject;
            case TutObjectGetType.HeroButtonOnScroll:
                return HeroCell(step, control);
            case TutObjectGetType.OKDialog:
                if (Dialog.instance?.Button_OK is { } ok)
                {
                    return ok.GameObject;
                }

                Retry();
                return null;
            default:
                if (LevelButton() is { } level)
                {
                    return level;
                }

                Retry();
                return null;
        }
    }

    /// <summary>
    /// The hero list's cell to point at: the cell of the step's hero, or without one a cell of a
    /// first-pick hero (the last such on screen); the control itself when none matches. The list
    /// stops scrolling sideways until the step ends.
    /// </summary>
    private GameObject HeroCell(TutStep step, GameObject control)
    {
        var scroll = control.GetComponentInChildren<ScrollRect>() ?? control.GetComponentInParent<ScrollRect>();
        if (scroll != null && !ReferenceEquals(scroll, _heroScroll))
        {
            UnlockScroll();
            _heroScroll = scroll;
            scrollWasHorizontal = scroll.Horizontal;
            scroll.Horizontal = false;
        }

        control.GetComponentsInChildren(cells);
        var firstPick = step.heroPickTarget == null ? GameSave.GetHeroTeamList1st() : [];
        GameObject? found = null;
        foreach (var cell in cells)
        {
            if (cell.heroData is not { } hero)
            {
                continue;
            }

            if (step.heroPickTarget != null ? hero.ID == step.heroPickTarget.ID : Array.IndexOf(firstPick, hero.ID) >= 0)
            {
                found = cell.GameObject;
            }
        }

        cells.Clear();

        // A cell that takes its tap on a child (the list's card) is pointed at through that child, so
        // the tap finishes the step.
        if (found != null && found.GetComponent<Button>() == null && found.GetComponentInChildren<Button>() is { } tap)
        {
            found = tap.GameObject;
        }

        return found ?? control;
    }

    /// <summary>The level map's button of the level at the story progress, while it shows that level.</summary>
    private static GameObject? LevelButton()
    {
        var map = SelectSceneController.Instance?.levelMapSelectController;
        if (map == null)
        {
            return null;
        }

        var progress = LevelMapSelectController.StoryProgress;
        foreach (var button in map.levelsChapterButtons)
        {
            if (button.GameObject.ActiveSelf && button.Data?.LevelIndex == progress)
            {
                return button.Button != null ? button.Button.GameObject : button.GameObject;
            }
        }

        return null;
    }

    /// <summary>Lifted objects: the authored ones, else the target; finishing buttons: the authored ones, else those on the lifted objects. Refilled at every set-up.</summary>
    private void FillLists(TutStep step, GameObject target)
    {
        lifting.Clear();
        finishing.Clear();
        if (step.AvailabelButtons.Count == 0)
        {
            lifting.Add(target);
        }
        else
        {
            foreach (var lifted in step.AvailabelButtons)
            {
                if (Alive(lifted))
                {
                    lifting.Add(lifted);
                }
            }
        }

        if (step.NextStepButtons.Count == 0)
        {
            foreach (var lifted in lifting)
            {
                AddFinishing(lifted.GetComponent<Button>());
            }
        }
        else
        {
            foreach (var button in step.NextStepButtons)
            {
                AddFinishing(button);
            }
        }
    }

    private void AddFinishing(Button? button)
    {
        if (Alive(button) && !finishing.Contains(button!))
        {
            finishing.Add(button!);
        }
    }

    /// <summary>While shown: the target and every finishing button are still there and usable.</summary>
    private bool ShownStillUsable()
    {
        if (!Alive(shownTarget) || !Usable(shownTarget, shownTargetButton))
        {
            return false;
        }

        foreach (var button in finishing)
        {
            if (!Usable(button.GameObject, button))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Usable(GameObject? target, Button? button) =>
        Alive(target) && target!.ActiveInHierarchy && (button == null || (button.IsAlive && button.IsInteractable()));

    private void Wait(GameObject target, Button? button)
    {
        UnlockScroll();
        ObjectTarget = target;
        ButtonTarget = button;
        _waitForNextAction = true;
        phase = Phase.Waiting;
    }

    private void WaitForControl()
    {
        if (currentTutStep?.PointButton is { } control && Alive(control))
        {
            Wait(control, control.GetComponent<Button>());
            return;
        }

        SkipStep();
    }

    /// <summary>The shown step lost its target or a finishing button: everything undone, waiting again.</summary>
    private void BackToWaiting()
    {
        UndoShown();
        WaitForControl();
    }

    private void Retry()
    {
        UnlockScroll();
        phase = Phase.Retrying;
        routine = StartRoutine(SetUpAfter(RetryDelay));
    }

    private void SkipStep()
    {
        if (currentTUT is { } record)
        {
            stepIndex++;
            DoTUTStep(record);
        }
    }

    /// <summary>Undoes a step in any phase: routines, fade, finishing action, lifts, scroll lock, paused time, the view.</summary>
    private void Teardown()
    {
        EndHint();
        StopAllRoutines();
        routine = null;
        UndoShown();
        ButtonTarget = null;
        ObjectTarget = null;
        _waitForNextAction = false;
        phase = Phase.None;
    }

    private void UndoShown()
    {
        StopGunStep();
        t.Kill();
        DetachAndLower();
        UnlockScroll();
        RestoreTime();
        HideView();
        phase = Phase.None;
    }

    private void DetachAndLower()
    {
        var done = m_DoneCurrentStep;
        foreach (var button in finishing)
        {
            if (done != null && button.IsAlive)
            {
                button.OnClick.RemoveListener(done);
            }
        }

        finishing.Clear();
        LowerAll();
        lifting.Clear();
        shownTarget = null;
        shownTargetButton = null;
    }

    private void UnlockScroll()
    {
        if (_heroScroll != null && _heroScroll.IsAlive)
        {
            _heroScroll.Horizontal = scrollWasHorizontal;
        }

        _heroScroll = null;
    }
}
