using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Tests.Rendering;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Battle.Heroes;

/// <summary>
/// The shipped first level through the real window in its second wave (frame 1040; the second wave is
/// under fire from frame 962 headless): the heroes in their rigs on the stands, their shots, and the
/// damage numbers over the enemies, one of them big (the second hero crits from frame 990 on).
/// </summary>
[Collection("gpu")]
public sealed class HeroBattleScreenshotTests : IDisposable
{
    private const int Frames = 1040;
    private const int CritFrom = 990;

    private static readonly List<(Vector2 At, bool Big, float Left)> Numbers = new();
    private static readonly List<Vector2> Heroes = new();

    private readonly ITestOutputHelper output;
    private readonly BattleWindow window = new();

    public HeroBattleScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    [GpuFact]
    public void Heroes_shoot_the_second_wave_and_their_hits_show_their_numbers()
    {
        var shot = window.Play<WhereThingsAre>("hero-battle", Frames, output);

        // Each hero's rig stands on its stand: skin, hair and clothes, not the wall behind it.
        Assert.Equal(5, Heroes.Count);
        foreach (var hero in Heroes)
        {
            var (x, y) = BattleWindow.Pixel(hero);
            var coloured = shot.Count(x - 35, y - 110, x + 35, y, static p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 70);
            Assert.True(coloured > 300, "the hero at " + (x, y) + ": " + coloured + " coloured pixels");
        }

        // Numbers in light text with a dark outline; a crit's in gold.
        Assert.Contains(Numbers, n => !n.Big);
        Assert.Contains(Numbers, n => n.Big);
        foreach (var big in new[] { false, true })
        {
            // The freshest number of each look (a plain one clear of the crits): older ones may sit under newer ones.
            var (at, _, _) = Numbers.FindAll(n => n.Big == big && (big || !Numbers.Exists(b => b.Big && MathF.Abs(b.At.Y - n.At.Y) < 0.6f))).MaxBy(n => n.Left);
            var (x, y) = BattleWindow.Pixel(at);
            var light = big
                ? shot.Count(x - 40, y - 28, x + 80, y + 28, static p => p.R > 220 && p.G > 150 && p.B < 110)
                : shot.Count(x - 40, y - 20, x + 60, y + 20, static p => p.R > 225 && p.G > 215 && p.B > 190);
            var dark = shot.Count(x - 40, y - 28, x + 80, y + 28, static p => p.R + p.G + p.B < 160);
            Assert.True(light > 25 && dark > 25, "the number at " + (x, y) + ": " + light + " text and " + dark + " outline pixels");
        }
    }

    /// <summary>After every frame's updates: where the heroes stand and which numbers show; the second hero crits near the end.</summary>
    private sealed class WhereThingsAre : Behaviour
    {
        private readonly List<TextMeshProAddon> texts = new();
        private int frame;

        protected override void LateUpdate()
        {
            if (GameplayController.Instance.heroContainerController is not { } stands)
            {
                return;
            }

            if (++frame >= CritFrom && stands.Heros.Count > 1)
            {
                stands.Heros[1].attackData.CritPercent = 100f;
                stands.Heros[1].attackData.CritDamage = 150f;
            }

            Heroes.Clear();
            foreach (var hero in stands.Heros)
            {
                Heroes.Add(hero.Transform.Position);
            }

            Numbers.Clear();
            texts.Clear();
            World.Current.FindObjectsOfType(texts);
            foreach (var text in texts)
            {
                if (text.isIni)
                {
                    Numbers.Add((text.Transform.Position, text.Name.StartsWith("BigText", StringComparison.Ordinal), text._temp_disTime));
                }
            }
        }
    }
}
