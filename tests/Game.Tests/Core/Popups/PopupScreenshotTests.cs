using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Menu;
using Xunit.Abstractions;
using static Lanekeep.Game.Tests.Core.ScreenshotImage;

namespace Lanekeep.Game.Tests.Core.Popups;

/// <summary>
/// The reward popup revealing ten rewards (the opening effect on the first cell, then the reveal
/// sped up, then all ten with OK) and the item picker buying a hero's pieces and choosing chests,
/// over the menu's home screen, through the real window on SDL's offscreen driver. The shots are written
/// to /tmp/lanekeep-popups/&lt;process id&gt;/ for review and checked by their pixels.
/// </summary>
[Collection("gpu")]
public sealed class PopupScreenshotTests : IDisposable
{
    private const int ShowFrame = 4;
    private const int EffectFrame = 30;
    private const int FastFrame = 84;
    private const int MidFrame = 100;
    private const int FastestFrame = 104;
    private const int PopupFrame = 150;
    private const int BuyFrame = 160;
    private const int Frames = 172;

    private readonly ITestOutputHelper output;
    private readonly HomeScreenWindow window = new("popups");

    public PopupScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        SelectSceneController.Instance = null;
        window.Dispose();
    }

    [GpuFact]
    public void The_reward_popup_and_the_item_picker_read_clearly_at_1280x720()
    {
        var shots = window.Run<Shows>("popups", Frames, EffectFrame, MidFrame, PopupFrame, BuyFrame);
        var (effect, middle, popup, buy, use) = (shots[EffectFrame], shots[MidFrame], shots[PopupFrame], shots[BuyFrame], shots[Frames]);
        output.WriteLine("screenshots in " + window.Folder);

        // The opening effect glows gold over the first cell; the other cells are not shown yet.
        Assert.True(effect.Count(Cell(0).X - 60, Cell(0).Y - 60, 120, 120, Gold) > 2000, "the effect over the first cell");
        Assert.True(effect.Count(Cell(9).X - 60, Cell(9).Y - 60, 120, 120, Gold) < 50, "no effect on the last cell");

        // Part way: the first cell shows its picture and name where it will stay; the last is still hidden.
        Assert.True(middle.Count(Cell(0).X - 50, Cell(0).Y - 75, 100, 100, Bright) > 800, "the first cell's picture");
        Assert.True(middle.Count(Cell(0).X - 80, Cell(0).Y + 50, 160, 40, Light) > 20, "the first cell's name");
        Assert.True(middle.Count(Cell(9).X - 50, Cell(9).Y - 75, 100, 100, Bright) < 50, "the last cell not yet shown");

        // All ten: every cell has a picture and a name, and OK (yellow) shows in place of the hint.
        for (var i = 0; i < 10; i++)
        {
            var (x, y) = Cell(i);
            Assert.True(popup.Count(x - 50, y - 75, 100, 100, Bright) > 800, "picture of cell " + i);
            Assert.True(popup.Count(x - 80, y + 50, 160, 40, Light) > 20, "name of cell " + i);
        }

        var ok = popup.At(640, 642);
        Assert.True(ok.R > 200 && ok.G > 120 && ok.B < 110, "yellow OK " + ok);

        // Buy mode: the portrait, the title, and the green done button with the price in white.
        Assert.True(buy.Count(560, 80, 160, 40, Gold) > 400, "the title");
        Assert.True(buy.Count(570, 170, 140, 140, Bright) > 2000, "the portrait");
        Assert.True(buy.Count(500, 560, 280, 80, Green) > 4000 && buy.Count(600, 575, 150, 50, Light) > 100, "the green price button");

        // Use mode: the chest in its shine, the number at the maximum and the "OK" caption.
        Assert.True(use.Count(560, 160, 160, 160, Gold) > 300, "the chest's shine");
        Assert.True(use.Count(500, 560, 280, 80, Green) > 4000, "the green OK button");
    }

    /// <summary>Where cell i of the reward grid is centred on the screen (five to a row, two rows).</summary>
    private static (int X, int Y) Cell(int i) => (242 + (i % 5 * 194), 233 + (i / 5 * 222));

    private static bool Green(Pixel p) => p.G > 150 && p.R < 150 && p.B < 120;

    private static bool Bright(Pixel p) => p.Sum > 350;

    /// <summary>Ten rewards of every kind, then the pieces purchase, then the chest picker.</summary>
    private sealed class Shows : Behaviour
    {
        private int frame;

        protected override void Update()
        {
            frame++;
            var data = GameData.Instance;
            switch (frame)
            {
                case ShowFrame:
                    GameSave.SetHeroUnlock(data.HeroDatas[1].ID, true);
                    SelectSceneController.Instance!.GetItemController!.Show(
                    [
                        new ItemData { itemType = ItemType.GOLD, Amount = 5000 },
                        new ItemData { itemType = ItemType.DIAMOND, Amount = 300 },
                        new ItemData { itemType = ItemType.HeroPieces, Amount = 30, heroData = data.HeroDatas[13] },
                        new ItemData { itemType = ItemType.Hero, Amount = 1, heroData = data.HeroDatas[0] },
                        new ItemData { itemType = ItemType.Booster, Amount = 2, boosterType = BoosterType.AD },
                        new ItemData { itemType = ItemType.DUST, Amount = 120 },
                        new ItemData { itemType = ItemType.Summon, Amount = 3 },
                        new ItemData { itemType = ItemType.HeroPiecesRandom, Amount = 5, heroPiecesRank = HeroRank.A },
                        new ItemData { itemType = ItemType.Refresh, Amount = 1 },
                        new ItemData { itemType = ItemType.HeroPiecesSelect, Amount = 10, heroPiecesRank = HeroRank.S },
                    ]);
                    break;
                case FastFrame:
                case FastestFrame:
                    GetItemController.Setup().ChangeSpeed();
                    break;
                case PopupFrame + 2:
                    GetItemController.Setup().Hide();
                    GameSave.Diamond = 100;
                    // The pieces prompt's "Get more" opens the menu's picker.
                    Dialog.ShowHeroPicesGet(data.HeroDatas[14]);
                    break;
                case PopupFrame + 4:
                    PanelNumberSelectWithItemViewController.Setup().NumberController!.AddValue(12);
                    break;
                case BuyFrame + 2:
                    var picker = PanelNumberSelectWithItemViewController.Setup();
                    picker.Show(new ItemData { itemType = ItemType.Chest, Amount = 7 }, PanelNumberSelectWithItemViewController.NumberViewType.Spine, null);
                    picker.NumberController!.AddValue(PanelNumberSelectController.AllValue);
                    break;
            }
        }
    }
}
