using Lanekeep.Desktop;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Game.Tests.Fixtures;
using Xunit.Abstractions;
using Pixel = Lanekeep.Game.Tests.Core.ScreenshotImage.Pixel;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// The event gift panel opened over the menu's home screen as --panel EventGift opens it, through
/// the real window on SDL's offscreen driver, on the "event-gifts" save (story progress 40, six
/// login days, Day 1's free and ad sets claimed): the login track's bar with open, current and
/// closed steps, the seven track buttons and the three reward blocks, checked by pixels. The shot is
/// kept for review in /tmp/lanekeep-event-gifts/<process id>/event-gift.png.
/// </summary>
[Collection("gpu")]
public sealed class EventGiftScreenshotTests : IDisposable
{
    private const int Frames = 60;

    // Screen pixels of the layout at 1280x720: the bar's line and its step centres (triggers
    // 1, 3, 5, 7 and 14 along 1040 pixels from x 120), the track icons and the block centres.
    private const int BarY = 339;
    private static readonly int[] Steps = [194, 343, 491, 640, 1160];
    private static readonly int[] Tracks = [126, 297, 468, 640, 811, 983, 1154];
    private const int TrackY = 181;
    private static readonly int[] Blocks = [242, 640, 1038];
    private const int BlockY = 562;

    private readonly ITestOutputHelper output;
    private readonly HomeScreenWindow window = new("event-gifts");

    public EventGiftScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    [GpuFact]
    public void The_panel_reads_with_its_tracks_its_bar_of_steps_and_three_reward_blocks()
    {
        FixtureSaves.LoadInto(FixtureSaves.EventGifts, Preferences.Store);
        var shot = window.Run<OpensThePanel>("event-gift", Frames)[Frames];
        output.WriteLine("screenshot in " + window.Folder);

        for (var i = 0; i < Tracks.Length; i++)
        {
            Assert.True(shot.Count(Tracks[i] - 30, TrackY - 30, 60, 60, Colourful) > 600, "track button " + i);
        }

        Assert.True(shot.Count(60, 245, 130, 24, ScreenshotImage.Gold) > 60, "the chosen track's name in gold");
        Assert.True(shot.Count(230, 230, 140, 20, static c => c.B > 220 && c.G > 190) > 60, "another track's name");

        // Filled to Day 5, empty after it.
        Assert.True(shot.Count(210, BarY - 4, 110, 8, Orange) > 250, "the filled bar");
        Assert.Equal(0, shot.Count(700, BarY - 2, 400, 4, Orange));

        // Days 1 and 3 open, Day 5 current (larger), Days 7 and 14 closed.
        var open = shot.Count(Steps[0] - 20, BarY - 20, 40, 40, GoldBadge);
        Assert.True(open > 150 && shot.Count(Steps[1] - 20, BarY - 20, 40, 40, GoldBadge) > 150, "open steps: " + open);
        Assert.True(shot.Count(Steps[2] - 40, BarY - 40, 80, 80, Orange) > 600, "the current step");
        foreach (var closed in Steps[3..])
        {
            Assert.True(shot.Count(closed - 20, BarY - 20, 40, 40, Grey) > 300, "closed step at " + closed);
            Assert.Equal(0, shot.Count(closed - 20, BarY - 20, 40, 40, GoldBadge));
        }

        // Day 1's sets are claimed: no badge on it; Day 3 keeps one.
        Assert.Equal(0, shot.Count(Steps[0] + 18, BarY - 38, 20, 20, Red));
        Assert.True(shot.Count(Steps[1] + 18, BarY - 38, 20, 20, Red) > 60, "Day 3's badge");
        Assert.True(shot.Count(Steps[3] - 40, BarY + 50, 80, 22, ScreenshotImage.Light) > 40, "a step's text");

        // Three cream blocks, each with an item cell and its claim button (green, blue, yellow).
        foreach (var x in Blocks)
        {
            Assert.True(shot.Count(x - 180, BlockY - 110, 360, 220, Cream) > 30000, "block at " + x);
            Assert.True(shot.Count(x - 40, BlockY - 26, 80, 80, Colourful) > 400, "the item in block " + x);
            Assert.True(shot.Count(x - 60, BlockY - 100, 160, 30, Brown) > 60, "the title of block " + x);
        }

        Assert.True(shot.Count(Blocks[0] - 90, BlockY + 62, 180, 30, static c => c.G > 180 && c.R < 170 && c.B < 120) > 1500, "free claim");
        Assert.True(shot.Count(Blocks[1] - 90, BlockY + 62, 180, 30, static c => c.B > 200 && c.R < 140) > 1500, "ad claim");
        Assert.True(shot.Count(Blocks[2] - 90, BlockY + 62, 180, 30, ScreenshotImage.Gold) > 1500, "purchase claim");
    }

    /// <summary>Places the opener the program places for --panel EventGift, right after the menu is built.</summary>
    private sealed class OpensThePanel : Behaviour
    {
        protected override void Awake() => MenuPanel.Parse("--panel", MenuPanel.EventGift).OpenAfterFirstFrame();
    }

    private static bool Colourful(Pixel c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 90;

    private static bool Orange(Pixel c) => c.R > 230 && c.G > 90 && c.G < 175 && c.B < 100;

    private static bool GoldBadge(Pixel c) => c.R > 230 && c.G > 160 && c.B < 90;

    private static bool Grey(Pixel c) => c.R > 100 && c.R < 200 && Math.Abs(c.R - c.G) < 20 && c.B - c.R < 40 && c.B >= c.R;

    private static bool Red(Pixel c) => c.R > 200 && c.G < 100 && c.B < 100;

    private static bool Cream(Pixel c) => c.R > 240 && c.G > 220 && c.B > 185;

    private static bool Brown(Pixel c) => c.R < 130 && c.R > c.B + 30 && c.G < 100;
}
