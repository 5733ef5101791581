using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Tests.Rendering;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Battle.Enemies;

/// <summary>
/// The shipped first level through the real window, its heroes held, played until its first brute strikes the castle
/// (frame 1227 headless; the gunners' shots hit from frame 837) and a little beyond: chapter-one
/// goblins on the four lanes the level sends, the bars of a few hurt ones above their heads, and the
/// castle's hit points below full.
/// </summary>
[Collection("gpu")]
public sealed class EnemyBattleScreenshotTests : IDisposable
{
    private const int Frames = 1330;
    private const int HurtFrame = 1300;

    private readonly ITestOutputHelper output;
    private readonly BattleWindow window = new();

    public EnemyBattleScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    [GpuFact]
    public void Enemies_walk_their_lanes_in_their_chapter_skin_and_strike_the_castle()
    {
        var shot = window.Play<HurtFront>("enemy-battle", Frames, output);

        // Goblin green on every lane the level sends (its third wave takes four), right of the stands.
        for (var lane = 0; lane < 4; lane++)
        {
            var feet = BattleWindow.Pixel(new System.Numerics.Vector2(0f, BattleLayout.LaneY[lane])).Y;
            var green = shot.Count(300, feet - 75, 1280, feet, static p => p.G > 120 && p.G > p.R + 25 && p.G > p.B + 40 && p.R > 60);
            Assert.True(green > 300, "goblins on lane " + lane + ": " + green + " green pixels");
        }

        // The hurt enemies' bars: red fill beside the gold level badge, above the heads.
        var red = shot.Count(300, 130, 1280, 720, static p => p.R > 190 && p.G < 110 && p.B < 100);
        var gold = shot.Count(300, 130, 1280, 720, static p => p.R > 220 && p.G > 170 && p.B < 110);
        Assert.True(red > 80 && gold > 40, "bars: " + red + " red and " + gold + " gold pixels");

        // The castle's bar no longer reaches its end.
        (int r, int g, int b) = shot.At(325, 62);
        Assert.False(g > 180 && r < 150 && b < 150, "the castle's bar is still full at its right end: " + (r, g, b));
    }

    /// <summary>Hurts the front enemy of each lane once, so its bar shows for its two seconds.</summary>
    private sealed class HurtFront : Behaviour
    {
        private int frame;

        protected override void Update()
        {
            BattleWindow.HoldHeroes();
            if (++frame != HurtFrame || GameplayController.Instance.enemiesContainerController is not { } spawner)
            {
                return;
            }

            var front = new BaseEnemyController?[OneWave.Lanes];
            foreach (var enemy in spawner.Enemies)
            {
                if (front[enemy.CharacterLane] is not { } seen || enemy.Transform.Position.X < seen.Transform.Position.X)
                {
                    front[enemy.CharacterLane] = enemy;
                }
            }

            foreach (var enemy in front)
            {
                if (enemy != null)
                {
                    enemy.HP -= enemy.HPMax * 0.4f;
                    enemy.ShowHPBar();
                }
            }
        }
    }
}
