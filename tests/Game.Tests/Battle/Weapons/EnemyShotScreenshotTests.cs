using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Tests.Rendering;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Battle.Weapons;

/// <summary>
/// The shipped first level through the real window at a frame (found headless) where two gunners'
/// musket balls are half way to the wall and a third one's hit is bursting on it: the balls' grey and
/// the blast's pale burst where the battle put them.
/// </summary>
[Collection("gpu")]
public sealed class EnemyShotScreenshotTests : IDisposable
{
    private const int Frames = 1183;

    private static readonly List<Vector2> Balls = new();
    private static readonly List<Vector2> Blasts = new();

    private readonly ITestOutputHelper output;
    private readonly BattleWindow window = new();

    public EnemyShotScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    [GpuFact]
    public void Gunners_shots_fly_straight_at_the_wall_and_burst_on_it()
    {
        var shot = window.Play<WhereThingsAre>("enemy-shots", Frames, output);

        Assert.True(Balls.Count >= 2, "bullets in flight: " + Balls.Count);
        foreach (var ball in Balls)
        {
            var (x, y) = BattleWindow.Pixel(ball);
            var grey = shot.Count(x - 16, y - 10, x + 16, y + 10, static p => p.B >= p.R && p.R is > 60 and < 170 && Math.Abs(p.R - p.G) < 20);
            Assert.True(grey > 15, "a musket ball at " + (x, y) + ": " + grey + " grey pixels");
        }

        // The blast's pale burst is lighter than anything the wall, the stands and the heroes show there.
        var (bx, by) = BattleWindow.Pixel(Assert.Single(Blasts));
        var pale = shot.Count(bx - 25, by - 25, bx + 25, by + 25, static p => p.R + p.G + p.B > 600 && Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) < 40);
        Assert.True(pale > 60, "the blast on the wall at " + (bx, by) + ": " + pale + " pale pixels");
    }

    /// <summary>After every frame's updates: where the bullets in flight and the fresh wall blasts are.</summary>
    private sealed class WhereThingsAre : Behaviour
    {
        private readonly List<BaseBulletController> bullets = new();
        private readonly List<AutoDel> hits = new();

        protected override void LateUpdate()
        {
            BattleWindow.HoldHeroes();
            Balls.Clear();
            Blasts.Clear();
            bullets.Clear();
            hits.Clear();
            World.Current.FindObjectsOfType(bullets);
            foreach (var bullet in bullets)
            {
                if (bullet.Transform.Position.X is < -2.5f and > -5.5f)
                {
                    Balls.Add(bullet.Transform.Position);
                }
            }

            World.Current.FindObjectsOfType(hits);
            foreach (var hit in hits)
            {
                if (hit.Name.StartsWith("AttackFX_Castle", StringComparison.Ordinal) && hit.delTime > 0.35f)
                {
                    Blasts.Add(hit.Transform.Position);
                }
            }
        }
    }
}
