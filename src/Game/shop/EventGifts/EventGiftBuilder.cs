using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>
/// Builds the event gift panel as the menu places it: a dimmed backdrop, a window under its title
/// plaque with a close button, the row of track buttons (one per track, each with its picture, name
/// and badge), the progress bar with a step button for each step of the longest track, and the three
/// reward blocks (free, ad, purchase) with as many item cells as the largest set and their claim
/// buttons. Fixed texts are localization keys that follow the language.
/// </summary>
public static class EventGiftBuilder
{
    public const string PanelName = "Panel_EventGift";

    public const string TitleKey = "Event Gifts";
    public const string FreeKey = "Free";
    public const string AdKey = "Watch an Ad";
    public const string PurchaseKey = "Purchase Today";
    public const string ClaimKey = "Claim";
    public const string ClaimedKey = "Claimed";
    public const string HintKey = "Tap a step to see its rewards";

    /// <summary>Every fixed text the panel shows, as localization keys.</summary>
    public static readonly string[] FixedKeys = [TitleKey, FreeKey, AdKey, PurchaseKey, ClaimKey, ClaimedKey, HintKey];

    public const string Folder = UiSkin.Folder + "EventGifts/";

    public static readonly Vector2 WindowSize = new(1240f, 650f);

    /// <summary>The bar's length on the canvas; step buttons sit along it by their position values.</summary>
    public const float BarWidth = 1040f;

    public static readonly Vector2 StepSize = new(72f, 72f);

    public static readonly Vector2 BlockSize = new(376f, 238f);

    private const float DimAlpha = 0.72f;
    private const float Margin = 20f;
    private const float StripWidth = 1200f;
    private const float CellGap = 10f;
    private const float MaxCell = 84f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    private static readonly Color BlockTitle = new(0.36f, 0.22f, 0.1f);

    /// <summary>The picture of the track button for a track's <see cref="EventGiftData.QuestID"/>.</summary>
    public static string TrackPicture(int questId) => Folder + "track_" + Math.Clamp(questId, 0, 6).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The panel stretched over <paramref name="parent"/>, shown, with the given tracks; its close button hides it.</summary>
    public static EventGiftController Build(Transform parent, IReadOnlyList<EventGiftData> tracks)
    {
        EventGiftController? panel = null;
        World.Current.Batch(() => panel = Make(parent, tracks));
        return panel!;
    }

    /// <summary>
    /// The panel in the menu scene, among its pop-ups and hidden until opened, with the shipped
    /// tracks; its close button and the back key hide it (which refreshes the badges).
    /// </summary>
    public static void Build(MenuScene scene)
    {
        var panel = Make(scene.Popups, EventGiftTracks.Instance);
        panel.GameObject.SetActive(false);
        scene.Controller.eventGiftController = panel;
        scene.Controller.BackWindows.Register(panel.GameObject, panel.Hide);
    }

    private static EventGiftController Make(Transform parent, IReadOnlyList<EventGiftData> tracks)
    {
        var root = RectTransform.Create(PanelName, parent).Stretch();
        var panel = root.GameObject.AddComponent<EventGiftController>();
        root.GameObject.AddComponent<PlayOnAwake>().audioClip = AudioClips.Load(MusicDB.PathOf(nameof(MusicDB.SFX_button)));
        panel.Color_select = UiSkin.TitleColor;
        panel.Color_Diselect = new Color(0.78f, 0.84f, 0.96f);
        panel.Sprite_StepOpen = Sprites.Load(Folder + "step_open");
        panel.Sprite_StepCurrent = Sprites.Load(Folder + "step_current");
        panel.Sprite_StepClose = Sprites.Load(Folder + "step_closed");

        // Modal: the dim layer takes every press outside the window.
        MenuUi.Dim(root.Transform, "Background", DimAlpha);
        var window = UiFactory.Panel(root.Transform, "Window", WindowSize);
        window.RectTransform.AnchoredPosition = new Vector2(0f, -24f);
        MenuUi.Plaque(window.Transform, TitleKey, 400f);
        MenuUi.CloseButton(window.Transform, panel.Hide);

        Tracks(window.Transform, panel, tracks);
        Bar(window.Transform, panel, LongestTrack(tracks));
        Rewards(window.Transform, panel, LargestSet(tracks));
        return panel;
    }

