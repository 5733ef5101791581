/*
 * Checks LogConsole against a LogHistory filled before the console is attached, then keeps writing
 * while it is open. Toggle flips visibility, and a UI step must follow before the text is read.
 */
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

public sealed class LogConsoleTests
{
    private readonly UiFixture ui = new();

    [Fact]
    public void The_console_shows_the_last_lines_of_the_log_oldest_first_once_shown()
    {
        var history = new LogHistory();
        for (var i = 1; i <= 250; i++)
        {
            history.Write(i % 50 == 0 ? LogLevel.Error : LogLevel.Info, "line " + i);
        }

        var console = LogConsole.Create(ui.Canvas().Transform, new(800f, 400f));
        console.History = history;
        Assert.False(console.IsShown);

        console.Toggle();
        ui.Step();
        var lines = console.Lines!.Text.Split('\n');
        // 250 lines went in and 51 to 250 remain, which is 200 entries, so the oldest 50 were
        // dropped.
        Assert.Equal(LogHistory.DefaultCapacity, lines.Length);
        Assert.Equal(("line 51", "[error] line 250"), (lines[0], lines[^1]));

        history.Write(LogLevel.Warning, "late");
        // The late line must appear and the view must stay at the bottom, position 0.
        ui.Step(2);
        Assert.EndsWith("[warn] late", console.Lines.Text);
        Assert.Equal(0f, console.Scroll!.VerticalNormalizedPosition, 3);
        console.Toggle();
        Assert.False(console.IsShown);
    }
}
