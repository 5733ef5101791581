using Lanekeep.Desktop;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;
using Xunit.Abstractions;
using Pixel = Lanekeep.Game.Tests.Core.ScreenshotImage.Pixel;

namespace Lanekeep.Game.Tests.Menu.Storage;

/// <summary>
/// The storage opened over the menu's home screen as --panel Storage opens it, through the real
/// window on SDL's offscreen driver, on the progress-40 save: the card tab with its four entries
/// (pictures, names, "X" amounts, use buttons), then the select B cards' picker with the three B
/// heroes, Pip chosen and the number at 2. The shots are kept for review in
/// /tmp/lanekeep-storage/&lt;process id&gt;/.
/// </summary>
[Collection("gpu")]
public sealed class StorageScreenshotTests : IDisposable
{
    private const int StorageFrame = 20;
    private const int Frames = 40;

    // Entry centres of the card tab's first row at 1280x720, and the picker's three B heroes.
    private static readonly int[] Entries = [315, 525, 735, 945];
    private const int EntryY = 345;
    private static readonly int[] Heroes = [502, 640, 778];
    private const int HeroY = 296;

    private readonly ITestOutputHelper output;
    private readonly HomeScreenWindow window = new("storage");

    public StorageScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    [GpuFact]
    public void The_storage_shows_its_entries_and_the_picker_its_heroes_and_number()
    {
        FixtureSaves.LoadInto(FixtureSaves.Progress40, Preferences.Store);
        var shots = window.Run<OpensStorageThenPicker>("storage", Frames, StorageFrame);
        output.WriteLine("screenshots in " + window.Folder);

        var storage = shots[StorageFrame];
        foreach (var x in Entries)
        {
            Assert.True(storage.Count(x - 90, EntryY - 110, 180, 220, Cream) > 5000, "entry card at " + x);
            Assert.True(storage.Count(x - 50, EntryY - 70, 100, 90, Colourful) > 600, "the picture of the entry at " + x);
            Assert.True(storage.Count(x - 80, EntryY - 95, 160, 24, Brown) > 60, "the name of the entry at " + x);
            Assert.True(storage.Count(x + 10, EntryY + 40, 70, 20, ScreenshotImage.Gold) > 20, "the amount of the entry at " + x);
        }

        Assert.True(storage.Count(Entries[0] - 60, EntryY + 75, 120, 20, Green) > 800, "the random cards' use button");
        Assert.Equal(0, storage.Count(Entries[2] - 60, EntryY + 75, 120, 20, Green));
        Assert.True(storage.Count(120, 160, 180, 30, ScreenshotImage.Gold) > 200, "the chosen tab's yellow label");

        var picker = shots[Frames];
        foreach (var x in Heroes)
        {
            Assert.True(picker.Count(x - 50, HeroY - 50, 100, 100, Colourful) > 300, "hero at " + x);
            Assert.True(picker.Count(x - 40, HeroY + 72, 80, 20, ScreenshotImage.Light) > 30, "the name of the hero at " + x);
        }

        Assert.True(picker.Count(530, 220, 40, 40, Green) > 200, "Pip's check mark");
        Assert.True(picker.Count(510, 545, 40, 40, ScreenshotImage.Light) > 60, "the number");
        Assert.True(picker.Count(880, 545, 180, 30, Green) > 2000, "the usable OK");
    }

    /// <summary>Opens the storage as --panel Storage does, then after the first shot uses the select B cards on Pip with both cards.</summary>
    private sealed class OpensStorageThenPicker : Behaviour
    {
        private int frame;

        protected override void Awake() => MenuPanel.Parse("--panel", MenuPanel.Storage).OpenAfterFirstFrame();

        protected override void Update()
        {
            if (++frame != StorageFrame + 4 || SelectSceneController.Instance?.storageController is not { } storage)
            {
                return;
            }

            var cards = storage.ItemViews_HeroCards.First(e => e.Data?.itemType == Lanekeep.Core.ItemType.HeroPiecesSelect);
            cards.UseItem();
            var picker = storage.shopHeroSelectPanel!;
            picker.OnHeroBtnClick(picker.heroButtons.First(b => b.GameObject.ActiveSelf));
            picker.HeroSelectNumberPanel!.AddValue(Lanekeep.Core.PanelNumberSelectController.AllValue);
        }
    }

    private static bool Colourful(Pixel c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 90;

    private static bool Cream(Pixel c) => c.R > 235 && c.G > 215 && c.B > 170;

    private static bool Brown(Pixel c) => c.R < 130 && c.R > c.B + 30 && c.G < 100;

    private static bool Green(Pixel c) => c.G > 170 && c.R < 170 && c.B < 120;
}
