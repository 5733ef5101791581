using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Desktop;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Menu;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Battle.Tutorial;

/// <summary>
/// The first battle's tutorial through the real window (1-1, a save at tutorial id 1, Volta in slot
/// 0): the gun step with its hand and aim line, then, after a touch of the field and Volta's skill
/// ready, the hint over the dimmed field with the lifted button, the hand and its caption.
/// </summary>
[Collection("gpu")]
public sealed class BattleTutorialScreenshotTests : IDisposable
{
    private const int GunFrame = 90;
    private const int TouchFrame = 100;
    private const int HintFrame = 150;
    private const int Frames = 160;

    // Where the gun step's hand was on the shot's frame, as its line shows it.
    private static Vector2 handPoint;

    private readonly ITestOutputHelper output;
    private readonly ContentRootScope content = ContentRootScope.Shipped();
    private readonly PreferenceScope prefs = new();

    public BattleTutorialScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
        Sprites.Clear();
    }

    public void Dispose()
    {
        GameUtils.EventHandlerReset();
        Sprites.Clear();
        Time.TimeScale = 1f;
        prefs.Dispose();
        content.Dispose();
    }

    [GpuFact]
    public void The_gun_step_and_the_skill_hint_are_readable_over_the_battle()
    {
        var folder = ScreenshotFolder.For("battle-tutorial");
        var shots = WindowScreenshot.TakeFrames(folder, "battle-tutorial", static () =>
        {
            RandomNumbers.Seed(1);
            GameSave.TUT_CurrentID = 1;
            BattleLaunch.SetTeam([4, 3, 9]);
            Assert.True(BattleLaunch.TryFind("1_1", out var level, out _));
            BattleLaunch.Prepare(level);
            GameData.Instance.LocalizationInit();
            Program.RegisterScenes();
            SceneManager.BuildScene(GamePlayScene.Name);
            var driver = new GameObject("Driver");
            GameObject.DontDestroyOnLoad(driver);
            driver.AddComponent<Driver>();
        }, [GunFrame, HintFrame], Frames, output, ContentRootScope.ShippedRoot);
        var (gun, hint) = (shots[0], shots[1]);

        // The gun step: the white glove up and left of its fingertip on the path, the light line from the gun to it.
        var point = BattleWindow.Pixel(handPoint);
        static bool Light((int R, int G, int B) p) => p.R > 215 && p.G > 215 && p.B > 200;
        Assert.True(gun.Count(point.X - 140, point.Y - 110, point.X, point.Y, Light) > 3000, "the hand by " + point);
        var gunAt = BattleWindow.Pixel(CastleGunBuilder.Mount);
        
        // A quarter of the way out, short of the level's opening banner.
        var middle = (gunAt.X + ((point.X - gunAt.X) / 4), gunAt.Y + ((point.Y - gunAt.Y) / 4));
        Assert.True(gun.Count(middle.Item1 - 20, middle.Item2 - 15, middle.Item1 + 20, middle.Item2 + 15, static p => p.R > 200 && p.G > 190 && p.B > 140) > 40, "the aim line near " + middle);

        // The hint: the field dimmed, the first skill button as bright as before, the hand and the caption over the dim.
        foreach (var (x, y) in new[] { (640, 300), (1000, 450), (200, 200) })
        {
            Assert.True(hint.At(x, y).R + hint.At(x, y).G + hint.At(x, y).B < (gun.At(x, y).R + gun.At(x, y).G + gun.At(x, y).B) * 0.5f, "dimmed at " + x + "," + y);
        }

        // The ready button's gold face undimmed above the overlay.
        var button = HudButtonsBuilder.SkillCentre(0);
        var (bx, by) = ((int)button.X, (int)button.Y);
        Assert.True(hint.Count(bx - 40, by - 40, bx + 40, by + 40, static p => p.R > 220 && p.G > 170 && p.B < 120) > 1500, "the lifted button at " + bx + "," + by);
        Assert.True(hint.Count(0, 0, 1280, 720, Light) > 3000, "the hand and the caption's bubble");
        output.WriteLine("screenshots in " + folder);
    }

    /// <summary>Touches the field once the gun step has been seen, then fills Volta's skill so the hint shows.</summary>
    private sealed class Driver : Behaviour
    {
        private int frame;

        protected override void LateUpdate()
        {
            if (frame == GunFrame && GameplayController.Instance.gunController?.lineRenderer is { } line)
            {
                handPoint = line.GetPosition(1);
            }
        }

        protected override void Update()
        {
            frame++;
            if (frame == TouchFrame && GameplayController.Instance.gunController is { } gun)
            {
                gun.OnUpdateGUN(new Vector2(900f, 400f));
            }

            if (frame == TouchFrame + 1 && GameplayController.Instance.heroContainerController is { Heros.Count: > 0 } stands)
            {
                stands.Heros[0].SP = 100f;
            }
        }
    }
}
