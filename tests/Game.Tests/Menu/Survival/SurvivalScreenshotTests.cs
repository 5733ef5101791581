using Lanekeep.Desktop;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;
using Xunit.Abstractions;
using Pixel = Lanekeep.Game.Tests.Core.ScreenshotImage.Pixel;

namespace Lanekeep.Game.Tests.Menu.Survival;

/// <summary>
/// The survival panel opened over the menu's home screen as --panel Survival opens it, through the
/// real window on SDL's offscreen driver, on the progress-40 save (best and last round 57, 3 chests):
/// the two plates, the quick start with its price, the start button and the chest with its count;
/// then the chest button's picker with the animated chest. The shots are kept for review in
/// /tmp/lanekeep-survival/<process id>/.
/// </summary>
[Collection("gpu")]
public sealed class SurvivalScreenshotTests : IDisposable
{
    private const int PanelFrame = 30;
    private const int PickerFrame = 70;

    private readonly ITestOutputHelper output;
    private readonly HomeScreenWindow window = new("survival");

    public SurvivalScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    [GpuFact]
    public void The_panel_reads_with_its_rounds_quick_start_and_chests_then_the_picker_shows_the_chest()
    {
        FixtureSaves.LoadInto(FixtureSaves.Progress40, Preferences.Store);
        var shots = window.Run<OpensThePanelThenTheChests>("survival", PickerFrame, PanelFrame);
        output.WriteLine("screenshots in " + window.Folder);
        var panel = shots[PanelFrame];

        // The two cream plates with their badges, the numbers in gold.
        Expect(panel.Count(150, 150, 440, 90, Cream), 15000, "best round plate");
        Expect(panel.Count(680, 150, 440, 90, Cream), 15000, "last run plate");
        Expect(panel.Count(160, 160, 90, 90, Orange), 1500, "the trophy badge");
        Expect(panel.Count(690, 160, 90, 90, Blue), 1500, "the swords badge");
        Expect(panel.Count(275, 205, 60, 40, ScreenshotImage.Gold), 200, "the best round's number");
        Expect(panel.Count(805, 205, 60, 40, ScreenshotImage.Gold), 200, "the last run's number");

        // The yellow quick start over the green start, the chest with its red count.
        Expect(panel.Count(180, 390, 390, 70, ScreenshotImage.Gold), 12000, "the quick start button");
        Expect(panel.Count(305, 440, 30, 24, static c => c.B > 200 && c.G > 160 && c.R < 140), 60, "the price's diamond");
        Expect(panel.Count(180, 520, 390, 70, Green), 12000, "the start button");
        Expect(panel.Count(830, 400, 150, 140, Wood), 4000, "the chest");
        Expect(panel.Count(960, 380, 40, 40, Red), 150, "the chest count's badge");

        // The picker: its panel over the dimmed screen, the chest in its view.
        var picker = shots[PickerFrame];
        Expect(picker.Count(560, 200, 160, 140, Wood), 1500, "the picker's chest");
    }

    /// <summary>Opens the panel as --panel Survival does, then taps the chest button's action at frame 40.</summary>
    private sealed class OpensThePanelThenTheChests : Behaviour
    {
        private int frames;

        protected override void Awake() => MenuPanel.Parse("--panel", MenuPanel.Survival).OpenAfterFirstFrame();

        protected override void Update()
        {
            if (++frames == 40)
            {
                SelectSceneController.Instance?.survivalPanelViewController?.OpenChest();
            }
        }
    }

    private static void Expect(int count, int atLeast, string what) => Assert.True(count > atLeast, what + ": " + count + " pixels, want more than " + atLeast);

    private static bool Cream(Pixel c) => c.R > 240 && c.G > 220 && c.B > 185;

    private static bool Orange(Pixel c) => c.R > 150 && c.R > c.G + 40 && c.B < 100;

    private static bool Blue(Pixel c) => c.B > 170 && c.B > c.R + 60;

    private static bool Green(Pixel c) => c.G > 170 && c.R < 170 && c.B < 120;

    private static bool Red(Pixel c) => c.R > 200 && c.G < 100 && c.B < 100;

    private static bool Wood(Pixel c) => c.R > 140 && c.R < 235 && c.G > 70 && c.G < 160 && c.B < 90 && c.R > c.G + 40;
}
