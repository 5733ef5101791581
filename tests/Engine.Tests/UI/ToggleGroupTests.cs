/*
 * Checks that a ToggleGroup leaves at most one of three toggles on, under pointer clicks and under
 * assignments from code. Group builds the toggles on the fixture's canvas and gives them listeners
 * that append to the shared events list, so the tests compare the order of change reports as one
 * string.
 */
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

public class ToggleGroupTests
{
    private readonly UiFixture ui = new();
    private readonly List<string> events = new();

    [Theory]
    [InlineData(false, "c1", "b:on a:off")]
    [InlineData(false, "c1 c2", "b:on a:off c:on b:off")]
    [InlineData(false, "c0 c0", "")] // the one on stays on when switching off is not allowed
    [InlineData(false, "c1 c1", "b:on a:off")]
    [InlineData(true, "c1 c1", "b:on a:off b:off")]
    [InlineData(true, "c0 c2 c2", "a:off c:on c:off")]
    public void Clicks_change_values_and_report_only_real_changes(bool allowSwitchOff, string clicks, string expected)
    {
        var toggles = Group(allowSwitchOff);
        foreach (var click in clicks.Split(' '))
        {
            // "c2" gives index 2 and a click at x = 450, the middle of the box that spans
            // 400..500.
            var index = click[1] - '0';
            ui.Click(50 + (index * 200), 50);
        }

        Assert.Equal(expected, string.Join(" ", events));
        Assert.True(allowSwitchOff || toggles.Any(t => t.IsOn));
        Assert.True(toggles.Count(t => t.IsOn) <= 1);
    }

    [Fact]
    public void Setting_values_from_code_follows_the_group_and_without_notify_stays_silent()
    {
        var toggles = Group(false);
        toggles[1].IsOn = true;
        Assert.Equal("b:on a:off", string.Join(" ", events));
        Assert.False(toggles[0].IsOn);

        events.Clear();
        toggles[1].IsOn = true; // no change
        // The silent switch to c also turns b off through the group, and b's check mark follows
        // without an event.
        toggles[2].SetIsOnWithoutNotify(true);
        Assert.Empty(events);
        Assert.False(toggles[1].IsOn);
        Assert.False(toggles[1].Checkmark!.Enabled);
        Assert.True(toggles[2].Checkmark!.Enabled);
    }

    /// <summary>Three toggles a, b, c side by side; a starts on.</summary>
    private List<Toggle> Group(bool allowSwitchOff)
    {
        var canvas = ui.Canvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var toggles = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            var name = ((char)('a' + i)).ToString();
            var image = UiFixture.ImageBox(canvas, name, i * 200, 0, 100, 100);
            var toggle = image.GameObject.AddComponent<Toggle>();
            toggle.Checkmark = UiFixture.ImageBox(image, name + "-check", 10, 10, 80, 80);
            // The check mark covers the middle of the box, where the clicks land; with raycasts
            // off, the toggle's own image takes the hit.
            toggle.Checkmark.RaycastTarget = false;
            // Set silently and before the listener exists, so events starts empty.
            toggle.SetIsOnWithoutNotify(i == 0);
            toggle.Group = group;
            toggle.OnValueChanged.AddListener(on => events.Add(name + (on ? ":on" : ":off")));
            toggles.Add(toggle);
        }

        return toggles;
    }
}
