/*
 * Lays out sample widgets at fixed pixels, which the headless factory test clicks and the
 * screenshot test samples, so moving or resizing one here means changing the coordinates there
 * too. Plain images go through Place, which measures from the panel's top-left corner. Widgets
 * made by UiFactory start centred on the panel and are then shifted through Rect, with y pointing
 * up.
 */
using System.Numerics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

/// <summary>A 1200x680 panel centred on a 1280x720 screen with one of every widget at known places (screen pixels in comments).</summary>
internal sealed class WidgetGallery
{
    public WidgetGallery(Canvas canvas)
    {
        Panel = UiFactory.Panel(canvas.Transform, "Panel", new Vector2(1200, 680)); // 40..1240, 20..700
        Red = Place(RectTransform.Create("red", Panel.Transform), 50, 50, 100, 100).GameObject.AddComponent<Image>(); // 90..190, 70..170
        Red.Color = Color.Red;
        Clock = Place(RectTransform.Create("clock", Panel.Transform), 200, 50, 100, 100).GameObject.AddComponent<Image>(); // 240..340, 70..170
        Clock.Type = ImageType.Filled;
        Clock.FillMethod = FillMethod.Radial360;
        Clock.FillOrigin = FillOrigin.Top;
        // A quarter turn clockwise from the top fills only the top-right quarter, 290..340 by
        // 70..120.
        Clock.FillAmount = 0.25f;
        Clock.Color = Color.Green;
        var view = Place(RectTransform.Create("view", Panel.Transform), 400, 50, 50, 50); // 440..490, 70..120
        // Clips the 300x300 blue image below to this 50x50 box, so blue must not show to the right
        // of x = 490.
        view.GameObject.AddComponent<RectMask>();
        Place(RectTransform.Create("big", view.Transform), 0, 0, 300, 300).GameObject.AddComponent<Image>().Color = Color.Blue;
        Title = UiFactory.Label(Panel.Transform, "title", "Hello <color=red>world</color>", new Vector2(400, 60)); // centred on 640, 360

        Ok = UiFactory.Button(Panel.Transform, "ok", "OK", new Vector2(200, 70)); // 140..340, 475..545
        // Offsets count from the panel's centre at 640, 360: x is 640 - 400 = 240 and y is 360 +
        // 150 = 510, which is where the tests click.
        Rect(Ok).AnchoredPosition = new Vector2(-400, -150);
        GetMore = UiFactory.Button(Panel.Transform, "get", "Get more", new Vector2(200, 70), UiSkin.ButtonGreen); // 390..590
        Rect(GetMore).AnchoredPosition = new Vector2(-150, -150);
        Disabled = UiFactory.Button(Panel.Transform, "off", "Disabled", new Vector2(200, 70)); // 640..840
        Rect(Disabled).AnchoredPosition = new Vector2(100, -150);
        Disabled.Interactable = false;
        Toggle = UiFactory.Toggle(Panel.Transform, "sound", new Vector2(60, 60), true); // 960..1020, 480..540
        Rect(Toggle).AnchoredPosition = new Vector2(350, -150);
        Slider = UiFactory.Slider(Panel.Transform, "music", new Vector2(400, 24), 0.6f); // 140..540, 608..632
        Rect(Slider).AnchoredPosition = new Vector2(-300, -260);
        Scroll = UiFactory.ScrollView(Panel.Transform, "list", new Vector2(400, 250)); // 740..1140, 85..335
        Rect(Scroll).AnchoredPosition = new Vector2(300, 150);
        var rows = Scroll.Content!.GameObject.AddComponent<VerticalLayoutGroup>();
        rows.ExpandChildrenAcross = true;
        rows.Spacing = 6;
        // Makes the content as tall as its rows, 10 * 40 + 9 * 6 = 454, which is more than the 250
        // high view, so there is something to scroll.
        Scroll.Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 10; i++)
        {
            // The level is three times the index, so row 4 reads "Hero 4 Lv.12".
            UiFactory.Label(Scroll.Content.Transform, "row" + i, "Hero " + i + " <color=#ffa500ff>Lv." + (i * 3) + "</color>", new Vector2(300, 40), UiSkin.SmallSize, UiAlignment.MiddleLeft);
        }

        Input = UiFactory.InputField(Panel.Transform, "hp", new Vector2(260, 50)); // 710..970, 595..645
        Rect(Input).AnchoredPosition = new Vector2(200, -260);
        Input.Text = "1500";
        Levels = UiFactory.Dropdown(Panel.Transform, "levels", new Vector2(260, 50), new[] { "Lv1", "Lv2" }); // 970..1230
        Rect(Levels).AnchoredPosition = new Vector2(460, -260);
    }

    public Image Panel { get; }

    public Image Red { get; }

    public Image Clock { get; }

    public Label Title { get; }

    public Button Ok { get; }

    public Button GetMore { get; }

    public Button Disabled { get; }

    public Toggle Toggle { get; }

    public Slider Slider { get; }

    public ScrollRect Scroll { get; }

    public InputField Input { get; }

    public Dropdown Levels { get; }

    /// <summary>
    /// Fetches the rect from the widget's own game object, so a widget can be moved after the
    /// factory has made it. A component without one would fail at the caller with a null reference.
    /// </summary>
    private static RectTransform Rect(Lanekeep.Engine.Core.Component component) => component.GetComponent<RectTransform>()!;

    /// <summary>Top-left corner (left, top) from the parent's top left.</summary>
    private static RectTransform Place(RectTransform rect, float left, float top, float width, float height)
    {
        // One corner serves as both anchors and the pivot, and top is negated because y points up.
        // Red at (50, 50) gets (50, -50) and lands at 40 + 50 = 90, 20 + 50 = 70 on the screen.
        var corner = new Vector2(0f, 1f);
        return rect.Place(corner, corner, new Vector2(left, -top), new Vector2(width, height), corner);
    }
}
