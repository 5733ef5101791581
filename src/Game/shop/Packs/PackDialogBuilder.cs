using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>
/// Builds the pack dialog among the menu's pop-ups, hidden: over a dimmed screen, a framed window
/// under its title plaque with the three kind tabs (each with its sale badge), the wide pack card
/// between the paging arrows, the sale banner over the card's corners (the "x3" or "On Sale" burst,
/// the countdown), the price plates (plain, or old and new) and the buy button. Also the home
/// screen's packs button with the sale countdown under it, which opens the dialog.
/// </summary>
public static class PackDialogBuilder
{
    public const string ObjectName = "ShopDialog";

    public static readonly Vector2 FrameSize = new(940f, 620f);

    private static readonly Vector2 TabSize = new(270f, 66f);
    private static readonly string[] TabCaptions = ["Starter Pack", "Weekly Pack", "Monthly Pack"];

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Old prices read in a muted rose, struck through; new prices in the title gold.</summary>
    private static readonly Color OldPrice = new(0.86f, 0.72f, 0.76f);
    private static readonly Color Strike = new(0.92f, 0.2f, 0.22f);

    public static void Build(MenuScene scene)
    {
        ShopDialogController? dialog = null;
        World.Current.Batch(() => dialog = Make(scene));
        scene.Controller.shopDialogController = dialog;
    }

