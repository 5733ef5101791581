using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Tests.Rendering;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Battle.Hud;

/// <summary>
/// The shipped first level's interface through the real window: the castle bar with its numbers and
/// stars, "1-1" over the progress bar, the booster row, and five skill buttons, the first lit ready
/// and the second at 63 points under its dark overlay.
/// </summary>
[Collection("gpu")]
public sealed class HudBattleScreenshotTests : IDisposable
{
    private const int Frames = 240;

    private readonly ITestOutputHelper output;
    private readonly BattleWindow window = new();

    public HudBattleScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    [GpuFact]
    public void The_battle_shows_its_interface_with_one_ready_skill_button()
    {
        // The in-battle boosters in stock, so the booster row shows its buttons; the heal is also a
        // start booster, which would open the start-booster panel over the battle.
        var shot = window.Play<SkillPoints>("hud-battle", Frames, output, save: static () =>
        {
            foreach (var type in GUIController.BoosterButtons)
            {
                GameSave.Booster_Set(type, type == BoosterType.HPRecovery ? 0 : 2);
            }
        });

        // The ready button glows gold along its top edge; the waiting one beside it does not.
        var ready = HudButtonsBuilder.SkillCentre(0);
        var waiting = HudButtonsBuilder.SkillCentre(1);
        static bool Gold((int R, int G, int B) p) => p.R > 220 && p.G > 160 && p.B < 110;
        static bool Glow((int R, int G, int B) p) => p.R > 230 && p.G > 190 && p.R - p.B > 60;
        var edge = (int)(HudButtonsBuilder.SkillSize.Y / 2f);
        Assert.True(shot.Count((int)ready.X - 20, (int)ready.Y - edge, (int)ready.X + 20, (int)ready.Y - edge + 14, Glow) > 100, "the ready glow");
        Assert.True(shot.Count((int)waiting.X - 20, (int)waiting.Y - edge, (int)waiting.X + 20, (int)waiting.Y - edge + 14, Glow) < 10, "no glow on the waiting button");

        // The waiting button's number in light text over its dark overlay.
        var lightText = shot.Count((int)waiting.X - 30, (int)waiting.Y - 20, (int)waiting.X + 30, (int)waiting.Y + 20, static p => p.R > 200 && p.G > 170);
        Assert.True(lightText > 40, "the waiting number: " + lightText);

        // The castle bar's green fill and its three gold stars; the booster row's stock numbers in white.
        shot.AssertNear(320, 62, (76, 194, 48), "the castle bar");
        Assert.True(shot.Count(80, 14, 340, 36, Gold) > 60, "the stars");
        Assert.True(shot.Count(840, 684, 1270, 704, static p => p.R > 225 && p.G > 225 && p.B > 225) > 80, "the booster stocks");
    }

    /// <summary>The first hero's skill ready and the second's at 63 points, as status effects and hits would fill them.</summary>
    private sealed class SkillPoints : Behaviour
    {
        protected override void LateUpdate()
        {
            if (GameplayController.Instance.heroContainerController is not { Heros.Count: >= 2 } stands)
            {
                return;
            }

            stands.Heros[0].SP = 100f;
            stands.Heros[1].SP = 63f;
        }
    }
}
