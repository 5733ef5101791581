using System.Numerics;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

public class UiFactoryTests
{
    [Fact]
    public void A_panel_of_every_widget_builds_draws_and_answers_the_pointer()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var panel = UiFactory.Panel(canvas.Transform, "Panel", new Vector2(1200, 680));
        var button = UiFactory.Button(panel.Transform, "Ok", "OK", new Vector2(200, 70));
        button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-450, 250); // screen 90..290, 75..145
        var toggle = UiFactory.Toggle(panel.Transform, "Sound", new Vector2(60, 60));
        toggle.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-200, 250); // screen 410..470, 80..140
        var slider = UiFactory.Slider(panel.Transform, "Music", new Vector2(400, 30));
        slider.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(200, 250); // screen 640..1040, 95..125
        var scroll = UiFactory.ScrollView(panel.Transform, "List", new Vector2(500, 300));
        scroll.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-300, -100);
        var rows = scroll.Content!.GameObject.AddComponent<VerticalLayoutGroup>();
        rows.ExpandChildrenAcross = true;
        scroll.Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 12; i++)
        {
            UiFactory.Label(scroll.Content.Transform, "Row" + i, "Row <color=green>" + i + "</color>", new Vector2(400, 50));
        }

        UiFactory.InputField(panel.Transform, "Hp", new Vector2(300, 50)).GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(300, -50);
        UiFactory.Dropdown(panel.Transform, "Level", new Vector2(300, 50), new[] { "Lv1", "Lv2" }).GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(300, -150);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Step(2);

        var list = ui.Ui.BuildDrawList();
        Assert.True(list.Count > 40, "commands: " + list.Count);
        Assert.Equal(600f, scroll.Content.Size.Y);
        Assert.Equal(280f / 600f, scroll.VerticalScrollbar!.Size, 3); // the viewport is 20 shorter than the frame

        ui.Click(190, 110);
        ui.Click(440, 110);
        ui.Click(940, 110);
        Assert.Equal(1, clicks);
        Assert.True(toggle.IsOn);
        Assert.Equal(0.75f, slider.Value, 2);
    }
}
