/*
 * Drives a dropdown and an input field the way a player would, with simulated clicks and typed
 * characters, and checks both the visible text and the events raised. Each test wires the controls
 * by hand from fixture boxes and labels, because the components take their caption, template and
 * text parts from outside.
 */
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

public class DeveloperControlTests
{
    private readonly UiFixture ui = new();

    [Fact]
    public void A_dropdown_opens_above_the_screen_and_a_chosen_option_closes_it()
    {
        var canvas = ui.Canvas();
        var box = UiFixture.ImageBox(canvas, "levels", 100, 100, 300, 40);
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = UiFixture.Box(box, "caption", 0, 0, 300, 40).GameObject.AddComponent<Label>();
        var list = UiFixture.ImageBox(box, "list", 0, 40, 300, 200);
        var item = UiFixture.ButtonBox(list, "item", 0, 0, 300, 40);
        UiFixture.Box(item, "text", 0, 0, 300, 40).GameObject.AddComponent<Label>();
        // The template starts hidden; Show is what brings the options up.
        list.GameObject.SetActive(false);
        dropdown.Template = list.RectTransform;
        dropdown.AddOptions(new[] { "Lv1", "Lv2", "Lv3" });
        // As a later sibling this covers the whole screen, so the click reaches an option only if
        // the open list is lifted above it.
        UiFixture.ImageBox(canvas, "cover", 0, 0, 1280, 720); // drawn over the dropdown's place
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);

        Assert.Equal("Lv1", dropdown.CaptionText.Text);
        dropdown.Show();
        ui.Step();
        Assert.True(dropdown.IsExpanded);
        // The box starts at y 100 and is 40 high, so the list starts at 140. Two 40-high options
        // put the third at 220 to 260, and the click lands at its middle, 240. It reports index 2,
        // counted from zero.
        ui.Click(150, 100 + 40 + 40 + 40 + 20); // the third option
        Assert.Equal(new[] { 2 }, chosen);
        Assert.Equal("Lv3", dropdown.CaptionText.Text);
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void An_input_field_takes_typed_text_when_focused_and_ends_the_edit_on_enter_or_a_press_elsewhere()
    {
        var canvas = ui.Canvas();
        var box = UiFixture.ImageBox(canvas, "hp", 100, 100, 200, 40);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = UiFixture.Box(box, "text", 0, 0, 200, 40).GameObject.AddComponent<Label>();
        field.IntegerOnly = true;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        ui.Events.SendText('7'); // not focused yet
        ui.Click(150, 120);
        Assert.True(field.IsFocused);
        // Step by step the text is "-", "-1", still "-1" because x is refused, "-12", "-1" after
        // the backspace, then "-15". The earlier 7 left no trace.
        foreach (var c in "-1x2\b5")
        {
            ui.Events.SendText(c);
        }

        Assert.Equal("-15", field.Text);
        Assert.Equal("-15", field.TextComponent.Text);
        ui.Events.SendText('\n');
        Assert.Equal(new[] { "-15" }, ended);
        Assert.False(field.IsFocused);

        ui.Click(150, 120);
        // Focusing again keeps the old text and typing appends to it, giving "-153".
        ui.Events.SendText('3');
        UiFixture.ImageBox(canvas, "elsewhere", 600, 100, 100, 100);
        ui.Click(650, 150);
        Assert.Equal(new[] { "-15", "-153" }, ended);

        ui.Click(150, 120);
        ui.Click(1000, 650); // nothing there: the press goes to the world and still ends the edit
        // The last edit changed nothing, yet ending it still raises the event with the same text.
        Assert.Equal(new[] { "-15", "-153", "-153" }, ended);
    }
}
