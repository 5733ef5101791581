using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>Small builders the menu's panels share, in the interface kit's look; positions are canvas pixels at 1280x720.</summary>
internal static class MenuUi
{
    public const string Home = UiSkin.Folder + "Home/";

    /// <summary>Anchors at a point of the parent, with the element's pivot at the same point of itself.</summary>
    public static RectTransform Corner(this RectTransform rect, Vector2 anchor, Vector2 offset, Vector2 size) => rect.Place(anchor, anchor, offset, size, anchor);

    /// <summary>Anchors at a point of the parent, with the element centred there.</summary>
    public static RectTransform At(this RectTransform rect, Vector2 anchor, Vector2 offset, Vector2 size) => rect.Place(anchor, anchor, offset, size);

    public static RectTransform Rect(Component component) => component.GetComponent<RectTransform>()!;

    /// <summary>An empty element (a group) centred in its parent.</summary>
    public static Transform Group(Transform parent, string name) => RectTransform.Create(name, parent).Stretch().Transform;

    /// <summary>A picture at its size, not a raycast target.</summary>
    public static Image Picture(Transform parent, string name, string sprite, Vector2 size) => UiFactory.Icon(parent, name, Sprites.Load(sprite), size);

    /// <summary>Text in the display face, outlined, white unless told, shrinking to fit.</summary>
    public static Label Display(Transform parent, string name, string text, Vector2 size, float fontSize, UiAlignment alignment = UiAlignment.MiddleCenter)
    {
        var label = UiFactory.Label(parent, name, text, size, fontSize, alignment);
        label.Face = TextFace.Display;
        label.Outline = UiSkin.DisplayOutline;
        label.AutoShrink = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Display text whose authored text is a localization key, translated on its first frame and on language changes.</summary>
    public static Label Translated(Transform parent, string name, string key, Vector2 size, float fontSize, UiAlignment alignment = UiAlignment.MiddleCenter)
    {
        var label = Display(parent, name, key, size, fontSize, alignment);
        label.GameObject.AddComponent<LocalizationUIChangeText>();
        return label;
    }

    /// <summary>The tint of a picture button that cannot be pressed: darker, but opaque, so nothing behind shows through.</summary>
    public static readonly Color DisabledTint = new(0.72f, 0.72f, 0.76f);

    /// <summary>A picture that is a button (cards, round buttons): it darkens a little while pressed, more while unusable.</summary>
    public static Button PictureButton(Transform parent, string name, string sprite, Vector2 size, Action onClick)
    {
        var image = UiFactory.Icon(parent, name, Sprites.Load(sprite), size);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.Transition = SelectionTransition.ColorTint;
        button.DisabledColor = DisabledTint;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A full-screen dimmer that takes the pointer, so what is under a pop-up cannot be tapped.</summary>
    public static Image Dim(Transform parent, string name, float alpha = 0.6f)
    {
        var dim = RectTransform.Create(name, parent).Stretch().GameObject.AddComponent<Image>();
        dim.Color = new Color(0.02f, 0.03f, 0.08f, alpha);
        return dim;
    }

    /// <summary>The kit's round close button at the top right corner of a panel.</summary>
    public static Button CloseButton(Transform panel, Action onClick)
    {
        var close = PictureButton(panel, "Btn_Close", UiSkin.Folder + "close", new Vector2(72f, 72f), onClick);
        Rect(close).At(new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(72f, 72f));
        return close;
    }

    /// <summary>The kit's round back button at the top left corner of a screen.</summary>
    public static Button BackButton(Transform screen, Action onClick)
    {
        var back = PictureButton(screen, "Btn_Back", UiSkin.Folder + "back", new Vector2(84f, 84f), onClick);
        Rect(back).Corner(new Vector2(0f, 1f), new Vector2(16f, -12f), new Vector2(84f, 84f));
        return back;
    }

    /// <summary>
    /// A modal pop-up stretched over <paramref name="parent"/>: the button sound as it opens, a dim
    /// that takes every press outside the window, and the window a little below the middle under
    /// its title plaque. Returns the pop-up's root and its window.
    /// </summary>
    public static (RectTransform Root, Image Window) Modal(Transform parent, string name, Vector2 windowSize, string titleKey, float plaqueWidth, float dimAlpha = 0.72f)
    {
        var root = RectTransform.Create(name, parent).Stretch();
        root.GameObject.AddComponent<PlayOnAwake>().audioClip = Lanekeep.Engine.Audio.AudioClips.Load(MusicDB.PathOf(nameof(MusicDB.SFX_button)));
        Dim(root.Transform, "Dim", dimAlpha);
        var window = UiFactory.Panel(root.Transform, "Window", windowSize);
        window.RectTransform.AnchoredPosition = new Vector2(0f, -24f);
        Plaque(window.Transform, titleKey, plaqueWidth);
        return (root, window);
    }

    /// <summary>A yellow title plaque straddling the top edge of a panel; its text is a localization key unless told otherwise.</summary>
    public static Label Plaque(Transform panel, string key, float width = 320f, bool translated = true)
    {
        var plaque = UiFactory.Panel(panel, "Title", new Vector2(width, 70f));
        plaque.Sprite = UiSkin.ButtonYellow;
        plaque.RaycastTarget = false;
        plaque.RectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(width, 70f));
        var title = translated
            ? Translated(plaque.Transform, "Text", key, new Vector2(width - 32f, 60f), UiSkin.TitleSize)
            : Display(plaque.Transform, "Text", key, new Vector2(width - 32f, 60f), UiSkin.TitleSize);
        title.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 3f), new Vector2(-32f, -8f));
        return title;
    }
}