    /// <summary>A dark strip holding a button per track, evenly spaced; the chosen one grows over its neighbours.</summary>
    private static void Tracks(Transform window, EventGiftController panel, IReadOnlyList<EventGiftData> tracks)
    {
        var strip = UiFactory.Panel(window, "Panel_Tracks", new Vector2(StripWidth, 140f), dark: true);
        strip.RaycastTarget = false;
        strip.RectTransform.Place(TopLeft, TopLeft, new Vector2(Margin + (StripWidth / 2f), -142f), new Vector2(StripWidth, 140f));
        var row = MenuUi.Group(strip.Transform, "ButtonsSelects");
        var pitch = StripWidth / Math.Max(1, tracks.Count);
        for (var i = 0; i < tracks.Count; i++)
        {
            panel.ButtonsSelects.Add(TrackButton(row, panel, tracks[i], new Vector2((-StripWidth / 2f) + ((i + 0.5f) * pitch), 4f)));
        }
    }

    private static EventGiftLoadButton TrackButton(Transform row, EventGiftController panel, EventGiftData track, Vector2 centre)
    {
        var size = new Vector2(150f, 112f);
        var rect = RectTransform.Create("Track_" + track.QuestID.ToString(System.Globalization.CultureInfo.InvariantCulture), row).At(Middle, centre, size);
        var hit = rect.GameObject.AddComponent<Image>();
        hit.Color = new Color(1f, 1f, 1f, 0f);
        var loadButton = rect.GameObject.AddComponent<EventGiftLoadButton>();
        loadButton.Controller = panel;
        loadButton.Data = track;

        var icon = MenuUi.Picture(rect.Transform, "Image_Icon", TrackPicture(track.QuestID), new Vector2(80f, 80f));
        icon.RectTransform.At(Middle, new Vector2(0f, 14f), new Vector2(80f, 80f));
        Tappable(rect, icon, loadButton.OnClick);

        var name = MenuUi.Translated(rect.Transform, "Text_name", track.QuestName, new Vector2(150f, 28f), 20f);
        name.RectTransform.At(Middle, new Vector2(0f, -42f), new Vector2(150f, 28f));
        name.WordWrap = false;
        name.Color = panel.Color_Diselect;
        loadButton.Text_name = name;

        loadButton.Notif = Badge(rect.Transform, "Notif", new Vector2(32f, 46f), 28f);
        return loadButton;
    }

    /// <summary>The bar over a dark panel, and the step buttons on it: anchored at its left edge, placed along it by the panel.</summary>
    private static void Bar(Transform window, EventGiftController panel, int steps)
    {
        var area = UiFactory.Panel(window, "Panel_Process", new Vector2(StripWidth, 140f), dark: true);
        area.RaycastTarget = false;
        area.RectTransform.Place(TopLeft, TopLeft, new Vector2(Margin + (StripWidth / 2f), -292f), new Vector2(StripWidth, 140f));

        var fill = UiFactory.Bar(area.Transform, "Bar", new Vector2(BarWidth, 26f), "orange", 0f);
        var track = fill.Transform.Parent!.GetComponent<RectTransform>()!;
        track.At(Middle, new Vector2(0f, 12f), new Vector2(BarWidth, 26f));
        panel.Image_process = fill;

        var buttons = RectTransform.Create("Panel_BtnsProcess", area.Transform).At(Middle, new Vector2(0f, 12f), new Vector2(BarWidth, 26f));
        panel.Panel_BtnsProcess = buttons.Transform;
        for (var i = 0; i < steps; i++)
        {
            StepButton(buttons.Transform, i);
        }
    }

