/*
 * Drives an InforDataItem cell through LoadView, LoadViewAndCheckMore and ShowHero and reads back
 * what they leave on its labels, images and overlay objects. The constructor fills the fixture's
 * game data first, then builds the cell on a headless host and assigns its child objects by hand.
 * Tests fetch heroes through GameData.Instance and set ownership through GameSave, so the cell's
 * result depends on that shared state as well as on its arguments. Pictures are compared by sprite
 * name, which works because the fixtures register each sprite under its own path.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Game.Tests.Core;

public sealed class InforDataItemTests : IDisposable
{
    private readonly SaveFixture fixture = new();
    private readonly HeadlessHost host = new();
    private readonly InforDataItem cell;
    private readonly Image picture;
    private readonly Label number;
    private readonly Label heroName;
    private readonly Image addButton;
    private readonly GameObject pieces;
    private readonly GameObject bound;
    private readonly GameObject addMore;
    private readonly GameObject notAddMore;

    public InforDataItemTests()
    {
        // Heroes and picture names must be in the data before RegisterPictureSprites runs, because
        // it collects its paths from both. The extra paths "p", "q" and the shop picture are ones
        // the tests pass in themselves.
        ItemFixtures.AddHeroes(fixture.Data);
        ItemFixtures.NamePictures(fixture.Data);
        ItemFixtures.RegisterPictureSprites(fixture.Data, "p", "q", "Sprites/Shop/Pieces");
        // The only translated text these tests expect is "Unlock"; the vi column lets a test tell
        // a lookup from a fixed string.
        fixture.Data.LocalizationInit("key,eng,vi\nUnlock,Unlock,Mở khóa\n", "cell.csv");

        var root = new GameObject("cell");
        cell = root.AddComponent<InforDataItem>();
        picture = new GameObject("picture", root.Transform).AddComponent<Image>();
        number = new GameObject("number", root.Transform).AddComponent<Label>();
        heroName = new GameObject("name", root.Transform).AddComponent<Label>();
        addButton = new GameObject("add", root.Transform).AddComponent<Image>();
        pieces = new GameObject("pcs", root.Transform);
        bound = new GameObject("bound", root.Transform);
        addMore = new GameObject("addMore", root.Transform);
        notAddMore = new GameObject("notAddMore", root.Transform);
        cell.Image_View = picture;
        cell.Text_number = number;
        cell.Text_heroName = heroName;
        cell.Btn_AddMore = addButton;
        cell.Object_heroPcs = pieces;
        cell.Object_heroBound = bound;
        cell.Object_AddMore = addMore;
        cell.Object_NotAddMore = notAddMore;
    }

    public void Dispose()
    {
        Sprites.Clear();
        fixture.Dispose();
    }

    private static HeroData Hero(int id) => GameData.Instance.getHeroByID(id)!;

    /// <summary>
    /// Overlays is true only when both hero overlay objects are on, so false means that at least
    /// one of them is off.
    /// </summary>
    private (string? Picture, string Number, bool Overlays) Shown() =>
        (picture.Sprite?.Name, number.Text, pieces.ActiveSelf && bound.ActiveSelf);

    [Fact]
    public void A_currency_shows_its_picture_and_number_and_hides_the_hero_overlays()
    {
        // Switched on beforehand, so that finding it off afterwards can only be the work of
        // LoadView.
        pieces.SetActive(true);
        cell.LoadView("Sprite_Gold", "1,500", "info", new ItemData { itemType = ItemType.GOLD, Amount = 1500 });

        Assert.Equal(("Sprite_Gold", "1,500", false), Shown());
        Assert.False(pieces.ActiveSelf);
        Assert.Equal("info", cell.Infor);
    }

    [Fact]
    public void Hero_pieces_show_the_overlays_and_no_item_stops_after_the_picture()
    {
        cell.LoadView("p", "12", "", new ItemData { itemType = ItemType.HeroPieces, heroData = Hero(1) });
        Assert.Equal(("p", "12", true), Shown());

        // The load above left the overlays on. With a null item the cell must still set the
        // picture and number and turn the overlays off, so a reused cell keeps nothing from its
        // last item.
        cell.LoadView("q", "3", "", null);
        Assert.Equal(("q", "3", false), Shown());
    }

    /// <summary>
    /// The caller's number "1" is replaced by "x" and the pieces for the hero's base rank: hero 14
    /// is rank S and gives 80, hero 1 is rank A and gives 50, hero 11 is rank B and gives 30. The
    /// hero has to be marked as owned before the load.
    /// </summary>
    [Theory]
    [InlineData(14, "x80")]
    [InlineData(1, "x50")]
    [InlineData(11, "x30")]
    [InlineData(20, "x0")] // other base ranks show no pieces
    public void An_owned_hero_shows_the_pieces_a_duplicate_gives(int heroId, string expected)
    {
        GameSave.SetHeroUnlock(heroId, true);
        cell.LoadView("p", "1", "", new ItemData { itemType = ItemType.Hero, heroData = Hero(heroId) });
        Assert.Equal(("p", expected, true), Shown());
    }

    [Fact]
    public void A_duplicate_in_the_thousands_is_grouped()
    {
        // The piece count comes from the game data at load time, so changing the field here
        // changes the text; 1200 also passes the point where a comma is needed.
        fixture.Data.UnlockHeroSToPeices = 1200;
        GameSave.SetHeroUnlock(14, true);
        cell.LoadView("p", "1", "", new ItemData { itemType = ItemType.Hero, heroData = Hero(14) });
        Assert.Equal("x1,200", number.Text);
    }

    [Fact]
    public void A_hero_not_owned_yet_shows_unlock_without_overlays()
    {
        // Hero 14 has not been unlocked in this test, so the translated word takes the place of
        // the number "1" and the overlays stay off.
        cell.LoadView("p", "1", "", new ItemData { itemType = ItemType.Hero, heroData = Hero(14) });
        Assert.Equal(("p", "Unlock", false), Shown());

        // The label is set during a load, so the test loads the same item again after switching
        // the language.
        GameSave.Setting_Localization = GameSave.Localization.vi;
        cell.LoadView("p", "1", "", new ItemData { itemType = ItemType.Hero, heroData = Hero(14) });
        Assert.Equal("Mở khóa", number.Text);
    }

    [Theory]
    [InlineData(ItemType.HeroPieces)]
    [InlineData(ItemType.Hero)]
    public void A_hero_item_without_its_hero_shows_the_shop_picture_and_the_type_name(ItemType type)
    {
        // With no hero to show, the item's own itemView wins over the picture argument "p", and
        // the name label falls back to the enum member's name.
        cell.LoadView("p", "5", "", new ItemData { itemType = type, itemView = "Sprites/Shop/Pieces" });
        Assert.Equal(("Sprites/Shop/Pieces", "5", false), Shown());
        Assert.Equal(type.ToString(), heroName.Text);

        cell.LoadView("p", "5", "", new ItemData { itemType = type });
        Assert.Equal("p", picture.Sprite?.Name); // no shop picture either: the given one stays
    }

    /// <summary>
    /// Zero and below count as empty. The two AddMore objects are opposites, and the button takes
    /// raycasts only while more is offered; a stock of 3 gives off, on, off.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-2, true)]
    [InlineData(3, false)]
    public void An_empty_stock_offers_the_add_button(int stock, bool offered)
    {
        var pressed = 0;
        // Set before the load, because LoadViewAndCheckMore acts on the button only when this flag
        // is on.
        cell.CanAddMore = true;
        cell.OnAddMoreEvent = () => pressed++;

        cell.LoadViewAndCheckMore("p", stock, "", null);
        // Called directly, without a pointer, so the count shows that the cell itself holds back
        // the callback when stock remains, whatever the raycast flag does.
        cell.AddMoreEvent();

        Assert.Equal(stock.ToString(System.Globalization.CultureInfo.InvariantCulture), number.Text);
        Assert.Equal((offered, !offered, offered), (addMore.ActiveSelf, notAddMore.ActiveSelf, addButton.RaycastTarget));
        Assert.Equal(offered ? 1 : 0, pressed);
    }

    [Fact]
    public void Without_can_add_more_nothing_about_the_button_changes()
    {
        var pressed = 0;
        cell.OnAddMoreEvent = () => pressed++;
        // Turned off by hand so that a stock of 0 would visibly turn it on if the flag were
        // ignored. The other two expected values are simply those the objects were created with.
        addMore.SetActive(false);

        cell.LoadViewAndCheckMore("p", 0, "", null);
        cell.AddMoreEvent();

        Assert.Equal((false, true, true, 0), (addMore.ActiveSelf, notAddMore.ActiveSelf, addButton.RaycastTarget, pressed));
    }

    [Fact]
    public void Clicks_call_their_callbacks_when_set()
    {
        var clicks = 0;
        // Both calls run with no callback set and must not throw.
        cell.OnClick();
        cell.AddMoreEvent();
        cell.OnClickEvent = () => clicks++;
        cell.OnClick();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// NamePictures gives each Sprite_ field its own name as value, so the expected strings tell
    /// which field was read. Hero 1 is a ranger of type grass and must read the archer and Green
    /// fields; hero 14 is a mage of type electric and must read wizard and light.
    /// </summary>
    [Theory]
    [InlineData(1, "Sprite_rank_A", "Sprite_heroType_Green", "Sprite_class_archer")]
    [InlineData(2, "Sprite_rank_A", "Sprite_heroType_Fire", "Sprite_class_assasin")]
    [InlineData(11, "Sprite_rank_B", "Sprite_heroType_Water", "Sprite_class_priest")]
    [InlineData(14, "Sprite_rank_S", "Sprite_heroType_light", "Sprite_class_wizard")]
    public void The_hero_overlay_shows_name_picture_rank_element_and_class(int heroId, string rank, string element, string heroClass)
    {
        // The constructor leaves these three images unassigned, so they are made here for the one
        // test that calls ShowHero.
        var rankImage = new GameObject("rank").AddComponent<Image>();
        var typeImage = new GameObject("type").AddComponent<Image>();
        var classImage = new GameObject("class").AddComponent<Image>();
        cell.Image_HeroRank = rankImage;
        cell.Image_heroType = typeImage;
        cell.Image_HeroClass = classImage;
        var hero = Hero(heroId);

        cell.ShowHero(hero);

        Assert.Equal((hero.CharacterName, hero.HeroView), (heroName.Text, picture.Sprite?.Name));
        Assert.Equal((rank, element, heroClass), (rankImage.Sprite?.Name, typeImage.Sprite?.Name, classImage.Sprite?.Name));
    }

    /// <summary>
    /// The first read of MyImage is remembered even when it finds nothing, so an Image added later
    /// is not seen. The second cell gets its Image before the first read and therefore returns it.
    /// </summary>
    [Fact]
    public void The_cell_finds_its_own_picture_once()
    {
        Assert.Null(cell.MyImage);
        cell.GameObject.AddComponent<Image>();
        Assert.Null(cell.MyImage); // looked up once, on first use

        var other = new GameObject("other").AddComponent<InforDataItem>();
        var own = other.GameObject.AddComponent<Image>();
        Assert.Same(own, other.MyImage);
    }
}
