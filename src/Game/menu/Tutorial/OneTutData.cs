using System.Text.Json.Serialization;
using Lanekeep.Core;

namespace Lanekeep.Menu;

/// <summary>One tutorial record: when it may start, its steps, and what finishing it moves on.</summary>
public sealed class OneTutData
{
    /// <summary>An author's note.</summary>
    public string desc = string.Empty;

    [JsonRequired]
    public int TutID;

    /// <summary>Not started when a tutorial step already ran in this scene.</summary>
    public bool UnlockOnNextScreen;

    /// <summary>Finishing adds one to the saved tutorial id.</summary>
    public bool UpdateIDWhenDone;

    /// <summary>Least story progress, when above 0.</summary>
    public int RequireValue_StoreLV;

    /// <summary>Least player level, when above 0.</summary>
    public int RequireValue_UserLV;

    public List<TutSkipAction> skipActions = new();

    /// <summary>Id of the hero whose ownership skips the record (<see cref="TutSkipAction.SkipIfHeroUnlock"/>); 0: none.</summary>
    [JsonPropertyName("HeroDataToSkip")]
    public int HeroDataToSkipID;

    public List<TutStep> tutSteps = new();

    /// <summary>Finishing starts the record of the saved id.</summary>
    public bool JumpNextMissionWhenDone;

    [JsonIgnore]
    public HeroData? HeroDataToSkip;
}
