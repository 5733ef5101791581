using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Battle.Gun;

/// <summary>
/// The shipped first level with the five starters through the real window, the castle gun on the
/// wall top firing by the tree of the "castle-gun-six" save: a fan of six shells. Checked at the barrel and at the shells the battle put in flight.
/// </summary>
[Collection("gpu")]
public sealed class CastleGunScreenshotTests : IDisposable
{
    // The fourth shot (frames 1, 41, 81, 121 at attack speed 100 and time scale 1.5), nine frames out.
    private const int Frames = 130;

    private static readonly List<Vector2> Shells = new();

    private readonly ITestOutputHelper output;
    private readonly BattleWindow window = new();

    public CastleGunScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    // One window per process: one test.
    [GpuFact]
    public void Multi_shot_at_its_top_fires_a_fan_of_six_across_the_field()
    {
        const int shells = 6;
        FixtureSaves.LoadInto(FixtureSaves.CastleGunSix, Preferences.Store);
        
        var shot = window.Play<WhereShellsAre>("castle-gun-six", Frames, output);

        // The barrel's steel over the wall top.
        var (gx, gy) = BattleWindow.Pixel(CastleGunBuilder.Mount + new Vector2(0.35f, -0.08f));
        var steel = shot.Count(gx - 20, gy - 14, gx + 20, gy + 14, static p => p.B > p.R && p.R is > 70 and < 140 && p.G is > 75 and < 150);
        Assert.True(steel > 80, "the barrel at " + (gx, gy) + ": " + steel + " steel pixels");

        Assert.Equal(shells, Shells.Count);
        foreach (var shell in Shells)
        {
            var (x, y) = BattleWindow.Pixel(shell);
            var glow = shot.Count(x - 14, y - 14, x + 14, y + 14, static p => p.R > 220 && p.G > 150 && p.B < 200);
            Assert.True(glow > 40, "a shell at " + (x, y) + ": " + glow + " glowing pixels");
        }
    }

    /// <summary>After every frame's updates: where the gun's shells in flight are, clear of the wall.</summary>
    private sealed class WhereShellsAre : Behaviour
    {
        private readonly List<BaseBulletController> bullets = new();

        protected override void LateUpdate()
        {
            Shells.Clear();
            bullets.Clear();
            World.Current.FindObjectsOfType(bullets);
            var gun = GameplayController.Instance.gunController!;
            foreach (var bullet in bullets)
            {
                if (bullet.WeaponParent == gun.WeaponController && bullet.Transform.Position.X > -4f)
                {
                    Shells.Add(bullet.Transform.Position);
                }
            }
        }
    }
}
