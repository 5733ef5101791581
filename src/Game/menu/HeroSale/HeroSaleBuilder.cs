/*
 * Assembles the dialog's object tree once and hands its parts to a HeroSaleDialogController, which
 * does all later work. Build runs Make, and Make adds the controller before Stage and Offer
 * because both store the images, labels and button they create in its fields. Nothing here reads
 * the saved offer: title, prices, hero picture and countdown stay blank or unknown until the
 * controller's LoadItemSale and ShowCountdown fill them.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Shop;

namespace Lanekeep.Menu;

/// <summary>
/// Builds the hero-sale dialog among the menu's pop-ups, hidden: over a dimmed screen, a window
/// under its title plaque ("Unlock" and the hero's name); at the left the hero on a lit stage in a
/// gilded frame with the sale sticker; at the right the countdown, the normal price struck through
/// above the sale price, and Buy. The close control and the back key hide it.
/// </summary>
public static class HeroSaleBuilder
{
    public const string ObjectName = "HeroSaleDialog";

    public const string OfferLine = "Limited-time offer!";

    public static readonly Vector2 WindowSize = new(880f, 540f);

    private static readonly Vector2 StageSize = new(320f, 320f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Old prices read in a muted rose, struck through in red; the sale price in the title gold.</summary>
    private static readonly Color OldPrice = new(0.86f, 0.72f, 0.76f);
    private static readonly Color Strike = new(0.92f, 0.2f, 0.22f);

    /// <summary>
    /// Creates the dialog in one world batch and gives its controller to the scene. The assignment
    /// after the batch relies on the lambda having run by the time Batch returns; otherwise it
    /// would store null.
    /// </summary>
    public static void Build(MenuScene scene)
    {
        HeroSaleDialogController? dialog = null;
        World.Current.Batch(() => dialog = Make(scene));
        scene.Controller.heroSaleDialogController = dialog;
    }

    private static HeroSaleDialogController Make(MenuScene scene)
    {
        var root = RectTransform.Create(ObjectName, scene.Popups).Stretch();
        var dialog = root.GameObject.AddComponent<HeroSaleDialogController>();
        MenuUi.Dim(root.Transform, "Dim", 0.72f);

        var window = UiFactory.Panel(root.Transform, "Window", WindowSize);
        window.RectTransform.At(Centre, new Vector2(0f, -24f), WindowSize);
        var content = UiFactory.Panel(window.Transform, "Content", WindowSize, dark: true);
        // Anchored to the whole window and then shrunk: 880 - 48 = 832 wide and 540 - 108 = 432
        // high, moved down 30 to leave room for the plaque.
        content.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0f, -30f), new Vector2(-48f, -108f));

        Stage(content.Transform, dialog);
        Offer(content.Transform, dialog);

        // Starts empty and untranslated because LoadItemSale writes text that is already
        // localized, with the hero's name filled in.
        dialog.Text_Title = MenuUi.Plaque(window.Transform, string.Empty, 480f, translated: false);
        MenuUi.CloseButton(window.Transform, dialog.Close);
        scene.Controller.BackWindows.Register(root.GameObject, dialog.Close);
        // Hidden last, once everything is wired; the controller's Show turns the root on again.
        root.GameObject.SetActive(false);
        return dialog;
    }

    /// <summary>The hero on its lit stage inside the gilded frame, the sale sticker on the frame's corner.</summary>
    private static void Stage(Transform content, HeroSaleDialogController dialog)
    {
        // Centre shared by stage, hero and frame. They are created back to front, since later
        // siblings draw over earlier ones, so the frame covers the stage's edge and the sticker
        // covers the frame.
        var at = new Vector2(-196f, 0f);
        var stage = MenuUi.Picture(content, "Stage", OfferFolder + "hero_stage", StageSize);
        stage.RectTransform.At(Centre, at, StageSize);
        // Left without a picture here. Its size is the controller's PictureBox, the same box
        // LoadItemSale later fits the hero's picture into.
        var hero = RectTransform.Create("Image_HeroView", content).At(Centre, at + new Vector2(0f, 6f), dialog.PictureBox).GameObject.AddComponent<Image>();
        hero.RaycastTarget = false;
        dialog.Image_HeroView = hero;
        var frame = MenuUi.Picture(content, "Frame", OfferFolder + "hero_frame", StageSize + new Vector2(16f, 16f));
        frame.RectTransform.At(Centre, at, StageSize + new Vector2(16f, 16f));

        var sticker = MenuUi.Picture(content, "Sticker", OfferFolder + "sale_sticker", new Vector2(120f, 120f));
        sticker.RectTransform.At(Centre, at + new Vector2(150f, 140f), new Vector2(120f, 120f));
        sticker.Transform.LocalRotation = 12f;
        var sale = MenuUi.Display(sticker.Transform, "Text", "SALE", new Vector2(96f, 50f), 32f);
        sale.WordWrap = false;
        sale.RectTransform.At(Centre, new Vector2(0f, 2f), new Vector2(96f, 50f));
    }

    /// <summary>The offer's column: its line, the countdown pill, the two price plates and Buy.</summary>
    private static void Offer(Transform content, HeroSaleDialogController dialog)
    {
        // Centre line of the column, mirroring the stage's -196. Heights run from 150 down to
        // -170; Buy, 88 high, ends at -214, just inside the content's lower edge at -216.
        const float x = 196f;
        var line = MenuUi.Translated(content, "Text_Offer", OfferLine, new Vector2(380f, 44f), UiSkin.BodySize + 6f);
        line.Color = UiSkin.TitleColor;
        line.RectTransform.At(Centre, new Vector2(x, 150f), new Vector2(380f, 44f));

        var pill = UiFactory.Panel(content, "Countdown", new Vector2(260f, 56f), dark: true);
        pill.RaycastTarget = false;
        pill.RectTransform.At(Centre, new Vector2(x, 88f), new Vector2(260f, 56f));
        // One size in the list makes one icon, hence index 0 below. The returned label is the one
        // ShowCountdown rewrites.
        dialog.Text_SalePriceObject = ShopWidgets.IconRow(pill.Transform, "Row", [new Vector2(40f, 40f)], UiSkin.BodySize + 4f, Color.White, out var icon);
        icon[0].Sprite = ShopWidgets.Sprite("stopwatch");

        var old = Plate(content, "Panel_PriceOld", new Vector2(x, 14f), new Vector2(230f, 62f));
        dialog.Text_PriceOldSale = PriceText(old.Transform, "Text_PriceOldSale", new Vector2(190f, 44f), 30f, OldPrice);
        // Child of the price label, so it moves with it. It spans 14% to 86% of the label's 190
        // width, about 137, and is 4 thick, whatever the price's length.
        var line2 = RectTransform.Create("Strike", dialog.Text_PriceOldSale.Transform).Place(new Vector2(0.14f, 0.5f), new Vector2(0.86f, 0.5f), new Vector2(0f, -2f), new Vector2(0f, 4f)).GameObject.AddComponent<Image>();
        line2.Color = Strike;
        line2.RaycastTarget = false;

        var fresh = Plate(content, "Panel_PriceNew", new Vector2(x, -70f), new Vector2(320f, 86f));
        dialog.Text_PriceNewSale = PriceText(fresh.Transform, "Text_PriceNewSale", new Vector2(280f, 60f), 46f, UiSkin.TitleColor);

        var size = new Vector2(300f, 88f);
        var buy = UiFactory.Button(content, "Btn_Buy", "Buy", size, UiSkin.ButtonGreen);
        MenuUi.Rect(buy).At(Centre, new Vector2(x, -170f), size);
        buy.GetComponentInChildren<Label>(includeInactive: true)!.GameObject.AddComponent<LocalizationUIChangeText>();
        // BuyItem looks up the kept hero at the press, so this single listener serves every later
        // offer.
        buy.OnClick.AddListener(dialog.BuyItem);
        // Kept so the controller can disable Buy when the countdown ends and enable it again in
        // Show.
        dialog.Btn_Buy = buy;
    }

    private const string OfferFolder = OffersBuilder.Folder;

    private static Image Plate(Transform content, string name, Vector2 at, Vector2 size)
    {
        var plate = UiFactory.Panel(content, name, size);
        plate.Sprite = PackCardBuilder.Sprite("price_plate");
        plate.RaycastTarget = false;
        plate.RectTransform.At(Centre, at, size);
        return plate;
    }

    private static Label PriceText(Transform plate, string name, Vector2 size, float fontSize, Color color)
    {
        // Shows the same text PriceOf falls back to when the store does not know a product.
        var text = MenuUi.Display(plate, name, HeroSaleDialogController.UnknownPrice, size, fontSize);
        text.Color = color;
        text.WordWrap = false;
        text.RectTransform.At(Centre, new Vector2(0f, 2f), size);
        return text;
    }
}
