using Lanekeep.Engine.Core;

namespace Lanekeep.Menu;

/// <summary>One hero team slot. Here so far: its slot number and its set-up call; the slot's look and taps come with the team screen.</summary>
public sealed class TeamUpHeroPanelSelect : Behaviour
{
    /// <summary>The slot's number, set by the menu at entry.</summary>
    public int LockIndex;

    /// <summary>The slot's position in the team list; equal to <see cref="LockIndex"/>.</summary>
    public int HeroSortValue;

    public SelectSceneController? selectSceneController;

    public void Init(SelectSceneController controller, int heroSortValue)
    {
        selectSceneController = controller;
        HeroSortValue = heroSortValue;
    }
}
