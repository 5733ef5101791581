using System.Globalization;
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Desktop;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Menu;

/// <summary>
/// The tree screen opened over the menu's home screen as --panel TowerUpgrade opens it, through the
/// real window on SDL's offscreen driver: the "castle-gun" fixture save (several levels, node 4 at
/// 10), node 4 picked by a scripted tap; checked by the pixels of two screenshots half a second
/// apart (the finals blink between them).
/// </summary>
[Collection("gpu")]
public sealed class TowerUpgradeScreenshotTests : IDisposable
{
    private const int TapFrame = 10;
    private const int EarlyFrame = 14;
    private const int LateFrame = 60;
    private const int Frames = 62;

    // Screen pixels of the layout's points: the window sits 24 px below the middle, the board's
    // centre at (440, 359) on the screen.
    private static readonly Vector2 Board = new(440f, 359f);

    private readonly ITestOutputHelper output;
    private readonly HomeScreenWindow window = new("tower");

    public TowerUpgradeScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    [GpuFact]
    public void The_tree_reads_with_its_levels_lines_blinking_finals_details_and_prices()
    {
        FixtureSaves.LoadInto(FixtureSaves.CastleGun, Preferences.Store);
        var gate = Screen(TowerTreeLayout.Icons[4]);
        window.Input = InputScript.Parse(TapFrame.ToString(CultureInfo.InvariantCulture) + " click " + (int)gate.X + " " + (int)gate.Y);
        var shots = window.Run<OpensTheTree>("tree", Frames, EarlyFrame, LateFrame);
        var (early, late) = (shots[EarlyFrame], shots[LateFrame]);
        output.WriteLine("screenshots in " + window.Folder);

        // Seven icons: bright pictures on the dark board.
        for (var i = 0; i < TowerTreeLayout.Icons.Length; i++)
        {
            var p = Screen(TowerTreeLayout.Icons[i]);
            Assert.True(early.Count((int)p.X - 30, (int)p.Y - 30, 60, 60, static c => c.Sum > 300) > 300, "icon " + i);
        }

        // Lit lines: the trunk and the upper branch's run toward node 4.
        foreach (var point in new[] { new Vector2(-275f, 0f), new Vector2(-60f, 130f), new Vector2(-60f, -130f) })
        {
            var p = Screen(point);
            Assert.True(early.Count((int)p.X - 3, (int)p.Y - 3, 6, 6, ScreenshotImage.Gold) > 20, "lit line at " + point);
        }

        // Both finals blink: their rings change between the two frames.
        foreach (var final in new[] { 5, 6 })
        {
            var p = Screen(TowerTreeLayout.Icons[final]);
            var ringTop = (int)p.Y - 47;
            var before = early.Count((int)p.X - 20, ringTop - 4, 40, 8, Golden);
            var after = late.Count((int)p.X - 20, ringTop - 4, 40, 8, Golden);
            Assert.True(Math.Abs(before - after) > 40, "final " + final + " blinks: " + before + " then " + after + " gold pixels");
        }

        // The details of node 4: a gold title, light and green text, the green upgrade button.
        Assert.True(early.Count(880, 250, 340, 50, ScreenshotImage.Gold) > 150, "details title");
        Assert.True(early.Count(880, 330, 340, 130, ScreenshotImage.Light) > 200, "details text");
        Assert.True(early.Count(880, 330, 340, 130, static c => c.G > 200 && c.R < 90 && c.B < 90) > 60, "green values");
        Assert.True(early.Count(930, 580, 240, 60, static c => c.G > 150 && c.R < 150 && c.B < 100) > 2000, "upgrade button");

        // Prices on the buy and reset buttons, and the free points.
        Assert.True(early.Count(520, 630, 80, 35, static c => c.R > 230 && c.G > 230 && c.B > 230) > 60, "buy price");
        Assert.True(early.Count(710, 630, 100, 35, static c => c.R > 230 && c.G > 230 && c.B > 230) > 60, "reset price");
        Assert.True(early.Count(250, 630, 90, 35, ScreenshotImage.Gold) > 60, "free points");
    }

    /// <summary>Places the opener the program places for --panel TowerUpgrade, right after the menu is built.</summary>
    private sealed class OpensTheTree : Behaviour
    {
        protected override void Awake() => MenuPanel.Parse("--panel", MenuPanel.TowerUpgrade).OpenAfterFirstFrame();
    }

    private static Vector2 Screen(Vector2 boardPoint) => new(Board.X + boardPoint.X, Board.Y - boardPoint.Y);

    /// <summary>Gold seen through part of the ring's fade.</summary>
    private static bool Golden(ScreenshotImage.Pixel c) => c.R > 150 && c.R > c.B + 60;
}
