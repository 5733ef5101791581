using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Bench;

/// <summary>A survival battle of heroes 1 to 5 in the real window, unthrottled at 1/60 s a frame, on a save in memory.</summary>
public static class WindowSurvival
{
    /// <summary>Runs the window until the driver exits it; the driver is added to the battle's first scene and kept across scenes. The run starts at round startRound + 1.</summary>
    public static void Run<T>(bool finishEachDraw, Action<GameHost, T> attach, int startRound = 0, bool topTeam = false) where T : Behaviour, new()
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        Preferences.Store = new MemoryPreferenceStore();
        GameSave.Endlass_StartRound = startRound;
        if (topTeam)
        {
            // Every hero at its last level and rank: the team a player has who lasts long in survival.
            var data = GameData.Instance;
            foreach (var hero in data.HeroDatas)
            {
                GameSave.SetHeroLevel(hero.ID, data.heroLevelUpgradeData.Length);
                hero.HeroRank = hero.HeroLevelDatas.Count - 1;
            }
        }

        RandomNumbers.Seed(1);
        BattleLaunch.SetTeam([1, 2, 3, 4, 5]);
        BattleLaunch.Prepare(null);
        _ = new World();
        GameHost? running = null;
        var options = new HostOptions
        {
            FixedFrameTime = true,
            Unthrottled = true,
            FinishEachDraw = finishEachDraw,
            ContentRoot = Resources.ContentRoot,
            Start = () =>
            {
                GameScenes.Register();
                SceneManager.BuildScene(GamePlayScene.Name);
                var driver = new GameObject("bench driver").AddComponent<T>();
                GameObject.DontDestroyOnLoad(driver.GameObject);
                attach(running!, driver);
            },
        };

        using var host = new GameHost(options);
        running = host;
        host.Run();
    }
}
