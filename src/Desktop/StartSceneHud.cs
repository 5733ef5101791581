/*
 * Lays out a fixed sample interface with literal amounts, ranks and progress; nothing here reads
 * game state or handles a click. StartScene calls Build before MenuStandIn adds its dimming layer
 * and settings panel to the same canvas. Each element is made by UiFactory and then positioned by
 * Corner, which aligns matching points of child and parent, or by Place, which centres the child
 * on the anchor.
 */
using System.Numerics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Desktop;

/// <summary>The start scene's interface in the game's kit: currency pills along the top, a rank card, stars and two buttons.</summary>
public static class StartSceneHud
{
    private const string Ui = UiSkin.Folder;

    /// <summary>Builds it on the scene's interface canvas, so the shared dialog and busy indicator cover it too.</summary>
    public static void Build(Canvas canvas)
    {
        var root = canvas.Transform;
        // The last argument is the pill's left edge. At 190 wide, Gold spans 860 to 1050, leaving
        // 20 units before Diamond at 1070.
        Pill(root, "Gold", Ui + "Items/gold", "12,450", 860);
        Pill(root, "Diamond", Ui + "Items/diamond", "860", 1070);

        var card = UiFactory.Panel(root, "Card", new Vector2(260, 250));
        // Takes the decorative card out of pointer hit tests.
        card.RaycastTarget = false;
        // The card's bottom edge sits at 120, which clears the buttons below: they start at 20 and
        // are 84 high, so they end at 104.
        Corner(card.RectTransform, new Vector2(1f, 0f), new Vector2(-24f, 120f), new Vector2(260f, 250f));
        var title = UiFactory.Title(card.Transform, "Rank", "Anh hùng", new Vector2(220, 44), 32f);
        Corner(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(220f, 44f));
        string[] ranks = ["B", "A", "S", "SS", "SSS"];
        for (var i = 0; i < ranks.Length; i++)
        {
            var badge = UiFactory.Icon(card.Transform, "Rank " + ranks[i], Sprites.Load(Ui + "Ranks/rank_" + ranks[i]), new Vector2(44, 44));
            // The step equals the badge width, so the five touch: they run from 20 to 240, centred
            // in the 260-wide card.
            Corner(badge.RectTransform, new Vector2(0f, 1f), new Vector2(20f + (i * 44f), -64f), new Vector2(44f, 44f));
        }

        for (var i = 0; i < 3; i++)
        {
            // The first two stars are lit and the third is not. A step of 50 leaves 2 units
            // between the 48-wide icons.
            var star = UiFactory.Icon(card.Transform, "Star " + i, i < 2 ? UiSkin.StarOn : UiSkin.StarOff, new Vector2(48, 48));
            Corner(star.RectTransform, new Vector2(0f, 1f), new Vector2(58f + (i * 50f), -112f), new Vector2(48f, 48f));
        }

        var bar = UiFactory.Bar(card.Transform, "Progress", new Vector2(210, 26), "orange", 0.65f);
        // The returned bar is a child of the element that needs placing, so its parent gets the
        // position and size.
        Corner((RectTransform)bar.Transform.Parent!.GetComponent<RectTransform>()!, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(210f, 26f));

        var play = UiFactory.Button(root, "Play", "Play", new Vector2(220, 84), UiSkin.ButtonGreen);
        Corner(play.GetComponent<RectTransform>()!, new Vector2(1f, 0f), new Vector2(-24f, 20f), new Vector2(220f, 84f));
        var shop = UiFactory.Button(root, "Shop", "Shop", new Vector2(170, 84), UiSkin.ButtonYellow);
        // The offset clears Play: its 24 margin plus 220 width is 244, and 254 leaves a gap of 10.
        Corner(shop.GetComponent<RectTransform>()!, new Vector2(1f, 0f), new Vector2(-254f, 20f), new Vector2(170f, 84f));
        // Centred near the button's top right corner, so the dot hangs partly over the edge.
        Place(UiFactory.Icon(shop.Transform, "Badge", UiSkin.RedDot, new Vector2(30, 30)).RectTransform, new Vector2(1f, 1f), new Vector2(-10f, -8f), new Vector2(30f, 30f));
    }

    private static void Pill(Lanekeep.Engine.Core.Transform root, string name, string icon, string amount, float left)
    {
        var pill = UiFactory.Panel(root, name, new Vector2(190, 46), dark: true);
        pill.RaycastTarget = false;
        // Place centres the element, so half the width of 190 is added to turn the left edge into
        // a centre.
        Place(pill.RectTransform, new Vector2(0f, 1f), new Vector2(left + 95f, -36f), new Vector2(190f, 46f));
        var image = UiFactory.Icon(pill.Transform, "Icon", Sprites.Load(icon), new Vector2(58, 58));
        // At 58 the icon is larger than the 46-high pill and sticks out 6 units above and below.
        // Centred 4 units in from the left end, it reaches 25 units beyond it.
        Place(image.RectTransform, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(58f, 58f));
        var text = UiFactory.Label(pill.Transform, "Amount", amount, new Vector2(130, 44), UiSkin.BodySize);
        text.Face = TextFace.Display;
        text.Outline = UiSkin.DisplayOutline;
        // Shifted right to make room for the icon: the text box spans 46 to 176 within the pill,
        // and the icon ends at 33.
        Place(text.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(16f, 2f), new Vector2(130f, 44f));
    }

    /// <summary>Anchors at a point of the parent, the element's pivot the same point of itself.</summary>
    private static void Corner(RectTransform rect, Vector2 anchor, Vector2 offset, Vector2 size) => rect.Place(anchor, anchor, offset, size, anchor);

    /// <summary>Anchors at a point of the parent with the element centred there.</summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 offset, Vector2 size) => rect.Place(anchor, anchor, offset, size);
}
