using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Game.Tests.Battle.Heroes;
using Xunit.Abstractions;
using ValueType = Lanekeep.Core.ValueType;

namespace Lanekeep.Game.Tests.Battle.Status;

/// <summary>
/// The shipped first level through the real window with its heroes holding fire: each enemy that
/// walks onto the field is slowed, frozen, stunned and armour-broken, and every hero carries an
/// attack, speed and crit buff. The enemies show their effect icons, the heroes their icon columns.
/// </summary>
[Collection("gpu")]
public sealed class StatusBattleScreenshotTests : IDisposable
{
    private const int Frames = 420;

    private readonly ITestOutputHelper output;
    private readonly BattleWindow window = new();

    public StatusBattleScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    [GpuFact]
    public void Hit_enemies_show_their_effect_icons_and_buffed_heroes_their_icon_columns()
    {
        var shot = window.Play<Effects>("status-battle", Frames, output);
        Assert.NotEmpty(Effects.Enemies);
        foreach (var (x, y) in Effects.Enemies)
        {
            // The ice block's pale blue over the enemy's body.
            var ice = shot.Count(x - 30, y - 60, x + 30, y + 10, static p => p.B > 200 && p.G > 180 && p.R is > 120 and < 225);
            Assert.True(ice > 40, "the ice over the enemy at " + x + "," + y + ": " + ice);
        }

        Assert.Equal(5, Effects.Columns.Count);
        foreach (var (x, y) in Effects.Columns)
        {
            // The attack icon's red plate on top, the speed icon's gold one a row below (partly under the hero's name tag).
            var red = shot.Count(x - 16, y - 16, x + 16, y + 16, static p => p.R > 170 && p.G < 90 && p.B < 90);
            var gold = shot.Count(x - 16, y + 17, x + 16, y + 49, static p => p.R > 200 && p.G > 150 && p.B < 90);
            Assert.True(red > 50 && gold > 15, "the icon column at " + x + "," + y + ": red " + red + ", gold " + gold);
        }
    }

    /// <summary>Applies the effects and buffs once per unit and notes where they show.</summary>
    private sealed class Effects : Behaviour
    {
        public static readonly List<(int X, int Y)> Enemies = new();
        public static readonly List<(int X, int Y)> Columns = new();
        private readonly HashSet<BaseCharacterController> done = new();

        protected override void LateUpdate()
        {
            if (GameplayController.Instance is not { heroContainerController: { } stands, enemiesContainerController: { } spawner })
            {
                return;
            }

            BattleWindow.HoldHeroes();
            var heroes = stands.Heros;
            if (heroes.Count == 0)
            {
                return;
            }

            foreach (var hero in heroes)
            {
                if (done.Add(hero))
                {
                    hero.SetSkillEffect(HeroUnits.Skill(hero, 60f, false, SkillType.BasePassive,
                        new SkillProperty(SkillPropertyType.AD, 20f, ValueType.percent),
                        new SkillProperty(SkillPropertyType.AS, 20f, ValueType.percent),
                        new SkillProperty(SkillPropertyType.Crit, 10f)), true, true);
                }
            }

            var enemies = spawner.Enemies;
            for (var i = 0; i < enemies.Count; i++)
            {
                var enemy = enemies[i];
                if (enemy.Died || enemy.Transform.Position.X > 7f || !done.Add(enemy))
                {
                    continue;
                }

                enemy.SetSkillEffect(HeroUnits.Skill(heroes[0], 0f, false, SkillType.BasePassive,
                    new SkillProperty(SkillPropertyType.Slow, 30f, ValueType.percent, 60f),
                    new SkillProperty(SkillPropertyType.Freeze, 100f, ValueType.value, 60f),
                    new SkillProperty(SkillPropertyType.Stun, 100f, ValueType.value, 60f),
                    new SkillProperty(SkillPropertyType.Armor, 20f, ValueType.value, 60f)), true, true);
            }

            // Where they stand this frame: the last frame's are what the screenshot shows.
            Enemies.Clear();
            Columns.Clear();
            for (var i = 0; i < enemies.Count; i++)
            {
                if (!enemies[i].Died && enemies[i].effectObjects.Count > 0)
                {
                    Enemies.Add(BattleWindow.Pixel(enemies[i].Transform.Position));
                }
            }

            foreach (var hero in heroes)
            {
                Columns.Add(BattleWindow.Pixel(hero.Transform.Position + GUIController.StatusOffset));
            }
        }
    }
}
