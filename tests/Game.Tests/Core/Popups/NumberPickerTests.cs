/*
 * Drives the number counter and the item picker on the headless scene that PopupFixture builds,
 * partly by button presses and pointer taps and partly by direct calls. xUnit creates a new
 * instance of the class for each test, so the fixture field builds the scene first, then the
 * constructor hangs the picker on a menu controller, and Dispose tears it down. The tests then
 * show an item or a maximum, change the number, and read back texts, active panels, saved diamonds
 * and the callback's list. Where a test depends on per-frame refresh, it steps the fixture before
 * asserting.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Menu;
using ViewType = Lanekeep.Core.PanelNumberSelectWithItemViewController.NumberViewType;

namespace Lanekeep.Game.Tests.Core.Popups;

/// <summary>The counter and the item picker on the headless menu-like scene, driven through their buttons.</summary>
public sealed class NumberPickerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body. That order matters: the fixture sets
    /// SelectSceneController.Instance to null while building the scene, so the menu has to be
    /// assigned afterwards.
    /// </summary>
    private readonly PopupFixture fixture = new();

    public NumberPickerTests()
    {
        // A bare menu controller holding the picker: its object stays inactive, so the menu's entry does not run.
        var menuObject = new GameObject("Menu");
        menuObject.SetActive(false);
        var menu = menuObject.AddComponent<SelectSceneController>();
        menu.SelectNumberItemController = PanelNumberSelectWithItemViewController.Setup();
        SelectSceneController.Instance = menu;
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Asks Setup again at each use. The purchase test relies on this returning the very picker
    /// that the dialog has just opened.
    /// </summary>
    private static PanelNumberSelectWithItemViewController Picker => PanelNumberSelectWithItemViewController.Setup();

    /// <summary>
    /// Inactive buttons are included because the "all" and "none" shortcuts are hidden when there
    /// is no maximum.
    /// </summary>
    private static List<NumberStepButton> Steps(PanelNumberSelectController counter)
    {
        var steps = new List<NumberStepButton>();
        counter.GetComponentsInChildren(steps, includeInactive: true);
        return steps;
    }

    /// <summary>A maximum (-1: none), presses of the step buttons by value (100 all, -100 none) and what the counter shows after each.</summary>
    [Theory]
    [InlineData(5, "1 1 1 1 1 1 1", "1 2 3 4 5 5 5", true)]
    [InlineData(5, "100 -100 -1 10 -10", "5 0 0 5 0", true)]
    [InlineData(-1, "-1 10 10 10 1 -10", "0 10 20 30 31 21", false)]
    [InlineData(0, "1 100 10", "0 0 0", true)]
    public void The_counter_stays_within_0_and_its_maximum(int max, string presses, string shown, bool shortcuts)
    {
        // Places a counter of its own from the template under the canvas, so these rows run
        // without the item picker around it.
        var counter = GameObject.Instantiate(Templates.Load(PanelNumberSelectController.TemplatePath)!, fixture.Sound.Host.World.Find("Canvas")!.Transform)
            .GetComponent<PanelNumberSelectController>()!;
        counter.Show(max, null);
        counter.ResetData();
        // Both shortcuts follow the maximum: hidden for -1, shown for 5 and also for 0, which
        // counts as a real maximum.
        Assert.Equal((shortcuts, shortcuts), (counter.Btn_AddAll!.GameObject.ActiveSelf, counter.Btn_RemoveAll!.GameObject.ActiveSelf));

        var buttons = Steps(counter);
        var seen = new List<string>();
        foreach (var value in presses.Split(' ').Select(int.Parse))
        {
            // Single throws unless exactly one button carries the value, so a row may only use
            // step values the template has. With maximum 5, pressing 100 gives 5, -100 gives 0, -1
            // stays at 0, 10 is cut to 5 and -10 returns to 0.
            var step = buttons.Single(b => b.inputValue == value);
            // Presses the button directly with no frame in between, so the shown text has to
            // change within the press itself.
            step.GetComponent<Lanekeep.Engine.UI.Button>()!.Press();
            seen.Add(counter.Text_InputShow!.Text);
        }

        Assert.Equal(shown, string.Join(" ", seen));
    }

    [Fact]
    public void Without_a_maximum_all_is_0_and_the_counter_stops_at_the_integer_range_instead_of_wrapping()
    {
        var counter = Picker.NumberController!;
        counter.Show(-1, null);
        // Adding 10 from here passes the integer range by 5; plain int addition would wrap to a
        // negative number.
        counter.CurrentValue = int.MaxValue - 5;
        counter.AddValue(10);
        Assert.Equal(int.MaxValue, counter.CurrentValue);
        counter.AddValue(PanelNumberSelectController.AllValue);
        Assert.Equal(0, counter.CurrentValue);
        counter.CurrentValue = -7;
        Assert.Equal(0, counter.CurrentValue);

        // A new maximum keeps the number, within it.
        counter.CurrentValue = 8;
        var done = new List<int>();
        counter.Show(3, done.Add);
        Assert.Equal(3, counter.CurrentValue);
        // Done hands the current number to the callback given to Show, once.
        counter.Done();
        Assert.Equal([3], done);
    }

    /// <summary>The item, the view and the mode, and what the picker shows: title | maximum | picture | view panel | done row.</summary>
    public static TheoryData<Func<GameData, ItemData>, ViewType, bool, string> Opens => new()
    {
        { _ => new() { itemType = ItemType.Chest, Amount = 7 }, ViewType.Spine, false, "Chest | 7 | - | animated | OK" },
        { _ => new() { itemType = ItemType.HeroPiecesRandom, Amount = 4, heroPiecesRank = HeroRank.A }, ViewType.Image, false, "Hero Pieces Random A | 4 | Sprites/UI/Items/card_random | picture | OK" },
        { _ => new() { itemType = ItemType.HeroPiecesSelect, Amount = 2, heroPiecesRank = HeroRank.S }, ViewType.Image, false, "Hero Pieces Select S | 2 | Sprites/UI/Items/card_select_S | picture | OK" },
        { d => new() { itemType = ItemType.HeroPieces, heroData = d.getHeroByID(14) }, ViewType.Image, true, "Buy Seraphine pieces | -1 | Sprites/Heroes/View_14 | picture | price" },
    };

    [Theory]
    [MemberData(nameof(Opens))]
    public void Opening_the_item_picker_shows_the_item_by_its_type_and_mode(Func<GameData, ItemData> make, ViewType view, bool buy, string shown)
    {
        var picker = Picker;
        // The item is made here, not in the table, because the static rows have no access to this
        // test's game data; the hero row needs it to look up hero 14.
        picker.Show(make(fixture.Data), view, null, buy);
        // A picture counts only if its panel is active, the image is enabled and a sprite is set;
        // otherwise "-" stands in, as in the chest row.
        var picture = picker.PanelView_image!.ActiveSelf && picker.Image_mainView!.Enabled && picker.Image_mainView.Sprite != null ? picker.Image_mainView.Sprite.Name : "-";
        var panel = picker.PanelView_Spine!.ActiveSelf ? "animated" : picker.PanelView_image.ActiveSelf ? "picture" : "none";
        // Exactly one of the two rows may be active. Any other mix gives a text that no table row
        // expects, so the comparison fails.
        var row = (picker.Panel_Price!.ActiveSelf, picker.Panel_OK!.ActiveSelf) switch { (true, false) => "price", (false, true) => "OK", _ => "both or none" };
        Assert.Equal(shown, string.Join(" | ", picker.Text_Title!.Text, picker.NumberController!.MaxValue, picture, panel, row));
        Assert.Equal(0, picker.Number);
        Assert.False(picker.Btn_Done!.Interactable);
    }

    /// <summary>Buying n pieces at 20 diamonds each (Seraphine) with some diamonds: diamonds after, pieces after, and what was said.</summary>
    [Theory]
    [InlineData(3, 59, 59, 0, "prompt")]
    [InlineData(3, 60, 0, 3, "bought")]
    [InlineData(200_000_000, int.MaxValue, int.MaxValue, 0, "prompt")]
    public void Done_in_buy_mode_buys_only_what_the_diamonds_cover(int n, int diamonds, int diamondsAfter, int piecesAfter, string outcome)
    {
        // Three pieces cost 60, so 59 diamonds is one short and 60 leaves exactly 0. For
        // 200,000,000 pieces the price is 4,000,000,000, above int.MaxValue; in 32 bits it would
        // wrap to -294,967,296 and seem affordable.
        GameSave.Diamond = diamonds;
        var done = new List<int>();
        var picker = Picker;
        picker.Show(new ItemData { itemType = ItemType.HeroPieces, heroData = fixture.Hero(14) }, ViewType.Image, done.Add, buyPanel: true);
        picker.NumberController!.CurrentValue = n;
        // Lets a frame pass after the number is set, before the price is read and the button
        // tapped.
        fixture.Step();
        // The cast comes before the multiplication, so the expected price is computed in 64 bits.
        Assert.Equal(((long)n * 20).ToString(System.Globalization.CultureInfo.InvariantCulture), picker.Text_Price!.Text);

        fixture.Tap(picker.Btn_Done!);

        Assert.Equal((diamondsAfter, piecesAfter), (GameSave.Diamond, fixture.Hero(14).HeroPieces));
        var dialog = Dialog.instance!;
        if (outcome == "prompt")
        {
            Assert.Equal("Not enought Diamond", dialog.Text_contentNTitle!.Text);
            Assert.True(picker.GameObject.ActiveSelf, "the picker stays open");
            Assert.Empty(done);
            Assert.Empty(fixture.Messages);
        }
        else
        {
            Assert.Equal("Đã mua <color=red>3</color> mảnh", dialog.Text_contentNTitle!.Text);
            Assert.False(picker.GameObject.ActiveSelf);
            Assert.Equal([n], done);
            Assert.Equal(["rank up"], fixture.Messages);
        }
    }

    [Fact]
    public void Done_is_pressable_only_above_0_and_a_second_press_after_a_purchase_buys_nothing()
    {
        GameSave.Diamond = 100;
        Dialog.ShowHeroPicesGet(fixture.Hero(14));
        var picker = Picker;
        Assert.True(picker.GameObject.ActiveSelf && picker.buyPanel);

        // The number is still 0, so this tap must neither close the picker nor spend anything.
        fixture.Tap(picker.Btn_Done!);
        Assert.True(picker.GameObject.ActiveSelf);
        Assert.Equal(100, GameSave.Diamond);

        fixture.Tap(Steps(picker.NumberController!).Single(b => b.inputValue == 1));
        fixture.Step();
        Assert.True(picker.Btn_Done!.Interactable);
        // Both calls go straight to Done, past the button's interactable state. Only the first may
        // count: 100 - 20 leaves 80 diamonds and 1 piece.
        picker.Done();
        picker.Done();
        Assert.Equal((80, 1), (GameSave.Diamond, fixture.Hero(14).HeroPieces));
    }

    [Fact]
    public void The_back_key_closes_the_picker_but_not_while_the_dialog_is_over_it()
    {
        var picker = Picker;
        picker.Show(new ItemData { itemType = ItemType.Chest, Amount = 2 }, ViewType.Spine, null);
        // Puts the dialog over the open picker; the back key pressed next must leave the picker
        // open.
        Dialog.Setup().ShowConfirm("", "Info", null);
        fixture.Back();
        Assert.True(picker.GameObject.ActiveSelf);

        Dialog.Setup().Hide();
        fixture.Back();
        Assert.False(picker.GameObject.ActiveSelf);
    }
}
