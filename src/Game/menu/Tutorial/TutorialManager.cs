using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The scene's tutorial runner. It starts the record of the saved tutorial id on its first frame
/// (and records that events ask for), runs its steps one at a time: a step waits for its control,
/// dims the scene with the overlay, lifts the allowed controls above it, points the hand at the
/// target with the step's caption, and ends when one of its finishing buttons is tapped. Input is
/// held only while there is a usable way on: when the target or a finishing button stops being
/// usable the step goes back to waiting with everything undone. The files TutorialManager.*.cs hold
/// the steps and the overlay, hand and lifting.
/// </summary>
public sealed partial class TutorialManager : Behaviour
{
    /// <summary>The record the battle starts after the first defeat once the main tutorial is done.</summary>
    public const int LostBattleTutorial = 20;

    /// <summary>The record the survival unlock dialog's OK starts.</summary>
    public const int SurvivalTutorial = 21;

    /// <summary>The record the menu starts on the return from that first defeat.</summary>
    public const int LostBattleMenuTutorial = 22;

    /// <summary>The first saved id of a finished main tutorial.</summary>
    public const int MainTutorialDoneId = 10;

    /// <summary>Fade-in seconds of a step whose own is 0 or less.</summary>
    public const float DefaultFade = 0.5f;

    /// <summary>Seconds before a step whose dialog or level button is not there yet tries again.</summary>
    public const float RetryDelay = 0.5f;

    private static TutorialManager? instance;

    // ---- wired by the scene ----

    public TutorialData? Tut_Data;

    /// <summary>The full-screen overlay, on a canvas of its own under the lifted controls.</summary>
    public Image? canvasTutBlock;

    /// <summary>The pointing hand; its pivot is the fingertip.</summary>
    public Image? Object_TutHandPoint;

    /// <summary>The bubble by the hand and its text.</summary>
    public GameObject? Panel_Caption;
    public Label? Text_Caption;

    /// <summary>Developer aid: start record <see cref="TestTUTID"/> on creation (only with developer controls on).</summary>
    public bool TestTUT;
    public int TestTUTID;

    // ---- state ----

    public int currentTUTID = -1;
    /// <summary>The running record and step, held by the scene's <see cref="TutorialData"/>.</summary>
    [SharedByCopies]
    public OneTutData? currentTUT;
    [SharedByCopies]
    public TutStep? currentTutStep;
    public int stepIndex;

    /// <summary>The overlay's colour as the scene made it: every step fades in to it.</summary>
    public Color Color_startTut;

    /// <summary>What a waiting step waits for: this button usable, or without one this object active.</summary>
    public Button? ButtonTarget;
    public GameObject? ObjectTarget;
    public bool _waitForNextAction;

    /// <summary>A step ran in this scene: <see cref="OneTutData.UnlockOnNextScreen"/> records wait for the next.</summary>
    public bool _tutOnThisScreen;

    /// <summary>The hero list whose horizontal scrolling the step holds.</summary>
    public ScrollRect? _heroScroll;

    /// <summary>The overlay's fade.</summary>
    public Tween t;

    /// <summary>Finishes the current step; made once, so attaching and detaching it allocates nothing.</summary>
    public Action? m_DoneCurrentStep;

    private Action? onFadeDone;
    private Routine? routine;

    private enum Phase
    {
        None,
        Delaying,
        Waiting,
        Retrying,
        Shown,
    }

    private Phase phase;

    /// <summary>A record asked for while a screen covered home, started once home is the top screen; -1 for none.</summary>
    private int startOnHome = -1;

    /// <summary>The runner of the current scene; none once its scene is gone.</summary>
    public static TutorialManager? Instance => Alive(instance) ? instance : null;

    /// <summary>The main tutorial is done: the saved id is above 9.</summary>
    public static bool MainTuTDone() => GameSave.TUT_CurrentID >= MainTutorialDoneId;

    /// <summary>The overlay is up: the scene takes no back key and no press outside the lifted controls.</summary>
    public bool OverlayShown => canvasTutBlock != null && canvasTutBlock.GameObject.ActiveInHierarchy;

    /// <summary>A step is waiting for its control, a dialog or a level button to be there and usable.</summary>
    public bool StepWaiting => phase is Phase.Waiting or Phase.Retrying;

    /// <summary>True when the main tutorial is not done and the saved id's record would start now.</summary>
    public bool haveTUT() =>
        !MainTuTDone() && !SceneManager.ChangePending && Tut_Data?.getTUTByID(GameSave.TUT_CurrentID) is { } record && MayStart(record);

    /// <summary>Starts the record of the saved id while the main tutorial is not done.</summary>
    public void MoveToNextMainTUT()
    {
        if (!MainTuTDone())
        {
            StartTut(GameSave.TUT_CurrentID);
        }
    }

