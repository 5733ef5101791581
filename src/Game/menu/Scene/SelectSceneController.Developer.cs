using Lanekeep.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Menu;

/// <summary>
/// Developer aids, behind the one developer switch: T opens the pack offer on a random tab, K saves
/// the team {1, 2, 3, 4, 5}, S opens the hero sale, and <see cref="ResetGame"/> wipes the save. With
/// the switch off none of them acts.
/// </summary>
public sealed partial class SelectSceneController
{
    private static readonly int[] DeveloperTeam = [1, 2, 3, 4, 5];

    /// <summary>Deletes every saved value, flushes the store and opens the menu again; with developer controls off it only logs.</summary>
    public void ResetGame()
    {
        if (!DeveloperControls.Enabled)
        {
            Log.Warning("Reset of the save asked for without developer controls; nothing deleted");
            return;
        }

        Log.Info("Developer reset: every saved value deleted");
        Preferences.Store.DeleteAll();
        Preferences.Store.Flush();
        LoadingSceneManager.LoadScene(GameConst.SceneName.SELECT);
    }

    private void ReadDeveloperKeys()
    {
        if (Input.WasKeyPressed(Key.T))
        {
            shopDialogController?.Show(RandomNumbers.Range(0, 3));
        }

        if (Input.WasKeyPressed(Key.K))
        {
            GameSave.SetHeroTeamList(DeveloperTeam);
        }

        if (Input.WasKeyPressed(Key.S))
        {
            heroSaleDialogController?.Show();
        }
    }
}
