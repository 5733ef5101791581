using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Menu;

/// <summary>
/// The scene's tutorial runner. Here so far: whether the main tutorial is done (saved id above 9);
/// no record is pending and starting one only logs, until the tutorial's records and steps land.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    /// <summary>The record the battle starts after the first defeat once the main tutorial is done.</summary>
    public const int LostBattleTutorial = 20;

    /// <summary>The record the survival unlock dialog's OK starts.</summary>
    public const int SurvivalTutorial = 21;

    /// <summary>The record the menu starts on the return from that first defeat.</summary>
    public const int LostBattleMenuTutorial = 22;

    /// <summary>The first saved id of a finished main tutorial.</summary>
    public const int MainTutorialDoneId = 10;

    private static TutorialManager? instance;

    /// <summary>The runner of the current scene; none once its scene is gone.</summary>
    public static TutorialManager? Instance => EngineObject.Alive(instance) ? instance : null;

    /// <summary>The main tutorial is done: the saved id is above 9.</summary>
    public static bool MainTuTDone() => GameSave.TUT_CurrentID >= MainTutorialDoneId;

    /// <summary>Whether a main-tutorial record would start now; none can until the records exist.</summary>
    public bool haveTUT() => false;

    /// <summary>Starts a record; until records exist it only says which.</summary>
    public void StartTut(int ID) => Log.Info("Tutorial " + ID.ToString(CultureInfo.InvariantCulture) + " asked for; there are no tutorial records yet");

    protected override void Awake() => instance = this;
}
