using Lanekeep.Battle;
using Lanekeep.Menu;
using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

/// <summary>The game's scenes ("select", the first; "Loading"; "GamePlay") and the templates every scene shares, registered in the current world in one call.</summary>
public static class GameScenes
{
    /// <summary>Every scene name <see cref="Register"/> registers.</summary>
    public static readonly IReadOnlyList<string> Names = [SelectScene.Name, LoadingScene.Name, GamePlayScene.Name];

    public static void Register()
    {
        ScenePanels.RegisterTemplates();
        SelectScene.Register();
        LoadingScene.Register();
        GamePlayScene.Register();
    }

    /// <summary>Whether <see cref="Register"/> registers a scene of that name.</summary>
    public static bool IsGameScene(string name)
    {
        foreach (var scene in Names)
        {
            if (scene == name)
            {
                return true;
            }
        }

        return false;
    }
}
