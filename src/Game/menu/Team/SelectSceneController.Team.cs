using Lanekeep.Engine.Core;

namespace Lanekeep.Menu;

/// <summary>
/// The hero team's side of the controller. Here so far: showing and hiding the hero team panel; the
/// slots, the hero list and the summaries come with the team screen and do nothing until then.
/// </summary>
public sealed partial class SelectSceneController
{
    /// <summary>The hero team panel: the level's title and gifts (or survival's), the team and play.</summary>
    public GameObject? Panel_TeamSelect;

    /// <summary>Shows the hero team panel (its slots redrawn first) or hides it.</summary>
    public void ShowTeamSelectPanel(bool show)
    {
        if (show)
        {
            TeamSelectCheck();
        }

        Panel_TeamSelect?.SetActive(show);
    }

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
