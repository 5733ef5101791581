using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.UI;

/// <summary>
/// Builds the common widgets in the <see cref="UiSkin"/> look, as a screen builder would author
/// them. Each returns its main component; the element is centred in its parent at the given size
/// (change its rect transform afterwards to place it).
/// </summary>
public static class UiFactory
{
    public static Image Panel(Transform parent, string name, Vector2 size, bool dark = false)
    {
        var image = Element(parent, name, size).GameObject.AddComponent<Image>();
        image.Sprite = dark ? UiSkin.PanelDark : UiSkin.Panel;
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A title in the display face: gold, outlined in ink, shrinking to fit.</summary>
    public static Label Title(Transform parent, string name, string text, Vector2 size, float fontSize = UiSkin.TitleSize)
    {
        var label = Label(parent, name, text, size, fontSize);
        label.Face = TextFace.Display;
        label.Outline = UiSkin.DisplayOutline;
        label.Color = UiSkin.TitleColor;
        label.AutoShrink = true;
        label.WordWrap = false;
        return label;
    }

    public static Label Label(Transform parent, string name, string text, Vector2 size, float fontSize = UiSkin.BodySize, UiAlignment alignment = UiAlignment.MiddleCenter)
    {
        var label = Element(parent, name, size).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = UiSkin.TextColor;
        return label;
    }

    /// <summary>A framed button with a centred caption (its label is the first child); pressed and disabled frames swap in.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 size, Sprite? frame = null)
    {
        frame ??= UiSkin.ButtonYellow;
        var image = Element(parent, name, size).GameObject.AddComponent<Image>();
        image.Sprite = frame;
        image.Type = ImageType.Sliced;
        var button = image.GameObject.AddComponent<Button>();
        button.Transition = SelectionTransition.SpriteSwap;
        button.PressedSprite = UiSkin.PressedOf(frame);
        button.DisabledSprite = UiSkin.ButtonDisabled;
        // The caption sits on the face, above the lip at the bottom of the frame.
        var label = Label(image.Transform, "Text", caption, size, UiSkin.ButtonSize);
        label.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 3f), new Vector2(-24f, 0f));
        label.Color = UiSkin.ButtonTextColor;
        label.Face = TextFace.Display;
        label.Outline = UiSkin.DisplayOutline;
        label.AutoShrink = true;
        label.WordWrap = false;
        return button;
    }

    public static Toggle Toggle(Transform parent, string name, Vector2 size, bool isOn = false)
    {
        var image = Element(parent, name, size).GameObject.AddComponent<Image>();
        image.Sprite = UiSkin.Checkbox;
        image.Type = ImageType.Sliced;
        var toggle = image.GameObject.AddComponent<Toggle>();
        var check = Element(image.Transform, "Checkmark", size * 0.7f).GameObject.AddComponent<Image>();
        check.Sprite = UiSkin.Checkmark;
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        check.Enabled = isOn;
        return toggle;
    }

    /// <summary>An on/off switch: the off track, with the on look as the toggle's check graphic over it.</summary>
    public static Toggle Switch(Transform parent, string name, Vector2 size, bool isOn = false)
    {
        var image = Element(parent, name, size).GameObject.AddComponent<Image>();
        image.Sprite = UiSkin.SwitchOff;
        var toggle = image.GameObject.AddComponent<Toggle>();
        var on = RectTransform.Create("On", image.Transform).Stretch().GameObject.AddComponent<Image>();
        on.Sprite = UiSkin.SwitchOn;
        on.RaycastTarget = false;
        toggle.Checkmark = on;
        toggle.SetIsOnWithoutNotify(isOn);
        on.Enabled = isOn;
        return toggle;
    }

    /// <summary>A tab button: the raised look while chosen, the dim one otherwise (swap <see cref="Image.Sprite"/> to change).</summary>
    public static Button Tab(Transform parent, string name, string caption, Vector2 size, bool active)
    {
        var button = Button(parent, name, caption, size, active ? UiSkin.TabActive : UiSkin.TabInactive);
        button.Transition = SelectionTransition.None;
        var label = button.GetComponentInChildren<Label>(includeInactive: true)!;
        label.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0f, active ? -2f : -6f), new Vector2(-20f, active ? -8f : -14f));
        label.Color = active ? UiSkin.DarkTextColor : UiSkin.TextColor;
        label.Outline = active ? 0 : UiSkin.DisplayOutline;
        return button;
    }

    /// <summary>A progress or hit-point bar: a sunken track with a fill image of the given colour, filled from the left by <see cref="Image.FillAmount"/>.</summary>
    public static Image Bar(Transform parent, string name, Vector2 size, string color = "green", float value = 1f)
    {
        var track = Element(parent, name, size).GameObject.AddComponent<Image>();
        track.Sprite = UiSkin.BarTrack;
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        var inset = MathF.Max(3f, size.Y * 0.14f);
        var fill = RectTransform.Create("Fill", track.Transform).Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2f * inset, -2f * inset)).GameObject.AddComponent<Image>();
        fill.Sprite = UiSkin.BarFill(color);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = value;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>A picture at its size (icons, stars, badges), not a raycast target.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, Vector2 size)
    {
        var image = Element(parent, name, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A horizontal slider: a dark track, a yellow fill and a knob.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 size, float value = 0f)
    {
        var track = Element(parent, name, size).GameObject.AddComponent<Image>();
        track.Sprite = UiSkin.BarTrack;
        track.Type = ImageType.Sliced;
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = RectTransform.Create("Fill", track.Transform).Stretch().GameObject.AddComponent<Image>();
        fill.Sprite = UiSkin.BarFill("yellow");
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        var handle = RectTransform.Create("Handle", track.Transform).Place(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(size.Y * 1.6f, size.Y * 0.6f));
        var knob = handle.GameObject.AddComponent<Image>();
        knob.Sprite = UiSkin.Knob;
        knob.RaycastTarget = false;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle;
        slider.Value = value;
        return slider;
    }

    /// <summary>A vertical scroll view: viewport with clipping, content anchored to the top, and a scrollbar on the right.</summary>
    public static ScrollRect ScrollView(Transform parent, string name, Vector2 size, bool vertical = true) =>
        ScrollView<ScrollRect>(parent, name, size, vertical);

    /// <summary>The scroll view with a scroll component of the caller's kind (one that changes how its bars size, say).</summary>
    public static T ScrollView<T>(Transform parent, string name, Vector2 size, bool vertical = true)
        where T : ScrollRect, new()
    {
        var frame = Panel(parent, name, size, dark: true);
        var scroll = frame.GameObject.AddComponent<T>();
        var viewport = RectTransform.Create("Viewport", frame.Transform).Place(Vector2.Zero, Vector2.One, new Vector2(-10f, 0f), new Vector2(-40f, -20f));
        viewport.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", viewport.Transform);
        if (vertical)
        {
            content.Place(new Vector2(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        }
        else
        {
            content.Place(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f));
        }

        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;

        var bar = RectTransform.Create("Scrollbar", frame.Transform);
        if (vertical)
        {
            bar.Place(new Vector2(1f, 0f), Vector2.One, new Vector2(-16f, 0f), new Vector2(16f, -20f), new Vector2(0.5f, 0.5f));
        }
        else
        {
            bar.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 14f), new Vector2(-40f, 16f), new Vector2(0.5f, 0.5f));
        }

        var track = bar.GameObject.AddComponent<Image>();
        track.Sprite = UiSkin.BarTrack;
        track.Type = ImageType.Sliced;
        var scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        scrollbar.Direction = vertical ? SliderDirection.BottomToTop : SliderDirection.LeftToRight;
        var handle = RectTransform.Create("Handle", bar.Transform).Stretch();
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Sprite = UiSkin.BarFill("blue");
        handleImage.Type = ImageType.Sliced;
        scrollbar.HandleRect = handle;
        if (vertical)
        {
            scroll.VerticalScrollbar = scrollbar;
        }
        else
        {
            scroll.HorizontalScrollbar = scrollbar;
        }

        return scroll;
    }

    public static InputField InputField(Transform parent, string name, Vector2 size)
    {
        var frame = Panel(parent, name, size, dark: true);
        var field = frame.GameObject.AddComponent<InputField>();
        var text = Label(frame.Transform, "Text", string.Empty, size, UiSkin.BodySize, UiAlignment.MiddleLeft);
        text.RectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24f, 0f));
        text.WordWrap = false;
        field.TextComponent = text;
        return field;
    }

    /// <summary>A dropdown with its caption and a hidden option list below it.</summary>
    public static Dropdown Dropdown(Transform parent, string name, Vector2 size, IEnumerable<string> options)
    {
        var frame = Panel(parent, name, size, dark: true);
        var dropdown = frame.GameObject.AddComponent<Dropdown>();
        var caption = Label(frame.Transform, "Label", string.Empty, size, UiSkin.BodySize, UiAlignment.MiddleLeft);
        caption.RectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24f, 0f));
        dropdown.CaptionText = caption;
        var list = RectTransform.Create("Template", frame.Transform).Place(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        var listImage = list.GameObject.AddComponent<Image>();
        listImage.Sprite = UiSkin.PanelDark;
        listImage.Type = ImageType.Sliced;
        var item = Button(list.Transform, "Item", string.Empty, size, UiSkin.Panel);
        item.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, size.Y), new Vector2(0.5f, 1f));
        item.GetComponentInChildren<Label>(includeInactive: true)!.Color = UiSkin.TextColor;
        list.GameObject.SetActive(false);
        dropdown.Template = list;
        dropdown.AddOptions(options);
        return dropdown;
    }

    private static RectTransform Element(Transform parent, string name, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        return rect;
    }
}
