/*
 * Builds the story map's UI tree in code and hands the pieces to the behaviours that run it. Build
 * makes the screen's root with its LevelMapSelectController, then Tiles and Levels create the two
 * panels and fill that controller's lists and fields, while StarBar does the same for the
 * ChapterStarRewardController. Labels and pictures get start values here, and the level buttons
 * receive their real content from LevelMapSelectController when a chapter opens. The chapter
 * records have to be in GameData before Build runs, since their number fixes the number of tiles.
 * The finished screen stays hidden until the controller's Show.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The story map screen over the home: the meadow, the back button, the chapter tiles (one per
/// chapter record of the data) and the level list: the chapter's title, its star bar with the three
/// chests, and the level panel with its line and the reused level buttons.
/// </summary>
public static class LevelMapBuilder
{
    /// <summary>
    /// Ends in a slash, so picture names are appended to it directly.
    /// </summary>
    public const string Folder = UiSkin.Folder + "Map/";

    /// <summary>Chapter pictures in turn; chapters past the last picture start again from the first.</summary>
    public static readonly string[] ChapterPictures = [Folder + "chapter_1", Folder + "chapter_2", Folder + "chapter_3"];

    /// <summary>
    /// The width also sets the normal spacing of the tiles, which is 50 more than it.
    /// </summary>
    public static readonly Vector2 TileSize = new(320f, 380f);
    public static readonly Vector2 LevelSize = new(100f, 100f);

    /// <summary>The level panel's middle, from the middle of the screen.</summary>
    public static readonly Vector2 LevelPanelCentre = new(0f, -80f);

    public static readonly Color LineColor = new(1f, 0.94f, 0.74f, 0.9f);

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Meant for one call per menu scene, whose Controller and Screens must already be set: a
    /// second call would add another screen and point the controller at that one.
    /// </summary>
    public static void Build(MenuScene scene)
    {
        var controller = scene.Controller;
        var screen = RectTransform.Create("Panel_LevelMap", scene.Screens).Stretch().GameObject;
        var backdrop = screen.AddComponent<Image>();
        backdrop.Sprite = Sprites.Load(Folder + "map_background");
        // The behaviour sits on the root, so when Show or the back button switches its own
        // GameObject, the backdrop, both panels and the back button follow.
        var map = screen.AddComponent<LevelMapSelectController>();
        map.controller = controller;
        // The link runs both ways: the map passes level taps to the menu controller, and the menu
        // controller opens and hides the map.
        controller.levelMapSelectController = map;

        map.Panel_ChapterSelect = Tiles(screen.Transform, map).GameObject;
        map.Panel_LevelSelect = Levels(screen.Transform, map).GameObject;
        // With the list closed, ShowsLevelList is false, so a back press on the tiles leaves the
        // map instead of closing a list.
        map.Panel_LevelSelect.SetActive(false);
        MenuUi.BackButton(screen.Transform, map.OnBackButtonClick);
        screen.SetActive(false);

        // Both panels can share one handler because OnBackButtonClick picks the step by what is
        // showing: an open level list returns to the tiles, otherwise the map closes.
        controller.BackWindows.Register(map.Panel_ChapterSelect, map.OnBackButtonClick);
        controller.BackWindows.Register(map.Panel_LevelSelect, map.OnBackButtonClick);
    }

    /// <summary>The chapter tiles side by side under the screen's title.</summary>
    private static Transform Tiles(Transform screen, LevelMapSelectController map)
    {
        var panel = MenuUi.Group(screen, "Panel_ChapterSelect");
        var title = MenuUi.Translated(panel, "Title", "Story", new Vector2(500f, 90f), 64f);
        title.Color = UiSkin.TitleColor;
        title.Outline = UiSkin.DisplayOutline * 2;
        title.RectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(500f, 90f));

        // Read once, at build time: chapter records added later get no tile.
        var chapters = GameData.Instance.levelsChapterDatas.Length;
        // The distance between tile middles is 370 while the row fits: three chapters allow 1200 /
        // 3 = 400, so 370 wins. Four give 1200 / 4 = 300 and the row closes up. Math.Max keeps the
        // divisor at 1 or more when there are no chapters.
        var spacing = Math.Min(TileSize.X + 50f, 1200f / Math.Max(1, chapters));
        for (var i = 0; i < chapters; i++)
        {
            // Centres the row on the panel: three tiles at spacing 370 land at -370, 0 and 370,
            // two at -185 and 185. Dividing by 2f keeps the half step that an even count needs.
            var x = (i - ((chapters - 1) / 2f)) * spacing;
            // The order of adding matters, as the controller's LoadView numbers the tiles and
            // picks their chapter records by list position.
            map.chapterSelectButtons.Add(Tile(panel, i, new Vector2(x, -40f)));
        }

        // The tiles come first, so the first chapter is the panel's first child (a tutorial step points at it so).
        title.Transform.SetAsLastSibling();
        return panel;
    }

    /// <summary>
    /// The button needs its tap handler before the component exists, so the lambda captures the
    /// variable, which is filled a few lines later and read only at the tap.
    /// </summary>
    private static ChapterSelectButton Tile(Transform panel, int index, Vector2 position)
    {
        // The remainder wraps the index: with three pictures, index 3 gives 3 % 3 = 0, so the
        // fourth chapter shows chapter_1.
        var picture = ChapterPictures[index % ChapterPictures.Length];
        ChapterSelectButton? tile = null;
        var button = MenuUi.PictureButton(panel, "Chapter " + (index + 1), picture, TileSize, () => tile!.OnSelectButtonClick());
        MenuUi.Rect(button).At(Middle, position, TileSize);
        tile = button.GameObject.AddComponent<ChapterSelectButton>();
        tile.Button = button;
        tile.Text_ChapName = MenuUi.Display(button.Transform, "Text_ChapName", "CHAP", new Vector2(260f, 52f), 40f);
        tile.Text_ChapName.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(260f, 52f));
        var star = MenuUi.Picture(button.Transform, "Star", UiSkin.Folder + "star_on", new Vector2(40f, 40f));
        star.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(-64f, 44f), new Vector2(40f, 40f));
        tile.Text_StarCount = MenuUi.Display(button.Transform, "Text_StarCount", "0/0", new Vector2(150f, 40f), 30f, UiAlignment.MiddleLeft);
        tile.Text_StarCount.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(34f, 44f), new Vector2(150f, 40f));

        // The veil starts at 0.34 of the tile's height, about 129 of 380, so the name at 90 and
        // the star count at 44 stay uncovered on a locked tile.
        var veil = RectTransform.Create("Object_Lock", button.Transform).Place(new Vector2(0f, 0.34f), Vector2.One, new Vector2(0f, -6f), new Vector2(-28f, -20f)).GameObject.AddComponent<Image>();
        veil.Sprite = Sprites.Load(MenuUi.Home + "lock_veil");
        veil.Type = ImageType.Sliced;
        veil.RaycastTarget = false;
        var padlock = MenuUi.Picture(veil.Transform, "Lock", UiSkin.Folder + "lock", new Vector2(96f, 96f));
        padlock.RectTransform.At(Middle, Vector2.Zero, new Vector2(96f, 96f));
        // The padlock is a child of the veil, so switching this one object shows or hides both.
        tile.Object_Lock = veil.GameObject;
        return tile;
    }

    /// <summary>The level list: the chapter's title, the star bar and the level panel.</summary>
    private static Transform Levels(Transform screen, LevelMapSelectController map)
    {
        var panel = MenuUi.Group(screen, "Panel_LevelSelect");
        map.Text_ChapterTitle = MenuUi.Display(panel, "Text_ChapterTitle", "CHAP", new Vector2(280f, 70f), 52f, UiAlignment.MiddleLeft);
        map.Text_ChapterTitle.Color = UiSkin.TitleColor;
        map.Text_ChapterTitle.RectTransform.Corner(new Vector2(0f, 1f), new Vector2(118f, -18f), new Vector2(280f, 70f));
        map.chapterStarRewardController = StarBar(panel);

        var levels = UiFactory.Panel(panel, "Panel_Levels", LevelButtonArea.PanelSize, dark: true);
        levels.Color = new Color(1f, 1f, 1f, 0.55f);
        levels.RaycastTarget = false;
        levels.RectTransform.At(Middle, LevelPanelCentre, LevelButtonArea.PanelSize);
        // The line fills the same panel that holds the buttons, because its points are the
        // buttons' anchored positions. Changing the parent or anchor of only one of them would
        // pull the line off the buttons.
        var line = RectTransform.Create("lineLevel", levels.Transform).Stretch().GameObject.AddComponent<UiPolyline>();
        line.Thickness = 18f;
        line.Color = LineColor;
        // Keeps the line, which stretches over the whole panel, from catching taps meant for the
        // level buttons.
        line.RaycastTarget = false;
        map.lineLevel = line;
        // LoadLevelsOnChapter walks these buttons rather than the levels, so this count is the
        // most levels a chapter can show; the spare ones are hidden.
        for (var i = 0; i < LevelButtonArea.Buttons; i++)
        {
            map.levelsChapterButtons.Add(LevelButton(levels.Transform, i));
        }

        return panel;
    }

    /// <summary>
    /// Makes one blank button with its parts wired. It starts at the panel's middle, and its
    /// LoadView later moves it to the level's own position and sets number, stars, face and badge.
    /// As with the tiles, the tap lambda reads the captured variable after it has been filled.
    /// </summary>
    private static LevelChapterSelectButton LevelButton(Transform levels, int index)
    {
        LevelChapterSelectButton? level = null;
        var button = MenuUi.PictureButton(levels, "Level " + (index + 1), Folder + "level_open", LevelSize, () => level!.OnSelectButtonClick());
        MenuUi.Rect(button).At(Middle, Vector2.Zero, LevelSize);
        level = button.GameObject.AddComponent<LevelChapterSelectButton>();
        level.Button = button;
        // The face is the button's own picture, so LoadView swaps the sprite on it rather than
        // laying another image over it.
        level.Image_Face = button.GetComponent<Image>();
        level.Sprite_open = Sprites.Load(Folder + "level_open");
        level.Sprite_current = Sprites.Load(Folder + "level_current");
        level.Sprite_locked = Sprites.Load(Folder + "level_locked");
        level.Sprite_starOn = UiSkin.StarOn;
        level.Sprite_starOff = UiSkin.StarOff;

        level.Text_LevelName = MenuUi.Display(button.Transform, "Text_LevelName", "1", new Vector2(80f, 56f), 42f);
        level.Text_LevelName.RectTransform.At(Middle, new Vector2(0f, 4f), new Vector2(80f, 56f));
        // The order is left to right, and LoadView lights the indices below the level's star
        // count: two stars light 0 and 1.
        var stars = new Image[3];
        for (var s = 0; s < stars.Length; s++)
        {
            stars[s] = MenuUi.Picture(button.Transform, "Star " + s, UiSkin.Folder + "star_off", new Vector2(32f, 32f));
            // Puts the stars at x -31, 0 and 31, the middle one 6 lower, which makes a shallow arc
            // along the button's lower edge.
            stars[s].RectTransform.At(Middle, new Vector2((s - 1) * 31f, s == 1 ? -50f : -44f), new Vector2(32f, 32f));
        }

        level.starObjects = stars;
        var pin = MenuUi.Picture(button.Transform, "Object_CurrentLevel", Folder + "level_marker", new Vector2(40f, 45f));
        pin.RectTransform.At(Middle, new Vector2(48f, 38f), new Vector2(40f, 45f));
        pin.RectTransform.Transform.LocalRotation = -20f;
        level.Object_CurrentLevel = pin.GameObject;

        var badge = MenuUi.Picture(button.Transform, "Item_DropGift", Folder + "drop_badge", new Vector2(50f, 50f));
        badge.RectTransform.At(Middle, new Vector2(-44f, 36f), new Vector2(50f, 50f));
        // The cell sits on the badge's own object, so when ShowDropBadge hides the cell, the
        // picture, icon and amount go together.
        var cell = badge.GameObject.AddComponent<InforDataItem>();
        cell.Image_View = MenuUi.Picture(badge.Transform, "Image_View", UiSkin.Folder + "Items/gold", new Vector2(32f, 32f));
        cell.Image_View.RectTransform.At(Middle, new Vector2(0f, 4f), new Vector2(32f, 32f));
        cell.Text_number = MenuUi.Display(badge.Transform, "Text_number", "x1", new Vector2(54f, 24f), 18f);
        cell.Text_number.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(54f, 24f));
        level.Item_DropGift = cell;
        return level;
    }

    /// <summary>The star bar along the top right: the fill, and three chests with their stars, rewards and claim buttons.</summary>
    private static ChapterStarRewardController StarBar(Transform panel)
    {
        var fill = UiFactory.Bar(panel, "Image_Process", new Vector2(600f, 30f), "yellow", 0f);
        // Bar returns the fill, not the track around it. The track is the fill's parent, and it
        // carries the controller and the chests, so this line depends on that nesting.
        var track = fill.Transform.Parent!.GetComponent<RectTransform>()!;
        track.At(new Vector2(1f, 1f), new Vector2(-400f, -54f), new Vector2(600f, 30f));
        var bar = track.GameObject.AddComponent<ChapterStarRewardController>();
        bar.Image_Process = fill;
        bar.Sprite_lock = Sprites.Load(Folder + "node_locked");
        bar.Sprite_unlock = Sprites.Load(Folder + "node_unlocked");
        // The arrays run in parallel: index i means the same chest in each, and they must keep one
        // length and order.
        var nodes = new RectTransform[ChapterStarRewardController.NodeCount];
        var images = new Image[nodes.Length];
        var claims = new Button[nodes.Length];
        var golds = new Label[nodes.Length];
        var diamonds = new Label[nodes.Length];
        var titles = new Label[nodes.Length];
        var left = new Vector2(0f, 0.5f);
        for (var i = 0; i < nodes.Length; i++)
        {
            // A chest on the bar with its star count, and under it what it pays, or its claim button.
            var node = RectTransform.Create("Node " + i, track.Transform).At(left, Vector2.Zero, new Vector2(72f, 72f));
            // Every chest starts at the bar's left end; the controller receives their rectangles
            // through Nodes.
            nodes[i] = node;
            var rewards = UiFactory.Panel(node.Transform, "Rewards", new Vector2(168f, 36f), dark: true);
            rewards.RaycastTarget = false;
            rewards.RectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(-4f, -58f), new Vector2(168f, 36f));
            golds[i] = Reward(rewards.Transform, "Text_NodeGold", UiSkin.Folder + "Items/gold", -42f);
            diamonds[i] = Reward(rewards.Transform, "Text_NodeDiamond", UiSkin.Folder + "Items/diamond", 40f);
            images[i] = MenuUi.Picture(node.Transform, "Chest", Folder + "node_locked", new Vector2(72f, 72f));
            images[i].RectTransform.Stretch();
            titles[i] = MenuUi.Display(node.Transform, "Text_NodeTitle", "0", new Vector2(60f, 28f), 22f);
            titles[i].RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(60f, 28f));
            // A copy for the lambda below: the loop has a single i, which would equal nodes.Length
            // by the time of a tap, whereas index keeps this chest's number.
            var index = i;
            var claim = UiFactory.Button(node.Transform, "Btn_GetGift", "Claim", new Vector2(180f, 54f), UiSkin.ButtonGreen);
            claim.GetComponentInChildren<Label>()!.GameObject.AddComponent<LocalizationUIChangeText>();
            claim.GetComponentInChildren<Label>()!.FontSize = 26f;
            // Lies over the rewards box, 180 by 54 against 168 by 36 at nearly the same middle, so
            // it covers the amounts when shown. It starts inactive, which leaves the rewards
            // visible.
            MenuUi.Rect(claim).At(new Vector2(0.5f, 0.5f), new Vector2(-4f, -60f), new Vector2(180f, 54f));
            claim.OnClick.AddListener(() => bar.getGift(index));
            claim.GameObject.SetActive(false);
            claims[i] = claim;
        }

        bar.Nodes = nodes;
        bar.Image_Nodes = images;
        bar.Btn_GetGifts = claims;
        bar.Text_NodeGolds = golds;
        bar.Text_NodeDiamonds = diamonds;
        bar.Text_NodeTitles = titles;
        return bar;
    }

    /// <summary>
    /// Places an icon and its amount around x, the icon 24 to the left and the label 16 to the
    /// right: gold at -42 gives -66 and -26, diamonds at 40 give 16 and 56. Returns only the label,
    /// since the icon stays fixed.
    /// </summary>
    private static Label Reward(Transform box, string name, string icon, float x)
    {
        var picture = MenuUi.Picture(box, "Icon", icon, new Vector2(30f, 30f));
        picture.RectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(x - 24f, 0f), new Vector2(30f, 30f));
        var amount = MenuUi.Display(box, name, "0", new Vector2(54f, 30f), 18f, UiAlignment.MiddleLeft);
        amount.RectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(x + 16f, 1f), new Vector2(54f, 30f));
        return amount;
    }
}
