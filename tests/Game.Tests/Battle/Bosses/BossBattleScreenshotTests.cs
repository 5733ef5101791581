using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Tests.Rendering;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Battle.Bosses;

/// <summary>
/// The shipped level 1-5 through the real window (seed 1, the frames a headless run plays) until its
/// last wave's boss has walked in: the ogre chief, larger than any enemy, on its lane with its bar over
/// its head, beside the heroes and the castle.
/// </summary>
[Collection("gpu")]
public sealed class BossBattleScreenshotTests : IDisposable
{
    private const int Frames = 1800;

    private static Vector2? bossAt;

    private readonly ITestOutputHelper output;
    private readonly BattleWindow window = new();

    public BossBattleScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    [GpuFact]
    public void The_boss_walks_its_lane_with_its_bar_over_its_head()
    {
        bossAt = null;
        var shot = window.Play<FindBoss>("boss-battle", Frames, output, level: BossBattleTests.FirstBossLevel);
        Assert.True(bossAt.HasValue, "no boss on the field");
        var (x, y) = BattleWindow.Pixel(bossAt.Value);

        // The ogre's green body, wider and taller than any enemy's, above its feet.
        var green = shot.Count(x - 90, y - 180, x + 90, y, static p => p.G > 120 && p.G > p.R + 25 && p.G > p.B + 40);
        Assert.True(green > 4000, "boss body: " + green + " green pixels");

        // Its bar: the gold badge and the red fill above its head.
        var gold = shot.Count(x - 110, y - 260, x + 110, y - 150, static p => p.R > 220 && p.G > 170 && p.B < 110);
        var red = shot.Count(x - 110, y - 260, x + 110, y - 150, static p => p.R > 190 && p.G < 110 && p.B < 100);
        Assert.True(gold > 20 && red > 10, "bar: " + gold + " gold and " + red + " red pixels");
    }

    /// <summary>Remembers where the boss stands on the last frame.</summary>
    private sealed class FindBoss : Behaviour
    {
        protected override void Update()
        {
            if (GameplayController.Instance?.enemiesContainerController is not { } spawner)
            {
                return;
            }

            foreach (var enemy in spawner.Enemies)
            {
                if (enemy.isBoss)
                {
                    bossAt = enemy.Transform.Position;
                }
            }
        }
    }
}