    /// <summary>
    /// Starts a record: none while the scene is changing, none without a record or with its
    /// requirements unmet (the running one then goes on). Otherwise whatever runs is undone first;
    /// a record whose hero to skip for is owned finishes at once.
    /// </summary>
    public void StartTut(int ID)
    {
        if (SceneManager.ChangePending)
        {
            Log.Info("Tutorial " + Num(ID) + " not started: the scene is changing");
            return;
        }

        var record = Tut_Data?.getTUTByID(ID);
        if (record == null)
        {
            Log.Info("Tutorial " + Num(ID) + " asked for: no such record in scene '" + SceneManager.ActiveSceneName + "'");
            return;
        }

        if (!MayStart(record))
        {
            Log.Info("Tutorial " + Num(ID) + " not started: its story, player-level or next-screen requirement does not hold");
            return;
        }

        Teardown();
        currentTUTID = ID;
        currentTUT = record;
        stepIndex = 0;
        if (record.skipActions.Contains(TutSkipAction.SkipIfHeroUnlock) && record.HeroDataToSkip is { isUnlocked: true })
        {
            DoneTUT(record);
            return;
        }

        DoTUTStep(record);
    }

    /// <summary>
    /// Starts a record whose way begins on home: now while home is the top screen, else once the
    /// player is back on it and no other record runs. Lifted over a screen that covers home (the hero
    /// hall, the map), its home control would open its next screen under that one, and the record
    /// would wait for a control that never shows.
    /// </summary>
    public void StartTutOnHome(int ID)
    {
        if (SelectSceneController.Instance is { HomeOnTop: false })
        {
            Log.Info("Tutorial " + Num(ID) + " waits for home: a screen covers it");
            startOnHome = ID;
            return;
        }

        startOnHome = -1;
        StartTut(ID);
    }

    /// <summary>Runs the record's step at the step index, or finishes the record past its last.</summary>
    public void DoTUTStep(OneTutData record)
    {
        Teardown();
        _tutOnThisScreen = true;
        currentTutStep = null;
        if (stepIndex >= record.tutSteps.Count)
        {
            DoneTUT(record);
            return;
        }

        var step = record.tutSteps[stepIndex];
        currentTutStep = step;
        if (step.StepStartType == TutStepStartType.WaitForHeroSkillReady)
        {
            // Resumed by nothing: a later record replaces it.
            Log.Info("Tutorial " + Num(currentTUTID) + " step " + Num(stepIndex) + " waits for a ready hero skill");
            return;
        }

        if (step.delayTime <= 0f)
        {
            SetupCurrentStep();
            return;
        }

        phase = Phase.Delaying;
        routine = StartRoutine(SetUpAfter(step.delayTime));
    }

    /// <summary>Sets the current step up after a wait of scaled seconds.</summary>
    public void SetupCurrentStep(float delay)
    {
        StopRoutine(routine);
        phase = Phase.Delaying;
        routine = StartRoutine(SetUpAfter(delay));
    }

    /// <summary>Finishes a record: the saved id moves on when it says so, and the next main record may start.</summary>
    public void DoneTUT(OneTutData record)
    {
        Teardown();
        currentTutStep = null;
        currentTUT = null;
        if (record.UpdateIDWhenDone)
        {
            GameSave.TUT_CurrentID += 1;
        }

        if (record.JumpNextMissionWhenDone)
        {
            MoveToNextMainTUT();
        }
    }

    protected override void Awake()
    {
        instance = this;
        ButtonTarget = null;
        ObjectTarget = null;
        _waitForNextAction = false;
        m_DoneCurrentStep = DoneCurrentStep;
        onFadeDone = OnFadeDone;
        if (canvasTutBlock != null)
        {
            Color_startTut = canvasTutBlock.Color;
        }

        HideView();
        if (TestTUT)
        {
            if (DeveloperControls.Enabled)
            {
                StartTut(TestTUTID);
            }
            else
            {
                Log.Warning("Test tutorial " + Num(TestTUTID) + " asked for without developer controls; not started");
            }
        }
    }

    protected override void Start() => MoveToNextMainTUT();

    protected override void Update()
    {
        if (startOnHome >= 0 && currentTUT == null && !SceneManager.ChangePending && SelectSceneController.Instance is { HomeOnTop: true })
        {
            var id = startOnHome;
            startOnHome = -1;
            StartTut(id);
        }

        UpdateHint();
        switch (phase)
        {
            case Phase.Waiting:
                if (!Alive(ObjectTarget))
                {
                    // What was waited for went away: wait for the step's control again.
                    WaitForControl();
                }

                if (phase == Phase.Waiting && Usable(ObjectTarget, ButtonTarget))
                {
                    SetupCurrentStep();
                }

                break;
            case Phase.Shown:
                if (!ShownStillUsable())
                {
                    BackToWaiting();
                }

                break;
        }
    }

    protected override void LateUpdate()
    {
        if (aimingGun != null)
        {
            AimGun();
            gunClock += Time.UnscaledDeltaTime;
            return;
        }

        PlaceHint();
    }

    /// <summary>The scene ends: nothing stays attached, lifted or stopped.</summary>
    protected override void OnDestroy()
    {
        Teardown();
        ReleaseBattleHooks();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private bool MayStart(OneTutData record)
    {
        if (record.RequireValue_StoreLV > 0 && LevelMapSelectController.StoryProgress < record.RequireValue_StoreLV)
        {
            return false;
        }

        if (record.RequireValue_UserLV > 0 && GameSave.PlayerLevel < record.RequireValue_UserLV)
        {
            return false;
        }

        return !(record.UnlockOnNextScreen && _tutOnThisScreen);
    }

    private IEnumerator<Wait?> SetUpAfter(float seconds)
    {
        yield return Yielders.Get(seconds);
        routine = null;
        SetupCurrentStep();
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
