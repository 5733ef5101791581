using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Desktop;
using Lanekeep.Engine.Tests.Rendering;
using Xunit.Abstractions;
using static Lanekeep.Game.Tests.Core.ScreenshotImage;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// The daily quests through the real window on SDL's offscreen driver, on the "daily" fixture
/// save: six cream rows with their task and reward, the summons to claim (green CLAIM, full bar),
/// story one third of the way (yellow GO), survival claimed (its stamp in place of a button). The
/// shot is kept in /tmp/lanekeep-daily/quests.png.
/// </summary>
[Collection("gpu")]
public sealed class DailyQuestScreenshotTests : IDisposable
{
    private const int Frames = 30;
    private const int FirstRowY = 164;
    private const int RowStep = 89;

    private readonly ITestOutputHelper output;
    private readonly DailyScreenshotWindow window = new();

    public DailyQuestScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    [GpuFact]
    public void Six_rows_read_with_their_progress_rewards_and_buttons()
    {
        var shot = window.Run(MenuPanel.DailyQuest, "quests", Frames, null, FixtureSaves.Quests)[Frames];
        output.WriteLine("screenshots in " + window.Folder);

        for (var row = 0; row < 6; row++)
        {
            var y = Row(row);
            Assert.True(shot.Count(190, y - 30, 360, 60, Cream) > 6000, "row " + row + "'s plank");
            Assert.True(shot.Count(200, y - 2, 220, 26, Ink) > 150, "row " + row + "'s task");
            Assert.True(shot.Count(830, y - 25, 50, 50, Bright) > 400, "row " + row + "'s reward");
        }

        Assert.True(shot.Count(960, Row(0) - 20, 120, 40, Green) > 2500, "summons: CLAIM " + shot.Count(960, Row(0) - 20, 120, 40, Green));
        Assert.True(shot.Count(570, Row(0) - 8, 220, 16, Green) > 2000, "summons: a full bar");
        Assert.True(shot.Count(960, Row(1) - 20, 120, 40, Yellow) > 2500, "story: GO");
        var storyBar = shot.Count(570, Row(1) - 8, 220, 16, Green);
        Assert.True(storyBar > 400 && storyBar < 1400, "story: a third of the bar, " + storyBar);
        Assert.True(shot.Count(1000, Row(2) - 25, 50, 50, Green) > 600 && shot.Count(960, Row(2) - 20, 40, 40, Yellow) < 50, "survival: claimed");
    }

    private static int Row(int row) => FirstRowY + (row * RowStep);

    private static bool Cream(Pixel p) => p.R > 235 && p.G > 215 && p.B > 160;

    private static bool Ink(Pixel p) => p.R < 110 && p.G < 80 && p.B < 60;

    private static bool Bright(Pixel p) => p.Sum > 300 && !Cream(p);

    private static bool Green(Pixel p) => p.G > 140 && p.G > p.R + 40 && p.G > p.B + 40;

    private static bool Yellow(Pixel p) => p.R > 180 && p.G > 130 && p.R - p.B > 100 && p.R > p.G;
}
