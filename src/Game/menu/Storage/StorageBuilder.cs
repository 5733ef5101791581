using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// Builds the storage as the menu places it: a dimmed backdrop, a window under its title plaque
/// with a close button, the two tabs over a dark scrolling area that holds one grid per tab, the
/// status text, and the entry template (a cream card with the name, the picture with its
/// hero-piece badge and frame, the "X" amount and the use button). The hero-card picker is built
/// over it. Fixed texts are localization keys that follow the language.
/// </summary>
public static class StorageBuilder
{
    public const string PanelName = "Panel_Storage";

    public const string TitleKey = "Storage";
    public const string HeroCardsKey = "Hero Cards";
    public const string BoostersKey = "Boosters";
    public const string UseKey = "Use";

    /// <summary>Every fixed text the screen shows, as localization keys.</summary>
    public static readonly string[] FixedKeys = [TitleKey, HeroCardsKey, BoostersKey, UseKey, StorageController.HeroCardsEmptyKey, StorageController.BoostersEmptyKey];

    public static readonly Vector2 WindowSize = new(1160f, 640f);

    public static readonly Vector2 EntrySize = new(196f, 250f);

    public const int Columns = 5;

    private static readonly Vector2 AreaSize = new(1120f, 490f);
    private static readonly Vector2 TabSize = new(230f, 66f);
    private static readonly Vector2 PictureBox = new(112f, 112f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private const float DimAlpha = 0.72f;
    private const float Gap = 14f;

    /// <summary>The screen stretched over <paramref name="parent"/>, shown, with its picker over it; its close button hides it.</summary>
    public static StorageController Build(Transform parent)
    {
        StorageController? storage = null;
        World.Current.Batch(() => storage = Make(parent, null));
        return storage!;
    }

    /// <summary>
    /// The storage in the menu scene, among its pop-ups and hidden until opened, with the picker
    /// over it: the back key closes the picker first, then the storage (which refreshes the home's
    /// badges, as a return home does).
    /// </summary>
    public static void Build(MenuScene scene)
    {
        var controller = scene.Controller;
        var storage = Make(scene.Popups, Close);
        storage.GameObject.SetActive(false);
        controller.storageController = storage;
        controller.BackWindows.Register(storage.GameObject, Close);
        var picker = storage.shopHeroSelectPanel!;
        controller.BackWindows.Register(picker.GameObject, picker.Hide);

        void Close()
        {
            controller.storageController?.Hide();
            controller.CheckQuestAndShowNotif();
        }
    }

    private static StorageController Make(Transform parent, Action? close)
    {
        var root = RectTransform.Create(PanelName, parent).Stretch();
        var storage = root.GameObject.AddComponent<StorageController>();
        root.GameObject.AddComponent<PlayOnAwake>().audioClip = AudioClips.Load(MusicDB.PathOf(nameof(MusicDB.SFX_button)));
        storage.Spr_Select = UiSkin.TabActive;
        storage.Spr_DisSelect = UiSkin.TabInactive;
        storage.Color_Select = UiSkin.TitleColor;

        // Modal: the dim layer takes every press outside the window.
        MenuUi.Dim(root.Transform, "Background", DimAlpha);
        var window = UiFactory.Panel(root.Transform, "Window", WindowSize);
        window.RectTransform.AnchoredPosition = new Vector2(0f, -30f);

        // The tabs first: the dark area drawn after them covers their lower edge, so they stand on it.
        storage.Btn_ViewHeroCards = Tab(window.Transform, "Btn_ViewHeroCards", HeroCardsKey, 40f, storage.LoadHeroCardsView, out storage.Img_ViewHeroButton, out storage.Txt_heroBtn);
        storage.Btn_ViewBooster = Tab(window.Transform, "Btn_ViewBooster", BoostersKey, 40f + TabSize.X + 16f, storage.LoadBoosterCardsView, out storage.Img_ViewBoosterBtn, out storage.Txt_boosterBtn);

        var scroll = UiFactory.ScrollView<ScrollRect_fix>(window.Transform, "Scroll_Storage", AreaSize);
        scroll.GetComponent<RectTransform>()!.Place(TopLeft, TopLeft, new Vector2(20f + (AreaSize.X / 2f), -128f - (AreaSize.Y / 2f)), AreaSize);
        scroll.barSize = 0.2f;
        // One grid per tab in the viewport (the factory's content is the card tab's); the shown one is the scroll content.
        storage.Panel_Storage_HeroCards = Grid(scroll.Content!, "Panel_Storage_HeroCards");
        storage.Panel_Storage_Booster = Grid(RectTransform.Create("Panel_Storage_Booster", scroll.Viewport!.Transform).Place(TopLeft, Vector2.One, Vector2.Zero, Vector2.Zero, Top), "Panel_Storage_Booster");
        storage.Panel_Storage_Booster.GameObject.SetActive(false);
        scroll.Content = storage.Panel_Storage_HeroCards;
        storage.scrollRect = scroll;

        var status = MenuUi.Display(scroll.Transform, "Text_status", string.Empty, new Vector2(AreaSize.X - 120f, 140f), UiSkin.ButtonSize);
        status.Color = new Color(0.78f, 0.85f, 1f);
        status.AutoShrink = false;
        status.LineSpacing = 1.2f;
        status.GameObject.SetActive(false);
        storage.Text_status = status;

        MenuUi.Plaque(window.Transform, TitleKey, 360f);
        MenuUi.CloseButton(window.Transform, close ?? storage.Hide);

        storage.ItemTemplate = Entry(root.Transform);
        storage.ItemTemplate.SetActive(false);
        storage.shopHeroSelectPanel = ShopHeroSelectBuilder.Build(root.Transform.Parent!);
        return storage;
    }

    private static Button Tab(Transform window, string name, string key, float left, Action onClick, out Image? image, out Label? label)
    {
        var button = UiFactory.Tab(window, name, key, TabSize, active: false);
        button.GetComponent<RectTransform>()!.Place(TopLeft, TopLeft, new Vector2(left + (TabSize.X / 2f), -96f), TabSize);
        image = button.GetComponent<Image>();
        label = button.GetComponentInChildren<Label>(includeInactive: true)!;
        label.FontSize = UiSkin.BodySize * 1.1f;
        label.Outline = UiSkin.DisplayOutline;
        label.GameObject.AddComponent<LocalizationUIChangeText>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A tab's grid: entries five to a row from the top, as tall as its rows.</summary>
    private static RectTransform Grid(RectTransform panel, string name)
    {
        panel.GameObject.Name = name;
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = EntrySize;
        grid.Spacing = new Vector2(Gap, Gap);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.ChildAlignment = UiAlignment.UpperCenter;
        grid.Padding = new UiPadding(0, 0, 14, 14);
        panel.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return panel;
    }

    /// <summary>The entry template: a cream card, the name along its top, the picture with its marks and amount, the use button at its foot.</summary>
    private static GameObject Entry(Transform parent)
    {
        var card = UiFactory.Panel(parent, "StorageItem", EntrySize);
        card.Sprite = UiSkin.PanelLight;
        card.RaycastTarget = false;
        var item = card.GameObject.AddComponent<StorageItem>();
        item.PictureBox = PictureBox;

        var name = MenuUi.Display(card.Transform, "Text_ItemName", string.Empty, new Vector2(EntrySize.X - 30f, 48f), UiSkin.SmallSize * 1.05f);
        name.RectTransform.Place(Top, Top, new Vector2(0f, -36f), new Vector2(EntrySize.X - 30f, 48f));
        name.Color = UiSkin.DarkTextColor;
        name.Outline = 0;
        name.WordWrap = true;
        name.LineSpacing = 0.9f;
        item.Text_ItemName = name;

        var well = new Vector2(0f, 4f);
        var slot = UiFactory.Icon(card.Transform, "Well", UiSkin.Slot, PictureBox + new Vector2(16f, 16f));
        slot.Type = ImageType.Sliced;
        slot.RectTransform.At(Middle, well, PictureBox + new Vector2(16f, 16f));
        var picture = UiFactory.Icon(card.Transform, "Image_ItemView", Sprites.Placeholder, PictureBox);
        picture.RectTransform.At(Middle, well, PictureBox);
        item.Image_ItemView = picture;

        var frame = UiFactory.Icon(card.Transform, "Object_hrBound", Sprites.Load(UiSkin.Folder + "Ranks/frame_A"), PictureBox + new Vector2(16f, 16f));
        frame.Type = ImageType.Sliced;
        frame.RectTransform.At(Middle, well, PictureBox + new Vector2(16f, 16f));
        frame.GameObject.SetActive(false);
        item.Object_hrBound = frame.GameObject;

        var badge = UiFactory.Icon(card.Transform, "Object_hrPi", Sprites.Load(UiSkin.Folder + "Items/hero_pieces"), new Vector2(46f, 46f));
        badge.RectTransform.At(Middle, well + new Vector2(-(PictureBox.X / 2f) + 4f, (PictureBox.Y / 2f) - 4f), new Vector2(46f, 46f));
        badge.GameObject.SetActive(false);
        item.Object_hrPi = badge.GameObject;

        var pill = UiFactory.Panel(card.Transform, "Amount", new Vector2(84f, 36f), dark: true);
        pill.RaycastTarget = false;
        pill.RectTransform.At(Middle, well + new Vector2((PictureBox.X / 2f) - 14f, -(PictureBox.Y / 2f) + 2f), new Vector2(84f, 36f));
        var amount = MenuUi.Display(pill.Transform, "Text_ItemAmount", string.Empty, new Vector2(76f, 32f), UiSkin.BodySize * 0.9f);
        amount.RectTransform.Stretch();
        amount.Color = UiSkin.TitleColor;
        amount.WordWrap = false;
        item.Text_ItemAmount = amount;

        var useSize = new Vector2(150f, 50f);
        var use = UiFactory.Button(card.Transform, "Btn_Use", UseKey, useSize, UiSkin.ButtonGreen);
        use.GetComponent<RectTransform>()!.Place(Bottom, Bottom, new Vector2(0f, 12f), useSize, Bottom);
        var caption = use.GetComponentInChildren<Label>(includeInactive: true)!;
        caption.FontSize = UiSkin.BodySize;
        caption.GameObject.AddComponent<LocalizationUIChangeText>();
        use.OnClick.AddListener(item.UseItem);
        item.Btn_Use = use;
        return card.GameObject;
    }
}
