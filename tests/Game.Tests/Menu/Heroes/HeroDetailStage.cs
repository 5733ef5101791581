/*
 * Builds a canvas around the upgrade panel for window tests to draw. The constructor lays down the
 * backdrop, the top bar and the hero card, then the tab area with its two buttons, and last builds
 * the panel in that area and loads the hero. Later siblings are drawn over earlier ones, so the
 * order of creation is also the order of depth. GameData and GameSave are read during
 * construction, so both must be loaded first. Afterwards a test works through Panel and switches
 * tabs with ShowStone.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Heroes;

/// <summary>
/// The hero detail screen as far as it stands: a stand-in frame (the hero's picture, name and
/// badges on the left, two tab buttons over the tab area on the right, the currencies on top) around
/// the real upgrade panel at full size, so a window test reads the panel's pixels unscaled.
/// </summary>
internal sealed class HeroDetailStage
{
    /// <summary>
    /// Also used to space the tabs, so a change of width moves both of them.
    /// </summary>
    private static readonly Vector2 TabSize = new(190f, 64f);

    private readonly Button detailsTab;
    private readonly Button stoneTab;

    public HeroDetailStage(HeroData hero)
    {
        var canvas = Canvas.CreateRoot();
        canvas.GameObject.Name = "Canvas";
        var root = canvas.Transform;
        var backdrop = RectTransform.Create("Backdrop", root).Stretch().GameObject.AddComponent<Image>();
        backdrop.Sprite = Sprites.Load("Sprites/Battle/Background_Chapter1");
        var dim = RectTransform.Create("Dim", root).Stretch().GameObject.AddComponent<Image>();
        // An alpha of 0.72 leaves 28 percent of the backdrop visible behind the frame.
        dim.Color = new Color(0.05f, 0.06f, 0.18f, 0.72f);

        TopBar(root);
        HeroCard(root, hero);

        var area = RectTransform.Create("TabArea", root);
        // The panel at full size (the hero screen shows it at four fifths), where the shots' pixels are read.
        var offset = new Vector2(-30f, -146f);
        // Anchored and pivoted at the top right corner, so the offset is the gap from that corner
        // of the canvas.
        area.Place(Vector2.One, Vector2.One, offset, HeroInforDetailPanelBuilder.TabArea, Vector2.One);
        // The area's left edge, measured from the canvas's right edge; the tabs use the same
        // origin.
        var left = offset.X - HeroInforDetailPanelBuilder.TabArea.X;
        detailsTab = Tab(root, "Details", left + (TabSize.X / 2f) + 20f, true);
        // The centres lie 115 and 315 from the left edge, 200 apart, which leaves 10 between tabs
        // 190 wide.
        stoneTab = Tab(root, "Stone", left + (TabSize.X * 1.5f) + 30f, false);
        Panel = HeroInforDetailPanel.Build(area.Transform);
        // The stone tab was created later and would lie on top, so the active tab is raised.
        detailsTab.Transform.SetAsLastSibling();
        Panel.LoadData(hero);
    }

    public HeroInforDetailPanel Panel { get; }

    /// <summary>Shows the details tab (false) or the stone tab (true), as the detail screen's tab buttons will.</summary>
    public void ShowStone(bool stone)
    {
        // The two panels get opposite values, so one is shown at a time; the looks and the depth
        // of the tabs must change with them.
        Panel.Panel_HeroDetail!.SetActive(!stone);
        Panel.Panel_HeroGear!.SetActive(stone);
        Look(detailsTab, !stone);
        Look(stoneTab, stone);
        (stone ? stoneTab : detailsTab).Transform.SetAsLastSibling();
    }

    private static void TopBar(Transform root)
    {
        var back = UiFactory.Icon(root, "Back", UiSkin.Back, new Vector2(72f, 72f));
        back.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(60f, -44f), new Vector2(72f, 72f));
        var title = UiFactory.Title(root, "Title", "Heroes", new Vector2(260f, 60f), 44f);
        title.Alignment = UiAlignment.MiddleLeft;
        title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(240f, -44f), new Vector2(260f, 60f));
        // The amounts become plain text here, so gold spent later through the panel does not
        // change the top bar.
        Pill(root, GameData.Instance.Sprite_Gold, GameSave.Gold.ToMoney(), -470f);
        Pill(root, GameData.Instance.Sprite_Diamond, GameSave.Diamond.ToMoney(), -260f);
        Pill(root, GameData.Instance.Sprite_Dust, GameSave.Dust.ToMoney(), -50f);
    }

    private static void Pill(Transform root, string icon, string amount, float right)
    {
        var pill = UiFactory.Panel(root, "Pill", new Vector2(180f, 46f), dark: true);
        // The parameter is the pill's right edge and the position its centre, hence minus half the
        // width of 180: -470 gives a centre at -560.
        pill.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(right - 90f, -44f), new Vector2(180f, 46f));
        var picture = UiFactory.Icon(pill.Transform, "Icon", Sprites.Load(icon), new Vector2(56f, 56f));
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(56f, 56f));
        var text = UiFactory.Label(pill.Transform, "Amount", amount, new Vector2(120f, 44f));
        text.Face = TextFace.Display;
        text.Outline = UiSkin.DisplayOutline;
        // Shifted right to clear the icon, which reaches 34 into the pill; the text box starts at
        // 46.
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(16f, 2f), new Vector2(120f, 44f));
    }

    private static void HeroCard(Transform root, HeroData hero)
    {
        var data = GameData.Instance;
        var card = UiFactory.Panel(root, "HeroCard", new Vector2(560f, 600f));
        card.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(310f, -400f), new Vector2(560f, 600f));
        var name = UiFactory.Title(card.Transform, "Name", hero.CharacterName, new Vector2(400f, 64f), 48f);
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(400f, 64f));

        var stage = UiFactory.Panel(card.Transform, "Stage", new Vector2(500f, 420f), dark: true);
        stage.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -310f), new Vector2(500f, 420f));
        // Created before the hero's picture so that it lies beneath it.
        var shadow = RectTransform.Create("Shadow", stage.Transform).GameObject.AddComponent<Image>();
        shadow.Sprite = Sprites.Load("Sprites/Battle/Stand");
        shadow.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(240f, 90f));
        var view = UiFactory.Icon(stage.Transform, "Image_HeroView", Sprites.Load(hero.HeroView), new Vector2(270f, 350f));
        view.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(270f, 350f));

        // A rank outside the list takes the nearest entry: with three entries, rank 5 reads index
        // 2. The list must not be empty, because Math.Clamp throws when the upper bound is -1.
        var rank = hero.HeroLevelDatas[Math.Clamp(hero.HeroRank, 0, hero.HeroLevelDatas.Count - 1)].rankName;
        // The badges stand 80 apart and are 76 high, which leaves 4 between them.
        Badge(stage.Transform, data.Sprite_Rank(rank)!, new Vector2(56f, -56f));
        Badge(stage.Transform, Element(data, hero.heroType), new Vector2(56f, -136f));
        Badge(stage.Transform, HeroClassIcon(data, hero.heroClass), new Vector2(56f, -216f));
    }

    private static void Badge(Transform stage, string picture, Vector2 at)
    {
        var badge = UiFactory.Icon(stage, "Badge", Sprites.Load(picture), new Vector2(76f, 76f));
        badge.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), at, new Vector2(76f, 76f));
    }

    private static string Element(GameData data, HeroType type) => data.Sprite_HeroType(type);

    private static string HeroClassIcon(GameData data, HeroClass heroClass) => data.Sprite_HeroClass(heroClass);

    private static Button Tab(Transform root, string caption, float x, bool active)
    {
        var tab = UiFactory.Tab(root, "Tab " + caption, caption, TabSize, active);
        // The tab is centred 118 below the top and 64 high, so it ends at 150, 4 past the area's
        // top edge at 146; this overlap makes the tab look joined to the panel.
        tab.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(x, -118f), TabSize);
        return tab;
    }

    /// <summary>
    /// Restyles an existing button, so its place and size stay as built. Dark text on the active
    /// tab goes without an outline.
    /// </summary>
    private static void Look(Button tab, bool active)
    {
        tab.GetComponent<Image>()!.Sprite = active ? UiSkin.TabActive : UiSkin.TabInactive;
        // Inactive children are included, so the label is found even while hidden.
        var label = tab.GetComponentInChildren<Label>(includeInactive: true)!;
        label.Color = active ? UiSkin.DarkTextColor : UiSkin.TextColor;
        label.Outline = active ? 0 : UiSkin.DisplayOutline;
    }
}
