/*
 * Runs the message box decision over a table of environments, without opening a box. Each row
 * supplies an automation flag and three variables, which the test puts in a dictionary and hands
 * to CanShow as its lookup function, so the real environment of the test process plays no part.
 */
using Lanekeep.Engine.MonoGame;

namespace Lanekeep.Engine.Tests.Rendering;

/// <summary>The start-up message box waits for a person, so it is shown only where one can answer it.</summary>
public sealed class FatalMessageBoxTests
{
    /// <summary>
    /// The refusing rows with a driver or the automation flag keep display ":0", so the display
    /// alone cannot explain the refusal. "DUMMY" in capitals shows that the driver name is matched
    /// without regard to case, and an empty DISPLAY counts as none.
    /// </summary>
    public static TheoryData<string, bool, string?, string?, string?, bool> Cases() => new()
    {
        { "a player's desktop", false, null, ":0", null, true },
        { "a Wayland desktop", false, null, null, "wayland-0", true },
        { "an automated run on a desktop", true, null, ":0", null, false },
        { "offscreen video", false, "offscreen", ":0", null, false },
        { "dummy video", false, "DUMMY", ":0", null, false },
        { "no display at all", false, null, null, null, false },
        { "an empty display variable", false, null, "", null, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_box_is_shown_only_where_someone_can_answer_it(string where, bool automated, string? driver, string? display, string? wayland, bool shown)
    {
        var environment = new Dictionary<string, string?> { ["SDL_VIDEODRIVER"] = driver, ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.True(FatalMessageBox.CanShow(automated, name => environment.GetValueOrDefault(name)) == shown, where);
    }
}
