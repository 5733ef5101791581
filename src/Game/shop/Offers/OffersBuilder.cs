/*
 * Makes the special-deal panel for a menu scene and wires it to UISpecialDeal, which runs it from
 * then on. Build runs Make inside one world batch, then hands the finished component to the menu
 * controller. Make creates the parts from the back forwards, gives the component its gift, cells,
 * blocks and name label, and binds the buttons to its handlers. The cells and the name are filled
 * later, by the component's LoadView when the panel opens; a block or name label left unset here
 * is skipped there without an error.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>
/// Builds the first-purchase deal among the menu's pop-ups, hidden: over a dimmed screen, a window
/// under the red ribbon that carries the deal's name, a row of reward cells on a golden light (spare
/// cells hide and the row closes up), and two blocks in the same place: the offer's line with Go,
/// and the claim line with Claim. The close control and the back key hide it.
/// </summary>
public static class OffersBuilder
{
    public const string ObjectName = "Panel_SpecialDeal";

    public const string Folder = UiSkin.Folder + "Offers/";

    /// <summary>The two blocks' lines, as localization keys.</summary>
    public const string OfferLine = "Make your first purchase to get all of this!";

    public const string ClaimLine = "Thank you! Your first-purchase gift is here.";

    public static readonly Vector2 WindowSize = new(880f, 540f);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 ButtonSize = new(260f, 80f);

    public static void Build(MenuScene scene)
    {
        // Carries Make's result out of the lambda, so the controller gets the panel only after the
        // batch has returned.
        UISpecialDeal? deal = null;
        World.Current.Batch(() => deal = Make(scene));
        scene.Controller.Panel_SpecialDeal = deal;
    }

    private static UISpecialDeal Make(MenuScene scene)
    {
        var root = RectTransform.Create(ObjectName, scene.Popups).Stretch();
        var deal = root.GameObject.AddComponent<UISpecialDeal>();
        // The first use loads and checks the gift; a broken file throws here, before the
        // controller has a panel.
        deal.Deal_1stIAP = FirstPurchaseGiftContent.Instance;
        MenuUi.Dim(root.Transform, "Dim", 0.72f);

        var window = UiFactory.Panel(root.Transform, "Window", WindowSize);
        window.RectTransform.At(Centre, new Vector2(0f, -30f), WindowSize);
        var content = UiFactory.Panel(window.Transform, "Content", WindowSize, dark: true);
        // Anchored to all four edges, so the last vector is a difference from the window's size:
        // 880 - 48 = 832 wide and 540 - 120 = 420 high.
        content.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0f, -20f), new Vector2(-48f, -120f));

        var glow = MenuUi.Picture(content.Transform, "Glow", Folder + "deal_glow", new Vector2(820f, 300f));
        glow.RectTransform.At(Top, new Vector2(0f, -128f), new Vector2(820f, 300f));

        // Shares the glow's anchor and centre, so the two must move together. With four cells
        // shown, three gaps of 18 leave 800 - 54 = 746 for the cells.
        var cells = RectTransform.Create("Panel_Items", content.Transform).At(Top, new Vector2(0f, -128f), new Vector2(800f, GetItemViewTemplate.Size.Y));
        var row = cells.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = UiAlignment.MiddleCenter;
        row.Spacing = 18f;
        var template = Templates.Load(GetItemView.TemplatePath)!;
        // The gift's check allows at most this many items, so a checked gift has a cell for each.
        // List order matters: LoadView puts item i into cell i.
        for (var i = 0; i < FirstPurchaseGiftContent.Cells; i++)
        {
            var cell = GameObject.Instantiate(template, cells.Transform);
            cell.Name = "Cell_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            deal.getItemViews.Add(cell.GetComponent<GetItemView>()!);
        }

        deal.Panel_ButtonGet = Block(content.Transform, "Panel_ButtonGet", OfferLine, "GO", UiSkin.ButtonGreen, deal.OnGoClick);
        deal.Panel_ButtonClaim = Block(content.Transform, "Panel_ButtonClaim", ClaimLine, "CLAIM", UiSkin.ButtonYellow, deal.OnClaimClick);
        // The blocks overlap, so one must be off; ShowOffer and Claim later switch them as a pair.
        deal.Panel_ButtonClaim.SetActive(false);

        var banner = MenuUi.Picture(window.Transform, "Banner", Folder + "deal_banner", new Vector2(620f, 136f));
        banner.RectTransform.At(Top, new Vector2(0f, 18f), new Vector2(620f, 136f));
        var name = MenuUi.Display(banner.Transform, "Text_DealName", string.Empty, new Vector2(470f, 64f), 40f);
        name.WordWrap = false;
        name.RectTransform.At(Centre, new Vector2(0f, 12f), new Vector2(470f, 64f));
        deal.Text_DealName = name;

        MenuUi.CloseButton(window.Transform, deal.Close);
        // The back key gets the same handler as the close control. It only hides the panel and
        // leaves the pending mark set, so an unclaimed gift can still be opened later.
        scene.Controller.BackWindows.Register(root.GameObject, deal.Close);
        root.GameObject.SetActive(false);
        return deal;
    }

    /// <summary>A block under the cells: its line, and its button below.</summary>
    private static GameObject Block(Transform content, string name, string lineKey, string buttonKey, Sprite frame, Action onClick)
    {
        var block = RectTransform.Create(name, content).Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 110f), new Vector2(0f, 200f));
        var line = MenuUi.Translated(block.Transform, "Text_Line", lineKey, new Vector2(740f, 44f), UiSkin.BodySize + 4f);
        line.Color = UiSkin.TitleColor;
        line.RectTransform.At(Top, new Vector2(0f, -46f), new Vector2(740f, 44f));
        var button = UiFactory.Button(block.Transform, "Btn_" + buttonKey, buttonKey, ButtonSize, frame);
        MenuUi.Rect(button).At(Bottom, new Vector2(0f, 62f), ButtonSize);
        // The label starts with the key as its text, and the component goes on the label's own
        // object, not on the button's.
        button.GetComponentInChildren<Label>(includeInactive: true)!.GameObject.AddComponent<LocalizationUIChangeText>();
        button.OnClick.AddListener(onClick);
        return block.GameObject;
    }
}
