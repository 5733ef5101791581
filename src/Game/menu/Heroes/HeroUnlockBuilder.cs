/*
 * Builds two cards into one hidden group on the hero detail tab and hands the parts that change
 * later to HeroBigDetailPanel through its fields. Build makes the group, then UnlockNow and Pieces
 * each fill a card from the shared Card helper. The price and piece texts start empty and the bar
 * starts at zero, so the group has nothing useful to show until those fields are filled. The plus
 * button is the one control given its click handler here; it calls the upgrade panel, while the
 * other buttons are passed on as references.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The unlock options of a hero not owned, on the details tab (laid out in its units): over the
/// level card the diamond and store prices with the sale ribbon and its countdown, over the rank
/// card the pieces against the unlock count, the buy-more plus and the unlock button. Both show
/// only while the shown hero is not owned.
/// </summary>
public static class HeroUnlockBuilder
{
    private const float CardWidth = 580f;
    /// <summary>
    /// Anchors are fractions of the parent with y growing upward, so (0, 1) is its top left and
    /// offsets that go down into a card are negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color StrikeColor = new(0.92f, 0.2f, 0.22f);
    private static readonly Color OldPriceColor = new(0.86f, 0.92f, 0.86f);

    /// <summary>
    /// The details tab must already exist: Panel_HeroDetail is dereferenced at once, and a null
    /// there throws before anything is built.
    /// </summary>
    public static void Build(HeroInforDetailPanel upgrades, HeroBigDetailPanel panel)
    {
        var tab = upgrades.Panel_HeroDetail!.Transform;
        // Both cards hang under this group, so one SetActive on Panel_lockedInfor shows or hides
        // them together while each keeps its own active state.
        var locked = MenuUi.Group(tab, "Panel_lockedInfor");
        panel.Panel_lockedInfor = locked.GameObject;
        UnlockNow(locked, panel);
        Pieces(locked, panel, upgrades);
        // Hidden last, after both cards are complete: the label lookup in Pieces does not ask for
        // inactive objects, so it runs while the group is still active.
        locked.GameObject.SetActive(false);
    }

    /// <summary>The diamond and store buttons, and the sale's ribbon, over the level card.</summary>
    private static void UnlockNow(Transform locked, HeroBigDetailPanel panel)
    {
        var card = Card(locked, "Panel_UnlockNow", -20f, 160f);
        panel.Panel_UnlockNow = card.GameObject;
        var caption = MenuUi.Translated(card, "Caption", "Unlock now", new Vector2(260f, 40f), 28f, UiAlignment.MiddleLeft);
        caption.Color = UiSkin.TitleColor;
        caption.RectTransform.Corner(TopLeft, new Vector2(22f, -10f), new Vector2(260f, 40f));

        var ribbon = MenuUi.Picture(card, "Object_Sale", HeroDetailSprites.SaleRibbon, new Vector2(290f, 46f));
        ribbon.Type = ImageType.Sliced;
        ribbon.RectTransform.Corner(Vector2.One, new Vector2(-10f, -8f), new Vector2(290f, 46f));
        var sale = MenuUi.Display(ribbon.Transform, "Text", "SALE", new Vector2(80f, 36f), 24f);
        sale.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(62f, 1f), new Vector2(80f, 36f));
        var watch = MenuUi.Picture(ribbon.Transform, "Stopwatch", HeroDetailSprites.Stopwatch, new Vector2(32f, 32f));
        watch.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(124f, 0f), new Vector2(32f, 32f));
        panel.Text_saleTime = MenuUi.Display(ribbon.Transform, "Text_saleTime", "00:00:00", new Vector2(120f, 36f), 26f, UiAlignment.MiddleLeft);
        panel.Text_saleTime.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(206f, 1f), new Vector2(120f, 36f));
        panel.Object_Sale = ribbon.GameObject;
        // The word, stopwatch and countdown are children of the ribbon, so switching Object_Sale
        // takes all three with it.
        ribbon.GameObject.SetActive(false);

        // Both buttons share this size. With 18 units at each side of the 580-wide card, 580 - 36
        // - 2 * 262 leaves a gap of 20 between them; a wider button eats into that gap twice.
        var size = new Vector2(262f, 88f);
        panel.Button_UnlockDiamond = UiFactory.Button(card, "Button_UnlockDiamond", string.Empty, size, UiSkin.ButtonBlue);
        MenuUi.Rect(panel.Button_UnlockDiamond).Corner(Vector2.Zero, new Vector2(18f, 14f), size);
        // The sprite is read once, at build time, so GameData.Instance must be ready before Build
        // runs.
        var diamond = MenuUi.Picture(panel.Button_UnlockDiamond.Transform, "Icon", GameData.Instance.Sprite_Diamond, new Vector2(50f, 50f));
        diamond.RectTransform.At(Middle, new Vector2(-70f, 4f), new Vector2(50f, 50f));
        panel.Text_UnlockValueDiamond = MenuUi.Display(panel.Button_UnlockDiamond.Transform, "Text_UnlockValueDiamond", string.Empty, new Vector2(150f, 50f), 34f, UiAlignment.MiddleLeft);
        panel.Text_UnlockValueDiamond.RectTransform.At(Middle, new Vector2(36f, 4f), new Vector2(150f, 50f));

        panel.Button_UnlockIAP = UiFactory.Button(card, "Button_UnlockIAP", string.Empty, size, UiSkin.ButtonGreen);
        MenuUi.Rect(panel.Button_UnlockIAP).Corner(new Vector2(1f, 0f), new Vector2(-18f, 14f), size);
        panel.Object_UnlockIAP = panel.Button_UnlockIAP.GameObject;
        var face = panel.Button_UnlockIAP.Transform;

        // The store button has two faces in the same place: this single price, and the old and new
        // price pair below. The plain face starts active and the sale face inactive; they overlap,
        // so a switch has to change both.
        var plain = MenuUi.Group(face, "Object_PriceNotsale");
        panel.Object_PriceNotsale = plain.GameObject;
        panel.Text_UnlockValueIAP = MenuUi.Display(plain, "Text_UnlockValueIAP", string.Empty, new Vector2(220f, 50f), 34f);
        panel.Text_UnlockValueIAP.RectTransform.At(Middle, new Vector2(0f, 4f), new Vector2(220f, 50f));

        var onSale = MenuUi.Group(face, "Object_PriceSale");
        panel.Object_PriceSale = onSale.GameObject;
        panel.Text_notSalePrice = MenuUi.Display(onSale, "Text_notSalePrice", string.Empty, new Vector2(110f, 34f), 22f);
        panel.Text_notSalePrice.Color = OldPriceColor;
        panel.Text_notSalePrice.RectTransform.At(Middle, new Vector2(-62f, 4f), new Vector2(110f, 34f));
        // The line is a child of the old price and hides with it. Its anchors span 12% to 88% of
        // the label's width, 0.76 * 110 = 83.6 units, whatever the length of the price text; the 4
        // is its thickness.
        var strike = RectTransform.Create("Strike", panel.Text_notSalePrice.Transform)
            .Place(new Vector2(0.12f, 0.5f), new Vector2(0.88f, 0.5f), new Vector2(0f, -1f), new Vector2(0f, 4f)).GameObject.AddComponent<Image>();
        strike.Color = StrikeColor;
        strike.RaycastTarget = false;
        panel.Text_salePrice = MenuUi.Display(onSale, "Text_salePrice", string.Empty, new Vector2(130f, 50f), 34f);
        panel.Text_salePrice.Color = UiSkin.TitleColor;
        panel.Text_salePrice.RectTransform.At(Middle, new Vector2(52f, 4f), new Vector2(130f, 50f));
        onSale.GameObject.SetActive(false);
    }

    /// <summary>The pieces against the unlock count with their bar, the plus that buys more, and the unlock button, over the rank card.</summary>
    private static void Pieces(Transform locked, HeroBigDetailPanel panel, HeroInforDetailPanel upgrades)
    {
        var card = Card(locked, "Panel_UnlockPieces", -436f, 110f);
        var caption = MenuUi.Translated(card, "Caption", "Hero Pieces", new Vector2(240f, 30f), 22f, UiAlignment.MiddleLeft);
        caption.Color = UiSkin.TitleColor;
        caption.RectTransform.Corner(TopLeft, new Vector2(40f, -8f), new Vector2(240f, 30f));

        var bar = UiFactory.Bar(card, "Image_UnlockProcess", new Vector2(280f, 36f), "blue", 0f);
        // The returned image is the bar's fill and its parent is the track. Placement goes to the
        // track, and the icon and count are attached there too, so they belong to the whole bar
        // and not to its filled part.
        var track = bar.Transform.Parent!.GetComponent<RectTransform>()!;
        track.Corner(TopLeft, new Vector2(44f, -46f), new Vector2(280f, 36f));
        panel.Image_UnlockProcess = bar;
        var icon = MenuUi.Picture(track.Transform, "Pieces", HeroInforDetailPanelBuilder.PiecesIcon, new Vector2(50f, 50f));
        icon.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(-12f, 0f), new Vector2(50f, 50f));
        panel.Text_UnlockValue = MenuUi.Display(track.Transform, "Text_UnlockValue", string.Empty, new Vector2(200f, 34f), 24f);
        // Stretched with the track but 20 units narrower, 260 of 280, and shifted right by 10 to
        // keep the count away from the icon on the left end.
        panel.Text_UnlockValue.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(10f, 1f), new Vector2(-20f, 0f));

        var more = UiFactory.Button(card, "BtnAddMoreHeroPieces", "+", new Vector2(52f, 52f), UiSkin.ButtonGreen);
        // The track ends at 44 + 280 = 324, so the plus starts 10 units after it and ends at 386.
        // The unlock button begins at 580 - 14 - 160 = 406; widening any of the three means moving
        // the others.
        MenuUi.Rect(more).Corner(TopLeft, new Vector2(334f, -38f), new Vector2(52f, 54f));
        more.OnClick.AddListener(upgrades.AddMoreHeroPieces);
        panel.Button_AddMorePieces = more;

        panel.Button_UnlockHero = UiFactory.Button(card, "Button_UnlockHero", "Unlock", new Vector2(160f, 80f), UiSkin.ButtonGreen);
        // The component goes on the label inside the button, which holds the text, and not on the
        // button itself.
        panel.Button_UnlockHero.GetComponentInChildren<Label>()!.GameObject.AddComponent<LocalizationUIChangeText>();
        MenuUi.Rect(panel.Button_UnlockHero).Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(160f, 80f), new Vector2(1f, 0.5f));
    }

    /// <summary>An opaque card across the tab, its top <paramref name="top"/> below the tab's top, hiding the card under it.</summary>
    private static Transform Card(Transform parent, string name, float top, float height)
    {
        // The top offset is negative to go down: -20 with height 160 covers 20 to 180 below the
        // tab's top, and -436 with height 110 covers 436 to 546. These numbers must follow the
        // level and rank cards if those move.
        var card = UiFactory.Panel(parent, name, new Vector2(CardWidth, height), dark: true);
        card.RectTransform.Corner(Top, new Vector2(0f, top), new Vector2(CardWidth, height));
        return card.Transform;
    }
}
