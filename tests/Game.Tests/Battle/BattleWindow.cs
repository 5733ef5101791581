using Lanekeep.Core;
using Lanekeep.Desktop;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Game.Tests.Core;
using Xunit.Abstractions;
using Lanekeep.Battle;

namespace Lanekeep.Game.Tests.Battle;

/// <summary>
/// The shipped battle `--level 1_1 --team 1,2,3,4,5` through the real window for a number of frames
/// (fixed frame time, seed 1: the same frames a headless run plays), with an optional helper
/// component living through the scene; the last frame's pixels, with world points placed on them.
/// </summary>
public sealed class BattleWindow : IDisposable
{
    private const float PixelsPerUnit = 720f / 10.8f;

    private readonly ContentRootScope content = ContentRootScope.Shipped();
    private readonly PreferenceScope prefs = new();

    // The team of the next battle played; the set-up runs without captures.
    private static int[] nextTeam = [1, 2, 3, 4, 5];
    private static string nextLevel = "1_1";
    private static Action? nextSave;

    public BattleWindow() => Sprites.Clear();

    /// <summary>The screen pixel of a world point on the 1280x720 canvas (the battle camera shows 19.2 x 10.8 around the origin).</summary>
    public static (int X, int Y) Pixel(System.Numerics.Vector2 world) =>
        ((int)((world.X + 9.6f) * PixelsPerUnit), (int)((5.4f - world.Y) * PixelsPerUnit));

    /// <summary>Stops every hero not yet stopped, and the castle gun, so the enemies of a test that looks at them reach the castle.</summary>
    public static void HoldHeroes()
    {
        if (GameplayController.Instance.gunController is { Enabled: true } gun)
        {
            gun.Enabled = false;
        }

        if (GameplayController.Instance.heroContainerController is not { } stands)
        {
            return;
        }

        foreach (var hero in stands.Heros)
        {
            if (!hero.isDead)
            {
                hero.StopAction();
            }
        }
    }

    /// <summary>The battle at level (1-1 unless told) with the helper; save, when given, fills the save first (boosters in stock, say).</summary>
    public WindowScreenshot Play<THelper>(string name, int frames, ITestOutputHelper output, int[]? team = null, Action? save = null, string level = "1_1")
        where THelper : Behaviour, new()
    {
        nextTeam = team ?? [1, 2, 3, 4, 5];
        nextSave = save;
        nextLevel = level;
        return WindowScreenshot.Take(name, static () =>
        {
            RandomNumbers.Seed(1);
            nextSave?.Invoke();
            BattleLaunch.SetTeam(nextTeam);
            Assert.True(BattleLaunch.TryFind(nextLevel, out var level, out _));
            BattleLaunch.Prepare(level);
            GameData.Instance.LocalizationInit();
            Program.RegisterScenes();
            SceneManager.BuildScene(GamePlayScene.Name);
            var helper = new GameObject("Test helper");
            GameObject.DontDestroyOnLoad(helper);
            helper.AddComponent<THelper>();
        }, output, frames, ContentRootScope.ShippedRoot);
    }

    public void Dispose()
    {
        GameUtils.EventHandlerReset();
        Overlays.Clear();
        Sprites.Clear();
        Time.TimeScale = 1f;
        prefs.Dispose();
        content.Dispose();
    }
}
