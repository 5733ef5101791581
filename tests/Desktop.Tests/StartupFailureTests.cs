namespace Lanekeep.Desktop.Tests;

/// <summary>The message a player sees when the game cannot start: the problem, the first details, where the log is.</summary>
public sealed class StartupFailureTests
{
    [Fact]
    public void The_message_names_the_problem_the_first_details_and_the_log()
    {
        var details = Enumerable.Range(1, 7).Select(i => "Data/Waves/Lv1_" + i + ".json: waves: is empty").ToList();

        var text = StartupFailure.MessageText("the game's content is damaged", details, "/home/p/.local/share/lanekeep/lanekeep.log");

        Assert.StartsWith("the game's content is damaged\n\nData/Waves/Lv1_1.json", text);
        Assert.Contains("Lv1_5.json", text);
        Assert.DoesNotContain("Lv1_6.json", text);
        Assert.Contains("… and 2 more", text);
        Assert.EndsWith("Details are in the log: /home/p/.local/share/lanekeep/lanekeep.log", text);
        Assert.EndsWith("No log could be written.", StartupFailure.MessageText("the data folder cannot be made", [], null));
    }
}
