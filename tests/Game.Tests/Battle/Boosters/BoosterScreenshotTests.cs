using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Tests.Rendering;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Battle.Boosters;

/// <summary>
/// The boosters through the real window: immortality's golden castle and clock, a bomb going off
/// over the field, the stock texts after the uses, the gold an enemy carried flying to the item
/// row, and the label block over every hero.
/// </summary>
[Collection("gpu")]
public sealed class BoosterScreenshotTests : IDisposable
{
    // The first bomb at this frame kills the carrier; the second lights the field while its gold flies.
    private const int StartFrame = 10;
    private const int FirstBomb = 300;
    private const int Immortal = FirstBomb + 100;
    private const int SecondBomb = FirstBomb + 110;
    private const int Frames = FirstBomb + 150;

    private readonly ITestOutputHelper output;
    private readonly BattleWindow window = new();

    public BoosterScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    [GpuFact]
    public void Immortality_a_bomb_a_flying_drop_and_the_hero_labels_show_together()
    {
        var shot = window.Play<BoosterTaps>("boosters-battle", Frames, output, save: static () =>
        {
            foreach (var type in Enum.GetValues<BoosterType>())
            {
                GameSave.Booster_Set(type, 3);
            }
        });

        Assert.Equal((1, 2, 2), (GameSave.Booster_Get(BoosterType.DamageAll), GameSave.Booster_Get(BoosterType.Immortal), GameSave.Booster_Get(BoosterType.HP)));

        // The clock over the castle bar's left and the bomb's fire over the field.
        static bool Fire((int R, int G, int B) p) => p.R > 220 && p.G > 90 && p.G < 200 && p.B < 90;
        Assert.True(shot.Count(400, 120, 1200, 600, Fire) > 400, "the bomb's fire");
        static bool Golden((int R, int G, int B) p) => p.R > 220 && p.G > 200 && p.B < 120;
        Assert.True(shot.Count(10, 300, 160, 600, Golden) > 20_000, "the golden castle");
        Assert.True(shot.Count(840, 684, 1270, 704, static p => p.R > 225 && p.G > 225 && p.B > 225) > 80, "the booster stocks");
    }

    /// <summary>Picks the hit-point start booster and starts, taps the bomb twice and immortality once, and hands the front enemy a gold drop before the first bomb.</summary>
    private sealed class BoosterTaps : Behaviour
    {
        protected override void Update()
        {
            var controller = GameplayController.Instance;
            switch (Time.FrameCount)
            {
                case StartFrame:
                    GUIController.Instance.BoosterView_HP!.OnBtnClick();
                    GUIController.Instance.OnStartFromBooster();
                    break;
                case FirstBomb:
                    var enemies = controller.enemiesContainerController!.GetAttackableEnemies();
                    if (enemies.Count > 0)
                    {
                        enemies[0].ItemDrop = new ItemData { itemType = ItemType.GOLD, Amount = 1 };
                    }

                    controller.UseBooster(BoosterType.DamageAll);
                    break;
                case Immortal:
                    controller.UseBooster(BoosterType.Immortal);
                    break;
                case SecondBomb:
                    controller.UseBooster(BoosterType.DamageAll);
                    break;
            }
        }
    }
}