    private static void StepButton(Transform parent, int index)
    {
        var rect = RectTransform.Create("Step_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), parent).Place(LeftMiddle, LeftMiddle, Vector2.Zero, StepSize);
        var picture = rect.GameObject.AddComponent<Image>();
        picture.Sprite = Sprites.Load(Folder + "step_closed");
        var step = rect.GameObject.AddComponent<EventGiftProcessButton>();
        step.Image_view = picture;
        Tappable(rect, picture, step.OnClick);

        // Text and badge at fixed points of the button (not stretched), so scaling the button leaves them be.
        var text = MenuUi.Display(rect.Transform, "Text_view", string.Empty, new Vector2(150f, 30f), 20f);
        text.RectTransform.At(Middle, new Vector2(0f, -60f), new Vector2(150f, 30f));
        text.WordWrap = false;
        step.Text_view = text;
        step.Object_Notif = Badge(rect.Transform, "Object_Notif", new Vector2(28f, 28f), 26f);
    }

    /// <summary>A button on the element, darkening <paramref name="target"/> while pressed.</summary>
    private static void Tappable(RectTransform element, Graphic target, Action onClick)
    {
        var button = element.GameObject.AddComponent<Button>();
        button.TargetGraphic = target;
        button.Transition = SelectionTransition.ColorTint;
        button.OnClick.AddListener(onClick);
    }

    /// <summary>The kit's red badge at a point of its button, hidden until a set waits.</summary>
    private static GameObject Badge(Transform button, string name, Vector2 offset, float size)
    {
        var badge = MenuUi.Picture(button, name, UiSkin.Folder + "red_dot", new Vector2(size));
        badge.RectTransform.At(Middle, offset, new Vector2(size));
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    /// <summary>The dark rewards area: the three blocks side by side (a block without a set is hidden and the others close up), and the hint under them.</summary>
    private static void Rewards(Transform window, EventGiftController panel, int cells)
    {
        var size = new Vector2(StripWidth, 258f);
        var area = UiFactory.Panel(window, "Panel_Rewards", size, dark: true);
        area.RaycastTarget = false;
        area.RectTransform.Place(TopLeft, TopLeft, new Vector2(Margin + (StripWidth / 2f), -503f), size);

        var hint = MenuUi.Translated(area.Transform, "Text_Hint", HintKey, new Vector2(800f, 40f), UiSkin.BodySize);
        hint.Color = new Color(0.7f, 0.8f, 0.98f);
        panel.Object_Hint = hint.GameObject;

        var blocks = RectTransform.Create("Blocks", area.Transform).Stretch();
        var layout = blocks.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        layout.Spacing = 22f;

        panel.Panel_ItemFree = Block(blocks.Transform, "Block_Free", FreeKey, "set_free", UiSkin.ButtonGreen, cells, out var free, out var freeMark);
        panel.Btn_Claim_Free = free;
        panel.Object_ClaimedFree = freeMark;
        panel.Panel_ItemAds = Block(blocks.Transform, "Block_Ads", AdKey, "set_ad", UiSkin.ButtonBlue, cells, out var ads, out var adsMark);
        panel.Btn_Claim_ADS = ads;
        panel.Object_ClaimedAds = adsMark;
        panel.Panel_ItemIAP = Block(blocks.Transform, "Block_IAP", PurchaseKey, "set_purchase", UiSkin.ButtonYellow, cells, out var purchase, out var purchaseMark);
        panel.Btn_Claim_IAP = purchase;
        panel.Object_ClaimedIAP = purchaseMark;
    }

    /// <summary>One reward block: a cream card with its picture and title, the row of item cells, and the claim button with the claimed mark in its place.</summary>
    private static Transform Block(Transform blocks, string name, string titleKey, string picture, Sprite buttonFrame, int cells, out Button claim, out GameObject claimed)
    {
        var card = UiFactory.Panel(blocks, name, BlockSize);
        card.Sprite = UiSkin.PanelLight;
        card.RaycastTarget = false;

        var icon = MenuUi.Picture(card.Transform, "Image_Set", Folder + picture, new Vector2(48f, 48f));
        icon.RectTransform.At(Top, new Vector2(-120f, -36f), new Vector2(48f, 48f));
        var title = MenuUi.Translated(card.Transform, "Text_Title", titleKey, new Vector2(230f, 36f), 26f, UiAlignment.MiddleLeft);
        title.RectTransform.At(Top, new Vector2(32f, -36f), new Vector2(230f, 36f));
        title.Color = BlockTitle;
        title.Outline = 0;

        var cellSize = Math.Min(MaxCell, (BlockSize.X - 32f - ((cells - 1) * CellGap)) / Math.Max(1, cells));
        var list = RectTransform.Create("Panel_Items", card.Transform).At(Top, new Vector2(0f, -112f), new Vector2(BlockSize.X - 24f, cellSize));
        var row = list.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = UiAlignment.MiddleCenter;
        row.Spacing = CellGap;
        for (var i = 0; i < cells; i++)
        {
            Cell(list.Transform, i, cellSize);
        }

        var buttonSize = new Vector2(200f, 60f);
        claim = UiFactory.Button(card.Transform, "Btn_Claim", ClaimKey, buttonSize, buttonFrame);
        MenuUi.Rect(claim).At(new Vector2(0.5f, 0f), new Vector2(0f, 44f), buttonSize);
        claim.GetComponentInChildren<Label>(includeInactive: true)!.GameObject.AddComponent<LocalizationUIChangeText>();

        var mark = RectTransform.Create("Object_Claimed", card.Transform).At(new Vector2(0.5f, 0f), new Vector2(0f, 44f), buttonSize);
        var check = MenuUi.Picture(mark.Transform, "Image_Check", Folder + "claimed", new Vector2(52f, 52f));
        check.RectTransform.At(Middle, new Vector2(-62f, 0f), new Vector2(52f, 52f));
        var said = MenuUi.Translated(mark.Transform, "Text_Claimed", ClaimedKey, new Vector2(130f, 40f), 26f, UiAlignment.MiddleLeft);
        said.RectTransform.At(Middle, new Vector2(36f, 0f), new Vector2(130f, 40f));
        said.Color = new Color(0.3f, 0.7f, 0.22f);
        said.Outline = 0;
        mark.GameObject.SetActive(false);
        claimed = mark.GameObject;
        return list.Transform;
    }

    /// <summary>An item cell: the kit's sunken square, the picture kept in shape, the amount along its foot.</summary>
    private static void Cell(Transform list, int index, float size)
    {
        var frame = UiFactory.Icon(list, "Cell_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), UiSkin.Slot, new Vector2(size));
        frame.Type = ImageType.Sliced;
        var cell = frame.GameObject.AddComponent<InforDataItem>();
        var picture = size * 0.66f;
        cell.Image_View = UiFactory.Icon(frame.Transform, "Image_View", Sprites.Placeholder, new Vector2(picture));
        cell.Image_View.RectTransform.At(Middle, new Vector2(0f, size * 0.08f), new Vector2(picture));
        cell.Text_number = MenuUi.Display(frame.Transform, "Text_number", "x1", new Vector2(size - 6f, 26f), 20f);
        cell.Text_number.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 13f), new Vector2(size - 6f, 26f));
    }

    private static int LongestTrack(IReadOnlyList<EventGiftData> tracks)
    {
        var longest = 0;
        foreach (var track in tracks)
        {
            longest = Math.Max(longest, track.datas.Count);
        }

        return longest;
    }

    private static int LargestSet(IReadOnlyList<EventGiftData> tracks)
    {
        var largest = 1;
        foreach (var track in tracks)
        {
            foreach (var step in track.datas)
            {
                largest = Math.Max(largest, Math.Max(step.itemGiftsFree.Length, Math.Max(step.itemGiftsAds.Length, step.itemGiftsInapp.Length)));
            }
        }

        return largest;
    }
}
