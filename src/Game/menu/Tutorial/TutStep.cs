using System.Text.Json.Serialization;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// One step of a tutorial record: the control it is about, which object of it to point at, what is
/// lifted above the overlay and which buttons finish it. Authored with objects named by their path
/// in the scene ("Canvas/Panel_Home/Btn_Story") and heroes by id; the scene's runner resolves them
/// when the scene is built.
/// </summary>
public sealed class TutStep
{
    /// <summary>Seconds before the step is set up; 0 or less: at once.</summary>
    public float delayTime;

    public TutStepType StepType = TutStepType.ClickUI;

    public TutStepStartType StepStartType = TutStepStartType.JustStart;

    /// <summary>Seconds the overlay takes to fade in; 0 or less means 0.5.</summary>
    public float Time_FadeBlock = 2f;

    /// <summary>Path of the control the step is about.</summary>
    [JsonPropertyName("PointButton")]
    public string PointButtonPath = string.Empty;

    public TutObjectGetType GetObjectType = TutObjectGetType.Itself;

    /// <summary>Id of the hero whose list cell is the target; 0: none.</summary>
    [JsonPropertyName("heroPickTarget")]
    public int heroPickTargetID;

    /// <summary>Paths of the objects lifted above the overlay; empty: the target.</summary>
    [JsonPropertyName("AvailabelButtons")]
    public List<string> AvailabelButtonPaths = new();

    /// <summary>Paths of the buttons that finish the step; empty: the buttons on the lifted objects.</summary>
    [JsonPropertyName("NextStepButtons")]
    public List<string> NextStepButtonPaths = new();

    public List<TutStepStartAddOn> Addons = new();

    /// <summary>Id of the hero whose ownership finishes the step at once (<see cref="TutStepStartAddOn.AutoDoneIfHeroUnlocked"/>); 0: none.</summary>
    [JsonPropertyName("HeroDataToCheckAutoDone")]
    public int HeroDataToCheckAutoDoneID;

    /// <summary>Localization key of the text shown by the hand; empty: none.</summary>
    public string Caption = string.Empty;

    // ---- resolved in the scene ----

    [JsonIgnore]
    public GameObject? PointButton;

    [JsonIgnore]
    public HeroData? heroPickTarget;

    [JsonIgnore]
    public List<GameObject> AvailabelButtons = new();

    [JsonIgnore]
    public List<Button> NextStepButtons = new();

    [JsonIgnore]
    public HeroData? HeroDataToCheckAutoDone;

    /// <summary>The step's control could not be found in its scene: the step is logged and skipped.</summary>
    [JsonIgnore]
    public bool Lost;

    public bool Has(TutStepStartAddOn addOn) => Addons.Contains(addOn);
}
