using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Core;
using Lanekeep.Desktop;
using Lanekeep.Engine.Tests.Rendering;
using Xunit.Abstractions;
using static Lanekeep.Game.Tests.Core.ScreenshotImage;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// The daily gift through the real window on SDL's offscreen driver: a day past the last gift on
/// the server too, the panel pays day 4 (50 diamonds) over days 1 to 3 already ticked, names it in
/// the dialog and shows OK; once the dialog's OK is tapped, days 1 to 4 show their stamps and day 5
/// its cream card. The shots are kept in /tmp/lanekeep-daily/ (gift-*.png).
/// </summary>
[Collection("gpu")]
public sealed class DailyGiftScreenshotTests : IDisposable
{
    private const int DialogFrame = 200;
    private const int Frames = 240;

    /// <summary>The day cards' centres on the screen, first row.</summary>
    private static readonly int[] Columns = [275, 453, 630, 808, 987];
    private const int FirstRow = 232;

    private readonly ITestOutputHelper output;
    private readonly DailyScreenshotWindow window = new();

    public DailyGiftScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    [GpuFact]
    public void Day_four_is_paid_named_and_stamped_beside_the_days_before_it()
    {
        var shots = window.Run(MenuPanel.DailyGift, "gift", Frames, "210 click 640 490", FixtureSaves.Daily, DialogFrame);
        var (dialog, track) = (shots[DialogFrame], shots[Frames]);
        output.WriteLine("screenshots in " + window.Folder);

        Assert.Equal(4, GameSave.DailyGiftDay);
        Assert.Equal(2, window.Requests); // the menu's own at its entry, and the gift's
        Assert.True(dialog.Count(420, 320, 440, 60, Light) > 300, "the dialog's text");
        Assert.True(dialog.Count(560, 320, 160, 60, Red) > 40, "the amount in red");
        Assert.True(dialog.Count(540, 600, 200, 70, Dimmed) > 2000, "OK under the dialog's dim");

        for (var day = 0; day < Columns.Length; day++)
        {
            var x = Columns[day];
            var stamp = track.Count(x - 30, FirstRow - 20, 60, 40, Green);
            var cream = track.Count(x - 70, FirstRow + 30, 30, 30, Cream);
            if (day < 4)
            {
                Assert.True(stamp > 500 && cream < 50, "day " + (day + 1) + " stamped and greyed: " + stamp + ", " + cream);
            }
            else
            {
                Assert.True(stamp < 50 && cream > 600, "day 5 not received: " + stamp + ", " + cream);
            }
        }

        Assert.True(track.Count(540, 600, 200, 70, Green) > 6000, "OK");
        Assert.True(track.Count(540, 60, 200, 40, Gold) > 300, "the title");
    }

    private static bool Green(Pixel p) => p.G > 120 && p.G > p.R + 40 && p.G > p.B + 40;

    /// <summary>Green under the dialog's dim.</summary>
    private static bool Dimmed(Pixel p) => p.G > 60 && p.G > p.R + 25 && p.G > p.B + 30;

    private static bool Red(Pixel p) => p.R > 180 && p.G < 90 && p.B < 90;

    private static bool Cream(Pixel p) => p.R > 235 && p.G > 215 && p.B > 160;
}
