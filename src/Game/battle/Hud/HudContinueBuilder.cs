/*
 * Builds the continue offer as a stretched veil with a framed panel on it, and returns the panel
 * component sitting on the veil. Build creates the title, price label and three buttons and hands
 * them to that component, but attaches no click listeners itself. The whole offer is switched
 * through the veil's object, which starts inactive; GUIController.ShowEndGameContinue calls the
 * panel's Show when the offer is due.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Battle;

/// <summary>
/// The continue offer over the stopped battle: its question, then a diamond button with the price,
/// an ad button and the decline under it, hidden until a first story defeat.
/// </summary>
public static class HudContinueBuilder
{
    public static readonly Vector2 FrameSize = new(640f, 400f);
    /// <summary>
    /// The diamond and ad buttons stand 280 apart, so a width of 250 leaves 30 between them; a
    /// width above 280 would make them overlap.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(250f, 84f);

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>Where the diamond, ad and decline buttons sit, from the frame's centre.</summary>
    public static readonly Vector2 DiamondAt = new(-140f, -52f);

    public static readonly Vector2 AdAt = new(140f, -52f);
    public static readonly Vector2 DeclineAt = new(0f, -150f);

    public static IngameEndGameContinuePanel Build(Transform parent)
    {
        var veil = RectTransform.Create("IngameEndGameContinuePanel", parent).Stretch().GameObject.AddComponent<Image>();
        veil.Color = new Color(0.02f, 0.03f, 0.08f, 0.7f);
        var panel = veil.GameObject.AddComponent<IngameEndGameContinuePanel>();

        var frame = UiFactory.Panel(veil.Transform, "Frame", FrameSize);
        frame.RectTransform.Place(Middle, Middle, new Vector2(0f, 10f), FrameSize);
        var heart = UiFactory.Icon(frame.Transform, "Icon", Sprites.Load(UiSkin.Folder + "Boosters/immortal"), new Vector2(96f, 96f));
        // Anchored to the frame's top edge and moved up by 40, so the icon rises out of the frame.
        heart.RectTransform.Place(Top, Top, new Vector2(0f, 40f), new Vector2(96f, 96f));
        heart.RaycastTarget = false;

        // As wide as the frame's face allows, so the offer's line does not wrap its last word alone.
        var title = UiFactory.Label(frame.Transform, "Text_Title", string.Empty, new Vector2(600f, 140f), UiSkin.BodySize + 6f);
        title.RectTransform.Place(Top, Top, new Vector2(0f, -124f), new Vector2(600f, 140f));
        title.Face = TextFace.Display;
        title.Outline = UiSkin.DisplayOutline;
        // The text is set after building, so its length is unknown here; shrinking keeps a long
        // line inside the box.
        title.AutoShrink = true;
        panel.Text_Title = title;

        var diamond = Button(frame.Transform, "Btn_ContinueDiamond", UiSkin.ButtonYellow, DiamondAt);
        var gem = UiFactory.Icon(diamond.Transform, "Icon", Sprites.Load(UiSkin.Folder + "Items/diamond"), new Vector2(52f, 52f));
        gem.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(26f, 3f), new Vector2(52f, 52f), new Vector2(0f, 0.5f));
        gem.RaycastTarget = false;
        var price = Caption(diamond);
        // Stretched across the button but 100 narrower and moved 30 right: 250 - 100 = 150 wide,
        // from 80 to 230, which clears the gem ending at 26 + 52 = 78.
        price.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(30f, 3f), new Vector2(-100f, 0f));
        panel.Text_DiamondValue = price;
        panel.Btn_ContinueDiamond = diamond;

        var ad = Button(frame.Transform, "Btn_ContinueAds", UiSkin.ButtonGreen, AdAt);
        var tv = UiFactory.Icon(ad.Transform, "Icon", Sprites.Load(UiSkin.Folder + "Shop/ad_video"), new Vector2(52f, 52f));
        tv.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(26f, 3f), new Vector2(52f, 52f), new Vector2(0f, 0.5f));
        tv.RaycastTarget = false;
        var free = Caption(ad);
        // This caption is fixed, so unlike the price it is not handed to the panel.
        free.Text = "FREE";
        free.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(30f, 3f), new Vector2(-100f, 0f));
        panel.Btn_ContinueAds = ad;

        var decline = UiFactory.Button(frame.Transform, "Btn_Cancel", "NO, THANKS", new Vector2(230f, 66f), UiSkin.ButtonGrey);
        decline.GetComponent<RectTransform>()!.Place(Middle, Middle, DeclineAt, new Vector2(230f, 66f));
        panel.Btn_Cancel = decline;

        // Hidden last, once every part is in place; as the root of the offer, the veil takes all
        // its children with it.
        veil.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The caption is left empty, for Caption to find and the caller to fill or pass on.
    /// </summary>
    private static Button Button(Transform frame, string name, Sprite look, Vector2 at)
    {
        var button = UiFactory.Button(frame, name, string.Empty, ButtonSize, look);
        button.GetComponent<RectTransform>()!.Place(Middle, Middle, at, ButtonSize);
        return button;
    }

    /// <summary>
    /// Relies on UiFactory.Button making its label the button's first child. Icons added afterwards
    /// come behind it in the child order, so index 0 still finds the label; anything put before it
    /// would break this lookup.
    /// </summary>
    private static Label Caption(Button button)
    {
        var label = button.Transform.GetChild(0).GetComponent<Label>()!;
        label.FontSize = UiSkin.ButtonSize + 6f;
        return label;
    }
}
