using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Tests.Rendering;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Battle.Skills;

/// <summary>
/// The shipped first level through the real window in its second wave with the heroes casting: the
/// ranger's three-lane sweep half way across the field, the two Assassins' blades flying at the weakest
/// and the strongest enemy, the priest's buff on the team, and the mage's area aim shown over the enemies.
/// </summary>
[Collection("gpu")]
public sealed class SkillBattleScreenshotTests : IDisposable
{
    private const int Frames = 1040;

    private static readonly List<(string Name, Vector2 At)> Projectiles = new();
    private static Vector2 aimAt;

    private readonly ITestOutputHelper output;
    private readonly BattleWindow window = new();

    public SkillBattleScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    [GpuFact]
    public void Heroes_cast_their_skills_and_the_projectiles_and_the_aim_read_on_the_field()
    {
        var shot = window.Play<Caster>("skill-battle", Frames, output);

        var sweep = Projectiles.Find(p => p.Name.StartsWith("Sweep_Wind3", StringComparison.Ordinal));
        Assert.NotNull(sweep.Name);
        var (sx, sy) = BattleWindow.Pixel(sweep.At + SkillTemplates.PictureLift);
        var green = shot.Count(sx - 40, sy - 120, sx + 40, sy + 120, static p => p.G > 170 && p.R < 200 && p.B < 170);
        Assert.True(green > 400, "the sweep at " + (sx, sy) + ": " + green + " green pixels");

        var blades = Projectiles.FindAll(p => p.Name.StartsWith("ShadowBlade", StringComparison.Ordinal));
        Assert.NotEmpty(blades);
        var (bx, by) = BattleWindow.Pixel(blades[0].At + SkillTemplates.PictureLift);
        var violet = shot.Count(bx - 45, by - 30, bx + 45, by + 30, static p => p.B > 180 && p.R > 120 && p.G < 170);
        Assert.True(violet > 60, "a blade at " + (bx, by) + ": " + violet + " violet pixels");

        var (ax, ay) = BattleWindow.Pixel(aimAt);
        var ring = shot.Count(ax - 110, ay - 110, ax + 110, ay + 110, static p => p.R > 220 && p.G is > 130 and < 200 && p.B < 120);
        Assert.True(ring > 300, "the aim at " + (ax, ay) + ": " + ring + " ring pixels");
    }

    /// <summary>Gives the heroes full points in turn and asks each to cast; shows the mage's aim at the end; notes where the projectiles are.</summary>
    private sealed class Caster : Behaviour
    {
        private readonly List<SkillBulletBase> flying = new();
        private int frame;

        protected override void LateUpdate()
        {
            if (GameplayController.Instance.heroContainerController is not { Heros.Count: 5 } stands)
            {
                return;
            }

            var heroes = stands.Heros;
            frame++;
            var target = new Vector2(2.5f, BattleLayout.LaneY[2]);
            Cast(heroes[0], 960, target);
            Cast(heroes[2], 995, target);
            Cast(heroes[3], 1000, target);
            Cast(heroes[1], 1005, target);
            Cast(heroes[4], 1005, target);
            if (frame == 1030)
            {
                var enemies = GameplayController.Instance.enemiesContainerController!.GetAttackableEnemies();
                aimAt = enemies.Count > 0 ? enemies[^1].Transform.Position : target;
                var service = GameplaySkillController.Instance;
                service.SkillCast_ShowTarget(SkillCastType.CastAOE, true, heroes[3], null);
                service.SkillCast_SetTargetPosition(aimAt);
            }

            Projectiles.Clear();
            flying.Clear();
            World.Current.FindObjectsOfType(flying);
            foreach (var bullet in flying)
            {
                Projectiles.Add((bullet.Name, bullet.Transform.Position));
            }
        }

        private void Cast(BaseHeroController hero, int at, Vector2 target)
        {
            if (frame == at)
            {
                hero.SP = 100f;
                hero.ActiveSkill(target);
            }
        }
    }
}
