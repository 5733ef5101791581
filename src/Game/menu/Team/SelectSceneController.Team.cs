namespace Lanekeep.Menu;

/// <summary>The hero team's side of the controller; the slots, the hero list and the summaries come with the team screen and do nothing until then.</summary>
public sealed partial class SelectSceneController
{
    /// <summary>Redraws the five slots from the saved team.</summary>
    public void TeamSelectCheck()
    {
    }

    /// <summary>Builds the booster summary of the team panel.</summary>
    public void BoosterCheck()
    {
    }

    /// <summary>Builds the aura summary of the team panel.</summary>
    public void AuraCheck()
    {
    }

    /// <summary>The hero hall: the hero list opened from home.</summary>
    public void ShowHeroHall()
    {
    }
}
