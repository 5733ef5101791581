/*
 * Lays out a fixed 1280 x 720 screen under a given canvas. The constructor builds it in order:
 * backdrop, currency bar, hero popup, then storage card, with helpers for the pieces that repeat.
 * Positions go through the local Place, which measures from the parent's top left, so nested
 * offsets add up: a popup child at (40, 510) lands at (80, 606) on screen. Later siblings are
 * drawn over earlier ones, so the order of creation matters. Some controls stay reachable through
 * properties.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

/// <summary>
/// A mock screen built only from the interface kit, as a hero-upgrade popup beside a storage card,
/// for looking at the kit at 1280x720 and checking it by pixels (places in screen pixels in comments).
/// </summary>
internal sealed class KitShowcase
{
    /// <summary>
    /// Joined directly in front of sprite names, with no separator put in between.
    /// </summary>
    private const string Ui = UiSkin.Folder;

    public KitShowcase(Canvas canvas)
    {
        var root = canvas.Transform;
        var backdrop = Place(RectTransform.Create("Backdrop", root), 0, 0, 1280, 720).GameObject.AddComponent<Image>();
        backdrop.Color = new Color(0.2f, 0.27f, 0.45f);
        // The image fills the whole screen, so as a raycast target it could be hit wherever
        // nothing else is.
        backdrop.RaycastTarget = false;

        // Top bar: three currencies, each a dark pill with its icon and amount.
        Currency(root, "Gold", Ui + "Items/gold", "12,450", 300);
        Currency(root, "Diamond", Ui + "Items/diamond", "860", 540);
        Currency(root, "Dust", Ui + "Items/dust", "3,200", 780);
        Place(UiFactory.Icon(root, "Back", UiSkin.Back, new Vector2(64, 64)).RectTransform, 16, 6, 64, 64);

        // The popup: 40..760 x 96..700.
        Popup = UiFactory.Panel(root, "Popup", new Vector2(720, 604));
        // The size is given to the factory and again here, so change both together.
        Place(Popup.RectTransform, 40, 96, 720, 604);
        var popup = Popup.Transform;
        Title = UiFactory.Title(popup, "Title", "Nâng cấp anh hùng", new Vector2(520, 56));
        Place(Title.RectTransform, 100, 22, 520, 56);
        // Overhangs the popup: 660 + 72 is 12 pixels past its right edge, and -16 lies above its
        // top.
        Place(UiFactory.Icon(popup, "Close", UiSkin.Close, new Vector2(72, 72)).RectTransform, 660, -16, 72, 72);

        var tabs = new[] { ("Heroes", true), ("Items", false), ("Shop", false) };
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = UiFactory.Tab(popup, "Tab " + tabs[i].Item1, tabs[i].Item1, new Vector2(150, 60), tabs[i].Item2);
            // A step of 156 leaves 6 pixels between tabs, at 40, 196 and 352. They end at 144, so
            // the cards panel, made later with its top at 142, overlaps them by 2 pixels.
            Place(tab.GetComponent<RectTransform>()!, 40 + (i * 156), 84, 150, 60);
        }

        var list = UiFactory.Panel(popup, "Cards", new Vector2(640, 230), dark: true);
        Place(list.RectTransform, 40, 142, 640, 230);
        var ranks = new[] { ("B", "grass", 1), ("A", "fire", 2), ("S", "water", 3), ("SS", "electric", 3), ("SSS", "fire", 3) };
        for (var i = 0; i < ranks.Length; i++)
        {
            // Five cards of 110 with a step of 122 run from 18 to 616 inside the 640-pixel panel.
            HeroCard(list.Transform, ranks[i].Item1, ranks[i].Item2, ranks[i].Item3, 18 + (i * 122));
        }

        // Bars: hit points and experience with their numbers.
        var hpIcon = UiFactory.Icon(popup, "HP icon", Sprites.Load(Ui + "Boosters/hp"), new Vector2(48, 48));
        Place(hpIcon.RectTransform, 40, 386, 48, 48);
        Hp = UiFactory.Bar(popup, "HP", new Vector2(560, 32), "green", 0.72f);
        // Bar returns an inner image, so its parent is what gets the bar's full rectangle. Hp
        // therefore exposes the inner image, not the outer one.
        Place((RectTransform)Hp.Transform.Parent!.GetComponent<RectTransform>()!, 100, 394, 560, 32); // 140..700 x 490..522
        var expIcon = UiFactory.Icon(popup, "Exp icon", Sprites.Load(Ui + "Status/status_AD"), new Vector2(48, 48));
        Place(expIcon.RectTransform, 40, 440, 48, 48);
        var exp = UiFactory.Bar(popup, "Exp", new Vector2(560, 32), "yellow", 0.4f);
        Place((RectTransform)exp.Transform.Parent!.GetComponent<RectTransform>()!, 100, 448, 560, 32);
        // Added to the bar's parent after the bar's image, so the text is drawn over it. 120 / 300
        // matches the 0.4 passed above.
        var expText = UiFactory.Label(exp.Transform.Parent!, "Exp text", "120 / 300", new Vector2(560, 32), 24f);
        expText.Face = TextFace.Display;
        expText.Outline = UiSkin.DisplayOutline;
        expText.RectTransform.Stretch();

        // The button row: every colour, and a disabled one.
        Upgrade = Button(popup, "Upgrade", "Upgrade", UiSkin.ButtonYellow, 40, 510, 200); // 80..280 x 606..682
        var price = UiFactory.Icon(Upgrade.Transform, "Price", Sprites.Load(Ui + "Items/gold"), new Vector2(40, 40));
        // As a child of the button it moves with it; 160 + 40 ends flush with the button's right
        // side, and -14 lifts it above the top.
        Place(price.RectTransform, 160, -14, 40, 40);
        Claim = Button(popup, "Claim", "Claim", UiSkin.ButtonGreen, 250, 510, 140);
        Place(UiFactory.Icon(Claim.Transform, "Badge", UiSkin.RedDot, new Vector2(30, 30)).RectTransform, 118, -8, 30, 30);
        Button(popup, "Info", "Info", UiSkin.ButtonBlue, 400, 510, 130);
        Locked = Button(popup, "Locked", "Locked", UiSkin.ButtonYellow, 540, 510, 140);
        // The frame is the same sprite as Upgrade's, so this flag alone marks the button as
        // disabled.
        Locked.Interactable = false;

        // The storage card on the right: 790..1240 x 96..700.
        var card = UiFactory.Panel(root, "Storage", new Vector2(450, 604));
        card.Sprite = UiSkin.PanelLight;
        Place(card.RectTransform, 790, 96, 450, 604);
        var storageTitle = UiFactory.Title(card.Transform, "Title", "Storage", new Vector2(300, 50), 36f);
        storageTitle.Color = Color.White;
        Place(storageTitle.RectTransform, 75, 18, 300, 50);
        string[] items =
        [
            "Items/gold_box", "Items/diamond_box", "Items/dust_box", "Items/summon",
            "Items/card_random", "Items/card_select_S", "Items/chest", "Items/refresh",
            "Boosters/atk", "Boosters/immortal", "Boosters/damage_all", "Boosters/heal",
        ];
        for (var i = 0; i < items.Length; i++)
        {
            var slot = UiFactory.Icon(card.Transform, "Slot " + i, UiSkin.Slot, new Vector2(92, 92));
            slot.Type = ImageType.Sliced;
            // The remainder gives the column and whole-number division the row. Slot 6 is column
            // 2, row 1: left 34 + 2 * 98 = 230, top 80 + 104 = 184. Twelve items fill three rows
            // ending at 380, above the switches at 410.
            Place(slot.RectTransform, 34 + ((i % 4) * 98), 80 + ((i / 4) * 104), 92, 92);
            Place(UiFactory.Icon(slot.Transform, "Item", Sprites.Load(Ui + items[i]), new Vector2(76, 76)).RectTransform, 8, 6, 76, 76);
            // Amounts run from x3 to x80, so both one and two digits appear.
            var amount = UiFactory.Label(slot.Transform, "Amount", "x" + ((i * 7) + 3), new Vector2(80, 28), 24f, UiAlignment.MiddleRight);
            amount.Face = TextFace.Display;
            amount.Outline = UiSkin.DisplayOutline;
            Place(amount.RectTransform, 4, 62, 80, 28);
        }

        Switches(card.Transform);
        var spinner = UiFactory.Icon(card.Transform, "Spinner", UiSkin.Spinner, new Vector2(56, 56));
        Place(spinner.RectTransform, 370, 520, 56, 56);
        Place(UiFactory.Icon(card.Transform, "Lock", UiSkin.Lock, new Vector2(56, 56)).RectTransform, 370, 440, 56, 56);
    }

    public Image Popup { get; }

    public Label Title { get; }

    public Image Hp { get; }

    public Button Upgrade { get; }

    public Button Claim { get; }

    public Button Locked { get; }

    private static void Currency(Transform root, string name, string icon, string amount, float left)
    {
        var pill = UiFactory.Panel(root, name, new Vector2(200, 46), dark: true);
        Place(pill.RectTransform, left, 14, 200, 46);
        // Taller than the pill, the icon hangs out 22 pixels on the left, 8 above and 6 below.
        Place(UiFactory.Icon(pill.Transform, "Icon", Sprites.Load(icon), new Vector2(60, 60)).RectTransform, -22, -8, 60, 60);
        var text = UiFactory.Label(pill.Transform, "Amount", amount, new Vector2(140, 46), UiSkin.BodySize);
        text.Face = TextFace.Display;
        text.Outline = UiSkin.DisplayOutline;
        Place(text.RectTransform, 44, 2, 140, 42);
        // Place returns the RectTransform, so the Image is fetched back from its object to set
        // slicing.
        Place(UiFactory.Icon(pill.Transform, "Add", Sprites.Load(Ui + "button_green"), new Vector2(36, 36)).RectTransform, 170, 5, 36, 36).GameObject.GetComponent<Image>()!.Type = ImageType.Sliced;
        var plus = UiFactory.Title(pill.Transform, "Plus", "+", new Vector2(36, 36), 30f);
        plus.Color = Color.White;
        Place(plus.RectTransform, 170, 3, 36, 36);
    }

    /// <summary>
    /// rank and element become part of sprite names, so a new value needs sprites to match. stars
    /// counts the lit stars: values above 3 light all three, and the level text shows 12 per star.
    /// </summary>
    private static void HeroCard(Transform list, string rank, string element, int stars, float left)
    {
        var slot = UiFactory.Icon(list, "Hero " + rank, UiSkin.Slot, new Vector2(110, 110));
        slot.Type = ImageType.Sliced;
        Place(slot.RectTransform, left, 30, 110, 110);
        // Even name lengths pick mage, so of the five ranks only SS gets it.
        Place(UiFactory.Icon(slot.Transform, "Class", Sprites.Load(Ui + "Heroes/class_" + (rank.Length % 2 == 0 ? "mage" : "ranger")), new Vector2(70, 70)).RectTransform, 20, 20, 70, 70);
        // Made after the class picture, so it is drawn over it; the rank and element badges follow
        // and lie on top of the frame.
        var frame = UiFactory.Icon(slot.Transform, "Frame", Sprites.Load(Ui + "Ranks/frame_" + rank), new Vector2(110, 110));
        frame.Type = ImageType.Sliced;
        Place(frame.RectTransform, 0, 0, 110, 110);
        Place(UiFactory.Icon(slot.Transform, "Rank", Sprites.Load(Ui + "Ranks/rank_" + rank), new Vector2(48, 48)).RectTransform, -10, -12, 48, 48);
        Place(UiFactory.Icon(slot.Transform, "Element", Sprites.Load(Ui + "Heroes/element_" + element), new Vector2(40, 40)).RectTransform, 76, -8, 40, 40);
        for (var s = 0; s < 3; s++)
        {
            // Star s is lit while s < stars, so 2 lights the first two. A top of 114 puts the row
            // just below the 110-pixel slot.
            Place(UiFactory.Icon(slot.Transform, "Star " + s, s < stars ? UiSkin.StarOn : UiSkin.StarOff, new Vector2(34, 34)).RectTransform, 6 + (s * 33), 114, 34, 34);
        }

        var level = UiFactory.Label(slot.Transform, "Level", "Lv." + (stars * 12), new Vector2(110, 30), 24f);
        level.Face = TextFace.Display;
        level.Outline = UiSkin.DisplayOutline;
        Place(level.RectTransform, 0, 150, 110, 30);
    }

    private static void Switches(Transform card)
    {
        var rows = new[] { ("Settings/music", "Music", true), ("Settings/sound", "Sound", false) };
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows start at 410 and 486. Their switches end at 240 + 96 = 336, which leaves the
            // column at 370 free for the lock and the spinner.
            var top = 410 + (i * 76);
            Place(UiFactory.Icon(card, rows[i].Item2 + " icon", Sprites.Load(Ui + rows[i].Item1), new Vector2(60, 60)).RectTransform, 30, top, 60, 60);
            var label = UiFactory.Label(card, rows[i].Item2, rows[i].Item2, new Vector2(130, 50), 28f, UiAlignment.MiddleLeft);
            label.Face = TextFace.Display;
            label.Color = UiSkin.DarkTextColor;
            Place(label.RectTransform, 100, top + 6, 130, 50);
            Place(UiFactory.Switch(card, rows[i].Item2 + " switch", new Vector2(96, 60), rows[i].Item3).GetComponent<RectTransform>()!, 240, top, 96, 60);
        }
    }

    private static Button Button(Transform parent, string name, string caption, Sprite frame, float left, float top, float width)
    {
        var button = UiFactory.Button(parent, name, caption, new Vector2(width, 76), frame);
        Place(button.GetComponent<RectTransform>()!, left, top, width, 76);
        return button;
    }

    /// <summary>Top-left corner (left, top) from the parent's top left.</summary>
    private static RectTransform Place(RectTransform rect, float left, float top, float width, float height)
    {
        // (0, 1) is the top left in coordinates with y up. For the same reason top is negated
        // below: 96 becomes -96, and -16 becomes 16, above the parent's edge.
        var corner = new Vector2(0f, 1f);
        return rect.Place(corner, corner, new Vector2(left, -top), new Vector2(width, height), corner);
    }
}
