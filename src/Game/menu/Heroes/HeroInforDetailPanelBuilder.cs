/*
 * Creates the widget tree of the hero upgrade panel and stores the elements that change later in
 * the fields of one HeroInforDetailPanel component. It attaches no click handlers and leaves the
 * value texts empty. Build runs Make inside a world batch; Make adds the component first, then
 * hands it to DetailsTab and StoneTab, whose card methods fill its fields as they create each
 * element. The small helpers at the end give cards, captions, prices and badges a common look, and
 * nearly all fixed placement goes through Corner. Offsets are in layout units with y pointing up,
 * so distances below a top edge are negative.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// Builds the hero upgrade panel as the hero detail screen places it: one object holding the
/// details tab (level card, stats, rank card) and the stone tab (the stone, its next step, step-up
/// and re-roll), each stretched over the screen's tab area (laid out for <see cref="TabArea"/>).
/// The details tab starts shown, the stone tab hidden; the screen's tab buttons switch them.
/// Captions are localization keys; the developer buttons come only with the developer switch on.
/// </summary>
public static class HeroInforDetailPanelBuilder
{
    /// <summary>The tab area the layout is drawn for.</summary>
    public static readonly Vector2 TabArea = new(620f, 560f);

    /// <summary>Stone settings by stone level, from level 1 (the panel's <c>Sprites_Stone_lvs</c>).</summary>
    public static readonly string[] StoneSettingSprites = [Stones + "setting_1", Stones + "setting_2"];

    /// <summary>Stone gems by stone level, from level 1 (the panel's <c>Sprites_Stone_stars</c>).</summary>
    public static readonly string[] StoneGemSprites = [Stones + "gem_1", Stones + "gem_2"];

    public const string StarMarkerSprite = Stones + "star";
    public const string ArrowSprite = Stones + "arrow_next";
    public const string PreviewFrameSprite = Stones + "preview_frame";
    public const string SkillDamageIcon = UiSkin.Folder + "Status/status_SkillDam";
    public const string PiecesIcon = UiSkin.Folder + "Items/hero_pieces";

    /// <summary>Stars a stone level has; one marker each.</summary>
    public const int StarMarkers = 6;

    /// <summary>
    /// Being a constant, this can be used by the sprite paths and arrays declared above it without
    /// depending on the order in which static fields are initialised.
    /// </summary>
    private const string Stones = UiSkin.Folder + "Stones/";
    /// <summary>
    /// Leaves 20 on either side of a card in the 620-wide tab area.
    /// </summary>
    private const float CardWidth = 580f;

    /// <summary>The current stone's card and the next step's, either side of the arrow.</summary>
    private const float StoneCardX = 160f;
    /// <summary>
    /// With centres 160 either side of the middle, the 240-wide cards span -280 to -40 and 40 to
    /// 280. That leaves a gap of 80, just enough for the 78-wide arrow, so card width, StoneCardX
    /// and arrow size have to change together.
    /// </summary>
    private static readonly Vector2 StoneCard = new(240f, 368f);

    /// <summary>
    /// Anchor points are fractions of the parent, with (0, 0) at the bottom left and (1, 1) at the
    /// top right. Corner also uses them as pivots when no other pivot is given.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color StripeColor = new(1f, 1f, 1f, 0.05f);
    private static readonly Color NextTextColor = new(0.7f, 1f, 0.55f);
    private static readonly Color CaptionColor = new(0.72f, 0.8f, 0.96f);

    /// <summary>
    /// Builds the whole tree within one batch on the current world, so that world must exist before
    /// the call. Each call creates a new panel under the parent.
    /// </summary>
    public static HeroInforDetailPanel Build(Transform parent)
    {
        // The lambda hands its result out through this captured variable. The non-null return
        // therefore relies on Batch having run the callback by the time it returns.
        HeroInforDetailPanel? panel = null;
        World.Current.Batch(() => panel = Make(parent));
        return panel!;
    }

    private static HeroInforDetailPanel Make(Transform parent)
    {
        var root = RectTransform.Create("HeroInforDetailPanel", parent).Stretch();
        // The component has to exist before the tabs are built, because the tab methods write into
        // its fields and add to its lists.
        var panel = root.GameObject.AddComponent<HeroInforDetailPanel>();
        panel.Panel_HeroDetail = DetailsTab(root.Transform, panel);
        panel.Panel_HeroGear = StoneTab(root.Transform, panel);
        // Hidden only once StoneTab has finished, so the tab is built while active and then
        // switched off as a whole through its root object.
        panel.Panel_HeroGear.SetActive(false);
        return panel;
    }

    // ---- details tab ----

    private static GameObject DetailsTab(Transform root, HeroInforDetailPanel panel)
    {
        // The three cards are stacked by hand: Level covers 20 to 180 below the top, Stats 190 to
        // 426 and Rank 436 to 546, with gaps of 10 and 14 left at the bottom of a 560-high tab.
        // Changing one card's height means moving the cards under it.
        var tab = Frame(root, "Panel_HeroDetail");
        LevelCard(tab, panel);
        StatsCard(tab, panel);
        RankCard(tab, panel);
        // With the switch off these four button fields are never assigned here, so code that uses
        // them must not assume they are set. The row is a child of this tab and is hidden along
        // with it.
        if (DeveloperControls.Enabled)
        {
            var row = DeveloperRow(tab);
            panel.ButtonLevelDown = DeveloperButton(row, "ButtonLevelDown", "LV-");
            panel.ButtonLevelUp = DeveloperButton(row, "ButtonLevelUp", "LV+");
            panel.ButtonRankDown = DeveloperButton(row, "ButtonRankDown", "Rank-");
            panel.ButtonRankUp = DeveloperButton(row, "ButtonRankUp", "Rank+");
        }

        return tab.GameObject;
    }

    /// <summary>
    /// Level number and caption fill the left column; the progress bar sits at the top right with
    /// the two level-up buttons beneath it. The bar ends at 564 and the controls at 566 of the
    /// card's 580 width, so there is little room to widen either.
    /// </summary>
    private static void LevelCard(Transform tab, HeroInforDetailPanel panel)
    {
        var card = Card(tab, "Level", -20f, 160f);
        var level = UiFactory.Title(card, "Text_HeroLevel", string.Empty, new Vector2(170f, 70f), 52f);
        Corner(level.RectTransform, TopLeft, new Vector2(14f, -14f), new Vector2(170f, 70f));
        panel.Text_HeroLevel = level;
        var caption = Caption(card, "Level", 20f, UiAlignment.MiddleCenter);
        Corner(caption.RectTransform, TopLeft, new Vector2(14f, -84f), new Vector2(170f, 30f));

        var bar = UiFactory.Bar(card, "Image_LevelupProcess", new Vector2(360f, 34f), "yellow", 0f);
        // Bar returns the moving fill, whose parent is the track. The track is what gets
        // positioned, and the coin and the amount are attached to it rather than to the fill, so
        // they do not depend on how full the bar is.
        var track = bar.Transform.Parent!.GetComponent<RectTransform>()!;
        Corner(track, TopLeft, new Vector2(204f, -22f), new Vector2(360f, 34f));
        panel.Image_LevelupProcess = bar;
        var coin = UiFactory.Icon(track.Transform, "Gold", Sprites.Load(GameData.Instance.Sprite_Gold), new Vector2(48f, 48f));
        Corner(coin.RectTransform, new Vector2(0f, 0.5f), new Vector2(-20f, 0f), new Vector2(48f, 48f), Centre);
        panel.Text_HeroLevelUpgrade = Value(track.Transform, "Text_HeroLevelUpgrade", 22f, UiAlignment.MiddleCenter);
        // Stretches the amount over the track, 28 narrower and moved 14 right. Around a centred
        // pivot that keeps the right edge in place and takes all 28 from the left, clear of the
        // coin, which reaches 4 into the track.
        panel.Text_HeroLevelUpgrade.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(14f, 1f), new Vector2(-28f, 0f));

        var controls = RectTransform.Create("Controls_Level", card);
        Corner(controls, TopLeft, new Vector2(196f, -70f), new Vector2(370f, 80f));
        // Object_OnLockHide collects the containers of the paid controls: this one, the rank
        // controls and the stone buttons. A new button placed inside one of these containers is
        // covered by the list without a further entry.
        panel.Object_OnLockHide.Add(controls.GameObject);

        panel.BtnLevelUpWithCost = UiFactory.Button(controls.Transform, "BtnLevelUpWithCost", "Level Up", new Vector2(226f, 80f), UiSkin.ButtonGreen);
        Corner(Rect(panel.BtnLevelUpWithCost), TopLeft, Vector2.Zero, new Vector2(226f, 80f));
        // The caption is fetched and moved to the button's upper half before PriceRow adds a
        // second label, so the lookup cannot pick the price by mistake.
        Translated(CaptionOf(panel.BtnLevelUpWithCost));
        CaptionOf(panel.BtnLevelUpWithCost).RectTransform.Place(new Vector2(0f, 0.5f), Vector2.One, new Vector2(0f, -2f), new Vector2(-24f, 0f));
        panel.Text_UpgradeLevelCoin = PriceRow(panel.BtnLevelUpWithCost.Transform, GameData.Instance.Sprite_Gold, "Text_UpgradeLevelCoin");
        panel.Object_LVUP_Notif = Badge(panel.BtnLevelUpWithCost.Transform, "Object_LVUP_Notif");

        panel.BtnQuickUpgrade = UiFactory.Button(controls.Transform, "BtnQuickUpgrade", "x5", new Vector2(134f, 80f), UiSkin.ButtonYellow);
        // Pinned to the right edge of the 370-wide controls. The two buttons take 226 and 134,
        // which leaves a gap of 10 between them.
        Corner(Rect(panel.BtnQuickUpgrade), new Vector2(1f, 1f), Vector2.Zero, new Vector2(134f, 80f));
        CaptionOf(panel.BtnQuickUpgrade).FontSize = 36f;
        panel.Object_LVUPQuick_Notif = Badge(panel.BtnQuickUpgrade.Transform, "Object_LVUPQuick_Notif");
    }

    /// <summary>
    /// Five rows of 44 starting 10 below the card's top use 230 of its 236 height, so a sixth row
    /// needs a taller card and a lower rank card.
    /// </summary>
    private static void StatsCard(Transform tab, HeroInforDetailPanel panel)
    {
        var card = Card(tab, "Stats", -190f, 236f);
        var data = GameData.Instance;
        panel.Text_Detaild_AD = StatRow(card, 0, data.Sprite_status_AD, "Attack", "Text_Detaild_AD");
        panel.Text_Detaild_AS = StatRow(card, 1, data.Sprite_status_AS, "Attack speed", "Text_Detaild_AS");
        panel.Text_Detail_Crit = StatRow(card, 2, data.Sprite_status_Crit, "Crit", "Text_Detail_Crit");
        panel.Text_Detail_CritDam = StatRow(card, 3, data.Sprite_status_CritDam, "Crit damage", "Text_Detail_CritDam");
        // The other four icons come from GameData; this one uses the fixed path declared in this
        // class.
        panel.Text_Detail_SkillDam = StatRow(card, 4, SkillDamageIcon, "Skill damage", "Text_Detail_SkillDam");
    }

    /// <summary>One stat: its icon and name on the left, the value on the right, every other row on a faint stripe.</summary>
    private static Label StatRow(Transform card, int index, string icon, string key, string name)
    {
        const float rowHeight = 44f;
        // Row 0 starts 10 below the card's top and row 4 starts at -10 - 4 * 44 = -186.
        var y = -10f - (index * rowHeight);
        var row = RectTransform.Create("Row " + key, card);
        row.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, y), new Vector2(-20f, rowHeight), Top);
        // Even indexes get the stripe, so rows 0, 2 and 4 are tinted. The image is added to the
        // row object itself, before its children are created, and takes no part in hit testing.
        if (index % 2 == 0)
        {
            var stripe = row.GameObject.AddComponent<Image>();
            stripe.Color = StripeColor;
            stripe.RaycastTarget = false;
        }

        var picture = UiFactory.Icon(row.Transform, "Icon", Sprites.Load(icon), new Vector2(38f, 38f));
        Corner(picture.RectTransform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(38f, 38f), Centre);
        var caption = Caption(row.Transform, key, 22f, UiAlignment.MiddleLeft);
        caption.Color = UiSkin.TextColor;
        Corner(caption.RectTransform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(260f, 38f), new Vector2(0f, 0.5f));
        var value = Value(row.Transform, name, 26f, UiAlignment.MiddleRight);
        Corner(value.RectTransform, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(240f, 38f), new Vector2(1f, 0.5f));
        return value;
    }

    /// <summary>
    /// From left to right: the rank badge, the rank name over the pieces bar with its plus button,
    /// and the rank-up button. The plus button ends at 428 and the rank controls start at 438, so
    /// widening the bar means moving both.
    /// </summary>
    private static void RankCard(Transform tab, HeroInforDetailPanel panel)
    {
        var card = Card(tab, "Rank", -436f, 110f);
        var badge = UiFactory.Icon(card, "Image_HeroCurrentRank", Sprites.Load(GameData.Instance.Sprite_rank_B), new Vector2(88f, 88f));
        Corner(badge.RectTransform, new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(88f, 88f), Centre);
        panel.Image_HeroCurrentRank = badge;
        panel.Text_HeroRank = Value(card, "Text_HeroRank", 22f, UiAlignment.MiddleLeft);
        panel.Text_HeroRank.Color = UiSkin.TitleColor;
        Corner(panel.Text_HeroRank.RectTransform, TopLeft, new Vector2(118f, -10f), new Vector2(200f, 32f));

        var bar = UiFactory.Bar(card, "Image_RankupProcess", new Vector2(236f, 32f), "blue", 0f);
        // As in the level card, the track is positioned instead of the fill, and the pieces icon
        // and count hang on the track.
        var track = bar.Transform.Parent!.GetComponent<RectTransform>()!;
        Corner(track, TopLeft, new Vector2(136f, -52f), new Vector2(236f, 32f));
        panel.Image_RankupProcess = bar;
        var pieces = UiFactory.Icon(track.Transform, "Pieces", Sprites.Load(PiecesIcon), new Vector2(46f, 46f));
        Corner(pieces.RectTransform, new Vector2(0f, 0.5f), new Vector2(-14f, 0f), new Vector2(46f, 46f), Centre);
        panel.Text_HeroCards = Value(track.Transform, "Text_HeroCards", 21f, UiAlignment.MiddleCenter);
        panel.Text_HeroCards.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(10f, 1f), new Vector2(-20f, 0f));

        panel.BtnAddMoreHeroPieces = UiFactory.Button(card, "BtnAddMoreHeroPieces", "+", new Vector2(50f, 50f), UiSkin.ButtonGreen);
        // The 52-high button starts at -42 and the 32-high bar at -52, so both are centred on -68
        // and line up.
        Corner(Rect(panel.BtnAddMoreHeroPieces), TopLeft, new Vector2(378f, -42f), new Vector2(50f, 52f));
        CaptionOf(panel.BtnAddMoreHeroPieces).FontSize = 34f;
        CaptionOf(panel.BtnAddMoreHeroPieces).RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 4f), Vector2.Zero);

        var controls = RectTransform.Create("Controls_Rank", card);
        Corner(controls, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(130f, 78f), new Vector2(1f, 0.5f));
        panel.Object_OnLockHide.Add(controls.GameObject);
        panel.BtnRankUpWithCost = UiFactory.Button(controls.Transform, "BtnRankUpWithCost", "Rank Up", new Vector2(130f, 78f), UiSkin.ButtonYellow);
        // The button fills its container, so the size set on Controls_Rank is the one that counts.
        Rect(panel.BtnRankUpWithCost).Stretch();
        Translated(CaptionOf(panel.BtnRankUpWithCost));
    }

    // ---- stone tab ----

    private static GameObject StoneTab(Transform root, HeroInforDetailPanel panel)
    {
        var tab = Frame(root, "Panel_HeroGear");
        // The order of the paths becomes the order of the panel's lists: index 0 is stone level 1,
        // index 1 is level 2. A new level needs its setting and its gem at the same position in
        // the two arrays.
        foreach (var path in StoneSettingSprites)
        {
            panel.Sprites_Stone_lvs.Add(Sprites.Load(path));
        }

        foreach (var path in StoneGemSprites)
        {
            panel.Sprites_Stone_stars.Add(Sprites.Load(path));
        }

        // The stone cards, arrow and buttons share this one parent, while the locked view is its
        // sibling. Either view can thus be shown or hidden through a single object.
        var part = RectTransform.Create("Object_StonePart", tab).Stretch();
        panel.Object_StonePart = part.GameObject;
        CurrentStone(part.Transform, panel);
        panel.Object_Arrow = UiFactory.Icon(part.Transform, "Object_Arrow", Sprites.Load(ArrowSprite), new Vector2(78f, 78f)).GameObject;
        Corner(Rect(panel.Object_Arrow), Top, new Vector2(0f, -170f), new Vector2(78f, 78f), Centre);
        NextStone(part.Transform, panel);
        StoneButtons(part.Transform, panel);
        Locked(tab, panel);
        if (DeveloperControls.Enabled)
        {
            // Assigned only when the developer switch is on, like the developer buttons of the
            // details tab.
            panel.BtnStoneDown = DeveloperButton(DeveloperRow(tab), "BtnStoneDown", "Stone-");
        }

        return tab.GameObject;
    }

    /// <summary>
    /// From the top, the 368-high card holds the picture down to 200, the stars from 205 to 239 and
    /// the description from 250 to 350.
    /// </summary>
    private static void CurrentStone(Transform part, HeroInforDetailPanel panel)
    {
        var size = StoneCard;
        // The card's x is stored on the panel as well as used here, so panel code can refer to the
        // resting position without repeating the number.
        panel.StoneCurrentX = -StoneCardX;
        var card = UiFactory.Panel(part, "Stone_Current", size, dark: true);
        card.RaycastTarget = false;
        Corner(card.RectTransform, Top, new Vector2(panel.StoneCurrentX, -18f), size);
        panel.Rect_StoneCurrent = card.RectTransform;

        var picture = StonePicture(card.Transform, "Image_StoneBound", "Image_StoneViewmain", 190f, -10f);
        panel.Image_StoneBound = picture.Setting;
        panel.Image_StoneViewmain = picture.Gem;

        var level = UiFactory.Panel(picture.Setting.Transform, "Level", new Vector2(56f, 56f));
        level.Sprite = UiSkin.Slot;
        level.RaycastTarget = false;
        Corner(level.RectTransform, new Vector2(1f, 0f), new Vector2(-12f, 12f), new Vector2(56f, 56f), Centre);
        panel.Text_StoneLV = Value(level.Transform, "Text_StoneLV", 30f, UiAlignment.MiddleCenter);
        panel.Text_StoneLV.Color = UiSkin.TitleColor;
        panel.Text_StoneLV.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 2f), Vector2.Zero);

        // Six sockets; a marker lights each star the stone has reached.
        const float pitch = 38f;
        for (var i = 0; i < StarMarkers; i++)
        {
            // Centres the row on the card: with six stars, i - 2.5 times 38 gives -95, -57, -19,
            // 19, 57 and 95. Half a socket more reaches 112 of the 120 available on each side; a
            // seventh star would reach 131 and stick out, so raising StarMarkers also needs a
            // smaller pitch.
            var x = (i - ((StarMarkers - 1) / 2f)) * pitch;
            var socket = UiFactory.Icon(card.Transform, "Star " + (i + 1), UiSkin.StarOff, new Vector2(34f, 34f));
            Corner(socket.RectTransform, Top, new Vector2(x, -222f), new Vector2(34f, 34f), Centre);
            var marker = UiFactory.Icon(socket.Transform, "Objects_stoneStar", Sprites.Load(StarMarkerSprite), new Vector2(40f, 40f));
            marker.RectTransform.Stretch();
            // On a stretched element SizeDelta is added to the parent's size, so the marker is 34
            // + 6 = 40 wide and overlaps its socket by 3 on each side. It has to be set after
            // Stretch to have the last word on the size.
            marker.RectTransform.SizeDelta = new Vector2(6f, 6f);
            // Markers are added from left to right, so index i is star i + 1. They are left active
            // here.
            panel.Objects_stoneStar.Add(marker.GameObject);
        }

        panel.Text_StoneDesc = Description(card.Transform, "Text_StoneDesc", -250f, UiSkin.TextColor);
    }

    /// <summary>
    /// Mirrors the current stone's card to the right of the arrow, with a caption in place of the
    /// stars. The caption pushes the picture down to 50 below the top, and its side is 168 instead
    /// of 190 to make room.
    /// </summary>
    private static void NextStone(Transform part, HeroInforDetailPanel panel)
    {
        var size = StoneCard;
        var card = UiFactory.Panel(part, "Object_StoneNextLV", size);
        card.Sprite = Sprites.Load(PreviewFrameSprite);
        Corner(card.RectTransform, Top, new Vector2(StoneCardX, -18f), size);
        panel.Object_StoneNextLV = card.GameObject;

        // Tapping the preview steps the stone up too, through the same prices and prompts.
        panel.BtnStoneUp = card.GameObject.AddComponent<Button>();
        // The whole card is the button, so unlike the current stone's card it keeps its raycast
        // setting. Turning the transition off stops button states from changing the look of the
        // preview.
        panel.BtnStoneUp.Transition = SelectionTransition.None;

        var caption = Caption(card.Transform, "Next", 24f, UiAlignment.MiddleCenter);
        caption.Color = UiSkin.TitleColor;
        Corner(caption.RectTransform, Top, new Vector2(0f, -18f), new Vector2(200f, 34f));
        var picture = StonePicture(card.Transform, "Image_StoneBound_next", "Image_StoneViewmain_next", 168f, -50f);
        panel.Image_StoneBound_next = picture.Setting;
        panel.Image_StoneViewmain_next = picture.Gem;
        panel.Text_StoneDesc_NextLV = Description(card.Transform, "Text_StoneDesc_NextLV", -244f, NextTextColor);
    }

    /// <summary>
    /// The layout group places the two buttons: 260 each plus a spacing of 30 makes 550, which fits
    /// the 580 left after the row's margins. The row sits 22 above the tab's bottom and reaches
    /// 122, below the end of the stone cards.
    /// </summary>
    private static void StoneButtons(Transform part, HeroInforDetailPanel panel)
    {
        var row = RectTransform.Create("Controls_Stone", part);
        row.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 22f), new Vector2(-40f, 100f), new Vector2(0.5f, 0f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        layout.Spacing = 30f;
        panel.Object_OnLockHide.Add(row.GameObject);

        panel.BtnChangeStone = StoneButton(row.Transform, "BtnChangeStone", "Re-roll", UiSkin.ButtonBlue);
        panel.Text_StoneChangeCoin = PriceHalf(panel.BtnChangeStone, GameData.Instance.Sprite_Gold, "Text_StoneChangeCoin", 0f);
        panel.Text_StoneChangeDust = PriceHalf(panel.BtnChangeStone, GameData.Instance.Sprite_Dust, "Text_StoneChangeDust", 0.5f);
        panel.BtnStoneUpWithCost = StoneButton(row.Transform, "BtnStoneUpWithCost", "Upgrade", UiSkin.ButtonGreen);
        panel.Text_StoneUpgradeCoin = PriceHalf(panel.BtnStoneUpWithCost, GameData.Instance.Sprite_Gold, "Text_StoneUpgradeCoin", 0f);
        panel.Text_StoneUpgradeDust = PriceHalf(panel.BtnStoneUpWithCost, GameData.Instance.Sprite_Dust, "Text_StoneUpgradeDust", 0.5f);
    }

    /// <summary>A stone button: its caption on the upper half, the prices (<see cref="PriceHalf"/>) on the lower.</summary>
    private static Button StoneButton(Transform row, string name, string key, Sprite frame)
    {
        var size = new Vector2(StoneCard.X + 20f, 100f);
        var button = UiFactory.Button(row, name, key, size, frame);
        var caption = CaptionOf(button);
        // Needs the caption to be the button's only label, so callers add the prices after this
        // method has returned.
        Translated(caption);
        caption.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.One, new Vector2(0f, -4f), new Vector2(-24f, 0f));
        return button;
    }

    /// <summary>One price on a stone button's lower half, left or right (<paramref name="from"/> 0 or 0.5): the icon and the amount.</summary>
    private static Label PriceHalf(Button button, string icon, string name, float from)
    {
        var half = RectTransform.Create(name + " price", button.Transform);
        // The anchors give each price a quarter of the button, and the 12 moves both towards the
        // middle, away from the rounded ends. The exact comparison with 0 works because callers
        // pass the literals 0 and 0.5.
        half.Place(new Vector2(from, 0f), new Vector2(from + 0.5f, 0.5f), new Vector2(from == 0f ? 12f : -12f, 16f), Vector2.Zero);
        var picture = UiFactory.Icon(half.Transform, "Icon", Sprites.Load(icon), new Vector2(34f, 34f));
        Corner(picture.RectTransform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(34f, 34f), Centre);
        var amount = Value(half.Transform, name, 21f, UiAlignment.MiddleLeft);
        amount.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(20f, 0f), new Vector2(-40f, 0f));
        return amount;
    }

    /// <summary>
    /// The view for a stone that is still locked: a faded stone setting, a padlock over it and a
    /// text for the unlock level. It is built complete and then switched off, leaving the stone
    /// part as the visible one.
    /// </summary>
    private static void Locked(Transform tab, HeroInforDetailPanel panel)
    {
        var locked = RectTransform.Create("Object_StoneLocked", tab).Stretch();
        panel.Object_StoneLocked = locked.GameObject;
        var padlock = UiFactory.Icon(locked.Transform, "Lock", UiSkin.Lock, new Vector2(150f, 150f));
        Corner(padlock.RectTransform, Centre, new Vector2(0f, 50f), new Vector2(150f, 150f), Centre);
        var setting = UiFactory.Icon(locked.Transform, "Stone", Sprites.Load(StoneSettingSprites[0]), new Vector2(120f, 120f));
        setting.Color = new Color(1f, 1f, 1f, 0.35f);
        Corner(setting.RectTransform, Centre, new Vector2(0f, 150f), new Vector2(120f, 120f), Centre);
        // The setting is created after the padlock but must come before it in sibling order,
        // because the two overlap between 90 and 125 above the centre and the padlock belongs on
        // top.
        setting.Transform.SetSiblingIndex(0);
        panel.Text_StoneUnlockLevel = UiFactory.Title(locked.Transform, "Text_StoneUnlockLevel", string.Empty, new Vector2(300f, 60f), 44f);
        Corner(panel.Text_StoneUnlockLevel.RectTransform, Centre, new Vector2(0f, -60f), new Vector2(300f, 60f), Centre);
        locked.GameObject.SetActive(false);
    }

    // ---- pieces ----

    /// <summary>A tab: the kit's panel over the whole tab area.</summary>
    private static Transform Frame(Transform root, string name)
    {
        var frame = UiFactory.Panel(root, name, TabArea);
        // Stretching makes the tab follow its parent's real size; TabArea only serves as the size
        // at creation.
        frame.RectTransform.Stretch();
        return frame.Transform;
    }

    /// <summary>A sunken card across the tab, its top <paramref name="top"/> below the tab's top.</summary>
    private static Transform Card(Transform tab, string name, float top, float height)
    {
        var card = UiFactory.Panel(tab, name, new Vector2(CardWidth, height), dark: true);
        card.RaycastTarget = false;
        Corner(card.RectTransform, Top, new Vector2(0f, top), new Vector2(CardWidth, height));
        return card.Transform;
    }

    /// <summary>
    /// Creates a setting with its gem as a stretched child, so moving or resizing the setting
    /// carries the gem along. Both start with the level 1 sprites, which is why neither sprite
    /// array may be empty.
    /// </summary>
    private static (Image Setting, Image Gem) StonePicture(Transform card, string settingName, string gemName, float side, float top)
    {
        var setting = UiFactory.Icon(card, settingName, Sprites.Load(StoneSettingSprites[0]), new Vector2(side, side));
        Corner(setting.RectTransform, Top, new Vector2(0f, top), new Vector2(side, side));
        var gem = UiFactory.Icon(setting.Transform, gemName, Sprites.Load(StoneGemSprites[0]), new Vector2(side, side));
        gem.RectTransform.Stretch();
        return (setting, gem);
    }

    /// <summary>
    /// The text box is 216 wide and 100 high. Longer text wraps first and may shrink from 21 down
    /// to 14, so very long translations can still run out of room.
    /// </summary>
    private static Label Description(Transform card, string name, float top, Color color)
    {
        var size = new Vector2(StoneCard.X - 24f, 100f);
        var label = UiFactory.Label(card, name, string.Empty, size, 21f);
        label.Color = color;
        label.WordWrap = true;
        label.AutoShrink = true;
        label.MinFontSize = 14f;
        Corner(label.RectTransform, Top, new Vector2(0f, top), size);
        return label;
    }

    /// <summary>A gold amount under a button's caption: the coin and the number.</summary>
    private static Label PriceRow(Transform button, string icon, string name)
    {
        var row = RectTransform.Create("Price", button);
        row.Place(Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(0f, 14f), new Vector2(-24f, 0f));
        var picture = UiFactory.Icon(row.Transform, "Icon", Sprites.Load(icon), new Vector2(32f, 32f));
        // The icon spans -64 to -32 from the middle, and the amount starts at -28 with its pivot
        // on the left. A longer number therefore grows to the right and never moves the coin.
        Corner(picture.RectTransform, Centre, new Vector2(-48f, 0f), new Vector2(32f, 32f), Centre);
        var amount = Value(row.Transform, name, 22f, UiAlignment.MiddleLeft);
        Corner(amount.RectTransform, Centre, new Vector2(-28f, 0f), new Vector2(140f, 30f), new Vector2(0f, 0.5f));
        return amount;
    }

    /// <summary>The red dot on a button's top-right corner.</summary>
    private static GameObject Badge(Transform button, string name)
    {
        var dot = UiFactory.Icon(button, name, UiSkin.RedDot, new Vector2(34f, 34f));
        Corner(dot.RectTransform, Vector2.One, new Vector2(-6f, -4f), new Vector2(34f, 34f), Centre);
        // Starts hidden; the returned object is what the panel field keeps for switching it on.
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    /// <summary>A text set by the panel: the display face, outlined, in the body colour.</summary>
    private static Label Value(Transform parent, string name, float size, UiAlignment alignment)
    {
        var label = UiFactory.Title(parent, name, string.Empty, new Vector2(200f, 40f), size);
        label.Color = UiSkin.TextColor;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A fixed caption whose text is a localization key.</summary>
    private static Label Caption(Transform parent, string key, float size, UiAlignment alignment)
    {
        var label = UiFactory.Label(parent, key, key, new Vector2(200f, 40f), size, alignment);
        label.Color = CaptionColor;
        label.WordWrap = false;
        label.AutoShrink = true;
        return Translated(label);
    }

    /// <summary>
    /// Expects the label's text to be a localization key already, so the component goes on after
    /// the label is created. Captions such as "x5", "+" and the developer texts are not passed
    /// through here and stay as written.
    /// </summary>
    private static Label Translated(Label label)
    {
        label.GameObject.AddComponent<LocalizationUIChangeText>();
        return label;
    }

    /// <summary>The developer buttons' row, just below the tab.</summary>
    private static RectTransform DeveloperRow(Transform tab)
    {
        var row = RectTransform.Create("Developer", tab);
        // The row's top edge is pinned 6 below the tab's bottom edge, outside the tab area. Four
        // buttons of 110 with spacings of 8 take 464 of the 580 width.
        Corner(row, new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(CardWidth, 44f), Top);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        layout.Spacing = 8f;
        return row;
    }

    private static Button DeveloperButton(RectTransform row, string name, string caption)
    {
        var button = UiFactory.Button(row.Transform, name, caption, new Vector2(110f, 44f), UiSkin.ButtonGrey);
        CaptionOf(button).FontSize = 20f;
        return button;
    }

    /// <summary>
    /// Finds the label by searching the button's children, inactive ones included, so it also works
    /// on a button that is switched off. Call it before adding further labels to the button.
    /// </summary>
    private static Label CaptionOf(Button button) => button.GetComponentInChildren<Label>(includeInactive: true)!;

    /// <summary>
    /// Every element passed here must carry a RectTransform, since the result is used without a
    /// null check.
    /// </summary>
    private static RectTransform Rect(Component component) => component.GetComponent<RectTransform>()!;

    private static RectTransform Rect(GameObject element) => element.GetComponent<RectTransform>()!;

    /// <summary>Anchors at a point of the parent; the element's pivot is the same point of itself unless given.</summary>
    private static void Corner(RectTransform rect, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null) =>
        rect.Place(anchor, anchor, offset, size, pivot ?? anchor);
}