    private static ShopDialogController Make(MenuScene scene)
    {
        var root = RectTransform.Create(ObjectName, scene.Popups).Stretch();
        var dialog = root.GameObject.AddComponent<ShopDialogController>();
        MenuUi.Dim(root.Transform, "Dim", 0.72f);

        var frame = UiFactory.Panel(root.Transform, "Frame", FrameSize);
        frame.RectTransform.At(Centre, new Vector2(0f, -24f), FrameSize);
        Tabs(frame.Transform, dialog);
        var content = UiFactory.Panel(frame.Transform, "Content", FrameSize, dark: true);
        content.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0f, -52f), new Vector2(-48f, -152f));

        dialog.packView = PackCardBuilder.Wide(content.Transform, "packView");
        MenuUi.Rect(dialog.packView).At(Top, new Vector2(0f, -166f), PackCardBuilder.WideSize);
        dialog.Btn_Pre = Arrow(content.Transform, "Btn_Pre", -1, dialog);
        dialog.Btn_Next = Arrow(content.Transform, "Btn_Next", 1, dialog);
        Banner(content.Transform, dialog);
        Prices(content.Transform, dialog);

        var buy = UiFactory.Button(content.Transform, "Btn_Buy", "Buy", new Vector2(280f, 80f), UiSkin.ButtonGreen);
        MenuUi.Rect(buy).At(Bottom, new Vector2(210f, 70f), new Vector2(280f, 80f));
        buy.GetComponentInChildren<Label>(includeInactive: true)!.GameObject.AddComponent<LocalizationUIChangeText>();
        buy.OnClick.AddListener(dialog.BuyPack);
        dialog.Btn_Buy = buy;

        MenuUi.Plaque(frame.Transform, "Special Offers", 380f);
        MenuUi.CloseButton(frame.Transform, () => root.GameObject.SetActive(false));
        scene.Controller.BackWindows.Register(root.GameObject, () => root.GameObject.SetActive(false));

        HomeButton(scene.Home, dialog);
        root.GameObject.SetActive(false);
        return dialog;
    }

    /// <summary>The three kind tabs along the top, each opening its kind, each with its sale badge.</summary>
    private static void Tabs(Transform frame, ShopDialogController dialog)
    {
        var buttons = new Button[TabCaptions.Length];
        var badges = new GameObject[TabCaptions.Length];
        for (var i = 0; i < TabCaptions.Length; i++)
        {
            var kind = i;
            var tab = UiFactory.Button(frame, "Tab " + i, TabCaptions[i], TabSize, UiSkin.ButtonYellow);
            tab.Transition = SelectionTransition.None;
            MenuUi.Rect(tab).At(Top, new Vector2((i - 1) * 290f, -92f), TabSize);
            var caption = tab.GetComponentInChildren<Label>(includeInactive: true)!;
            caption.FontSize = UiSkin.BodySize + 2f;
            caption.GameObject.AddComponent<LocalizationUIChangeText>();
            tab.OnClick.AddListener(() => dialog.Show(kind));
            buttons[i] = tab;

            var badge = UiFactory.Icon(tab.Transform, "Object_Notif", Sprites.Load(UiSkin.Folder + "red_dot"), new Vector2(40f, 40f));
            badge.RectTransform.At(new Vector2(1f, 1f), new Vector2(-10f, -6f), new Vector2(40f, 40f));
            var mark = MenuUi.Display(badge.Transform, "Text", "!", new Vector2(30f, 34f), UiSkin.BodySize + 2f);
            mark.RectTransform.At(Centre, new Vector2(0f, 2f), new Vector2(30f, 34f));
            badge.GameObject.SetActive(false);
            badges[i] = badge.GameObject;
        }

        dialog.buttonTabs = buttons;
        dialog.Object_Notif = badges;
    }

    /// <summary>A round paging arrow at the card's side; the previous one is the next one mirrored.</summary>
    private static Button Arrow(Transform content, string name, int step, ShopDialogController dialog)
    {
        var arrow = MenuUi.PictureButton(content, name, PackCardBuilder.Folder + "arrow", new Vector2(68f, 68f), () => dialog.OnNextButton(step));
        MenuUi.Rect(arrow).At(Top, new Vector2(step * 412f, -166f), new Vector2(68f, 68f));
        if (step < 0)
        {
            arrow.Transform.LocalScale = new Vector2(-1f, 1f);
        }

        return arrow;
    }

    /// <summary>The sale banner over the card: the title on a red burst at its top left, the countdown on a dark pill at its top right.</summary>
    private static void Banner(Transform content, ShopDialogController dialog)
    {
        var banner = RectTransform.Create("SalePriceObject", content).Stretch();
        var burst = UiFactory.Icon(banner.Transform, "Burst", PackCardBuilder.Sprite("sale_burst"), new Vector2(132f, 132f));
        burst.RectTransform.At(Top, new Vector2(-360f, -46f), new Vector2(132f, 132f));
        burst.Transform.LocalRotation = 12f;
        var title = MenuUi.Display(burst.Transform, "Text_SalePriceObjectTitle", "x3", new Vector2(104f, 70f), 44f);
        title.WordWrap = false;
        title.RectTransform.At(Centre, new Vector2(0f, 2f), new Vector2(104f, 70f));
        dialog.Text_SalePriceObjectTitle = title;

        var pill = UiFactory.Panel(banner.Transform, "Countdown", new Vector2(236f, 52f), dark: true);
        pill.RaycastTarget = false;
        pill.RectTransform.At(Top, new Vector2(262f, -22f), new Vector2(236f, 52f));
        var time = ShopWidgets.IconRow(pill.Transform, "Row", [new Vector2(40f, 40f)], UiSkin.BodySize + 2f, UiSkin.TitleColor, out var icon);
        icon[0].Sprite = ShopWidgets.Sprite("stopwatch");
        dialog.Text_SalePriceObject = time;
        banner.GameObject.SetActive(false);
        dialog.SalePriceObject = banner.GameObject;
    }

    /// <summary>The plain price plate, and the discount's plate with the old price struck through beside the new one.</summary>
    private static void Prices(Transform content, ShopDialogController dialog)
    {
        var plain = Plate(content, "Panel_notSale");
        dialog.Text_PriceNoSale = PriceText(plain.Transform, "Text_PriceNoSale", new Vector2(0f, 2f), 40f, UiSkin.TitleColor);
        dialog.Panel_notSale = plain.GameObject;

        var sale = Plate(content, "Panel_Sale");
        var old = PriceText(sale.Transform, "Text_PriceOldSale", new Vector2(-78f, 2f), 28f, OldPrice);
        old.RectTransform.SizeDelta = new Vector2(130f, 40f);
        var line = RectTransform.Create("Strike", old.Transform).Place(new Vector2(0.1f, 0.5f), new Vector2(0.9f, 0.5f), new Vector2(0f, -2f), new Vector2(0f, 4f)).GameObject.AddComponent<Image>();
        line.Color = Strike;
        line.RaycastTarget = false;
        dialog.Text_PriceOldSale = old;
        var fresh = PriceText(sale.Transform, "Text_PriceNewSale", new Vector2(72f, 2f), 40f, UiSkin.TitleColor);
        fresh.RectTransform.SizeDelta = new Vector2(150f, 56f);
        dialog.Text_PriceNewSale = fresh;
        sale.GameObject.SetActive(false);
        dialog.Panel_Sale = sale.GameObject;
    }

    private static Image Plate(Transform content, string name)
    {
        var plate = UiFactory.Panel(content, name, new Vector2(320f, 80f));
        plate.Sprite = PackCardBuilder.Sprite("price_plate");
        plate.RaycastTarget = false;
        plate.RectTransform.At(Bottom, new Vector2(-170f, 70f), new Vector2(320f, 80f));
        return plate;
    }

    private static Label PriceText(Transform plate, string name, Vector2 offset, float size, Color color)
    {
        var text = MenuUi.Display(plate, name, string.Empty, new Vector2(280f, 56f), size);
        text.Color = color;
        text.WordWrap = false;
        text.RectTransform.At(Centre, offset, new Vector2(280f, 56f));
        return text;
    }

    /// <summary>The home screen's packs button under the player card, first of its row, with the sale countdown below it.</summary>
    private static void HomeButton(Transform home, ShopDialogController dialog)
    {
        var size = new Vector2(108f, 108f);
        var button = MenuUi.PictureButton(home, "Btn_PackOffers", PackCardBuilder.Folder + "home_sale", size, dialog.Show);
        MenuUi.Rect(button).At(new Vector2(0f, 1f), new Vector2(HomeButtonsBuilder.FirstX, -HomeButtonsBuilder.RowY), size);
        var countdown = MenuUi.Display(button.Transform, "Text_SalePriceAtHome", "SALE\n00:00:00", new Vector2(170f, 70f), 26f);
        countdown.WordWrap = true;
        countdown.LineSpacing = 0.9f;
        countdown.RectTransform.At(Bottom, new Vector2(0f, -30f), new Vector2(170f, 70f));
        countdown.GameObject.SetActive(false);
        dialog.Text_SalePriceAtHome = countdown;
    }
}
