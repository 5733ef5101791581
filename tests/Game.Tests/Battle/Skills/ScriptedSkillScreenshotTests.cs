/*
 * Plays a battle in a real window, has four of five heroes cast shortly before the last frame, and
 * checks the picture for their effects. The nested Caster behaviour runs inside the game: it
 * triggers the casts at set frames and notes where the trail puffs and the meteor are. These notes
 * go into static fields, because the window creates Caster from its type and the test never holds
 * the instance. After Play returns, the test turns the positions into pixels and counts matching
 * colours around them.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Tests.Rendering;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Battle.Skills;

/// <summary>
/// The shipped first level through the real window with the projectile skills in flight: the fire
/// archer's arrow trailing flames (it shakes the field at each), the two Assassins' blades trailing
/// shadow with their scripted strikes, and the fire mage's meteor bursting on the enemies.
/// </summary>
[Collection("gpu")]
public sealed class ScriptedSkillScreenshotTests : IDisposable
{
    /// <summary>
    /// The casts fall on counted frames 985 to 1005, so the picture catches them a few dozen frames
    /// into their flight. Moving either number means moving the other.
    /// </summary>
    private const int Frames = 1040;

    private static readonly List<(string Name, Vector2 At)> Puffs = new();
    private static Vector2 meteorAt;

    private readonly ITestOutputHelper output;
    private readonly BattleWindow window = new();

    public ScriptedSkillScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    [GpuFact]
    public void Trails_blades_and_the_meteor_read_on_the_field()
    {
        // Five heroes, which is the number Caster waits for before it starts counting.
        var shot = window.Play<Caster>("scripted-skills", Frames, output, [9, 5, 6, 13, 1]);

        var flames = Puffs.FindAll(p => p.Name.StartsWith("Trail_Flame", StringComparison.Ordinal));
        Assert.True(flames.Count >= 2, flames.Count + " flame puffs");
        // Looks at the last puff in the list, in a square of 60 by 60 pixels; more than 80 of its
        // 3600 must be orange.
        var (fx, fy) = BattleWindow.Pixel(flames[^1].At);
        var orange = shot.Count(fx - 30, fy - 30, fx + 30, fy + 30, static p => p.R > 200 && p.G is > 80 and < 200 && p.B < 120);
        Assert.True(orange > 80, "a flame puff at " + (fx, fy) + ": " + orange + " orange pixels");

        Assert.Contains(Puffs, p => p.Name.StartsWith("Trail_Shadow", StringComparison.Ordinal));

        var (mx, my) = BattleWindow.Pixel(meteorAt);
        // A wider square than for the flame, 180 pixels a side, since the burst spreads around the
        // meteor's position.
        var blast = shot.Count(mx - 90, my - 90, mx + 90, my + 90, static p => p.R > 220 && p.G > 120 && p.B < 140);
        Assert.True(blast > 600, "the meteor at " + (mx, my) + ": " + blast + " blast pixels");
    }

    /// <summary>Gives the heroes full points and asks each to cast; notes where the trail puffs and the meteor are.</summary>
    private sealed class Caster : Behaviour
    {
        private readonly List<SpineAddon> found = new();
        private readonly List<SkillBulletBase> flying = new();
        private int frame;

        protected override void LateUpdate()
        {
            // Until all five heroes stand, nothing is counted, so the cast frames are measured
            // from that moment and not from the window's start.
            if (GameplayController.Instance.heroContainerController is not { Heros.Count: 5 } stands)
            {
                return;
            }

            var heroes = stands.Heros;
            frame++;
            var enemies = GameplayController.Instance.enemiesContainerController!.GetAttackableEnemies();
            // Without an enemy to aim at, the casts go to a fixed point in the middle lane.
            var target = enemies.Count > 0 ? enemies[0].Transform.Position : new Vector2(2.5f, BattleLayout.LaneY[2]);
            Cast(heroes[0], 990, new Vector2(8f, heroes[0].Transform.Position.Y));
            Cast(heroes[1], 1000, target);
            Cast(heroes[3], 1005, target);
            Cast(heroes[2], 985, target);

            // Emptied each frame, so after the run the list describes the last frame, the one the
            // picture is compared with.
            Puffs.Clear();
            found.Clear();
            World.Current.FindObjectsOfType(found);
            foreach (var puff in found)
            {
                Puffs.Add((puff.Name, puff.Transform.Position));
            }

            flying.Clear();
            World.Current.FindObjectsOfType(flying);
            foreach (var bullet in flying)
            {
                if (bullet.Name.StartsWith("Meteor", StringComparison.Ordinal))
                {
                    // Not reset between frames: once the meteor is gone, its last known position
                    // remains for the blast check.
                    meteorAt = bullet.Transform.Position;
                }
            }
        }

        private void Cast(BaseHeroController hero, int at, Vector2 target)
        {
            // An exact match makes a hero cast a single time; the points are filled right before
            // it, so the cost cannot stop the cast.
            if (frame == at)
            {
                hero.SP = 100f;
                hero.ActiveSkill(target);
            }
        }
    }
}
