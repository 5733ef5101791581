namespace Lanekeep.Battle;

/// <summary>The end of a battle and the survival round chaining.</summary>
public partial class GameplayController
{
    /// <summary>Ends the battle once: every enemy and hero stops.</summary>
    public void EndGame()
    {
        if (isEndGame)
        {
            return;
        }

        isEndGame = true;
        enemiesContainerController?.StopAction();
        heroContainerController?.StopAction();
    }

    /// <summary>Called after a level's or round's last wave has been sent.</summary>
    public void OnEndSpawnWaves()
    {
    }

    /// <summary>Rolls the random-win drops of a story level already won.</summary>
    private void RollRandomWinDrops()
    {
    }
}
