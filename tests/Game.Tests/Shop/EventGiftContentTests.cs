/*
 * Feeds small JSON texts to EventGiftTracks.Parse and checks its verdict. The helpers build valid
 * steps and tracks, so a broken row differs from a good file in a single point. A refused file
 * gives null and exactly one problem; an accepted one gives tracks and an empty problem list.
 */
using Lanekeep.Core;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>The event gift tracks' file is refused for what the panel cannot show, naming the file and the field.</summary>
public sealed class EventGiftContentTests
{
    private const string Gift = "{\"itemType\":0,\"Amount\":5}";

    /// <summary>
    /// The extra text goes in right after the trigger, so it has to start with a comma, as in
    /// ",\"GetFree\":true".
    /// </summary>
    private static string Step(int trigger, string extra = "") =>
        "{\"QuestValueTrigger\":" + trigger + extra + ",\"itemGiftsFree\":[" + Gift + "]}";

    private static string Track(int questId, params string[] steps) =>
        "{\"QuestID\":" + questId + ",\"QuestName\":\"Summons\",\"datas\":[" + string.Join(",", steps) + "]}";

    /// <summary>
    /// The last value is the path of the refused field, with zero-based indexes: a second step
    /// repeating trigger 3 gives "[0].datas[1].QuestValueTrigger". A file without tracks has no
    /// field to name, so its path is empty. A step without its own bar position takes its trigger,
    /// which is why a lone step with trigger 0 is refused for _questValueUI.
    /// </summary>
    public static TheoryData<string, string, string> Broken() => new()
    {
        { "triggers that do not ascend", "[" + Track(6, Step(3), Step(3)) + "]", "[0].datas[1].QuestValueTrigger" },
        { "a last step at bar position 0", "[" + Track(6, Step(0)) + "]", "[0].datas[0]._questValueUI" },
        { "two tracks on one saved key", "[" + Track(6, Step(1)) + "," + Track(6, Step(2)) + "]", "[1].QuestID" },
        { "a track without steps", "[" + Track(2) + "]", "[0].datas" },
        { "no track", "[]", "" },
        { "a missing track", "[null]", "[0]" },
        { "a gift of nothing", "[" + Track(6, "{\"QuestValueTrigger\":1,\"itemGiftsAds\":[{\"itemType\":1,\"Amount\":0}]}") + "]", "[0].datas[0].itemGiftsAds[0].Amount" },
        { "a negative trigger", "[" + Track(6, Step(-2)) + "]", "[0].datas[0].QuestValueTrigger" },
        { "a bar position below -1", "[" + Track(6, Step(1, ",\"_questValueUI\":-5")) + "]", "[0].datas[0]._questValueUI" },
        { "a claim flag written into the content", "[" + Track(6, Step(1, ",\"GetFree\":true")) + "]", "[0].datas[0].GetFree" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_the_panel_cannot_show_is_refused_naming_the_field(string row, string json, string field)
    {
        var problems = new List<Lanekeep.Core.ContentProblem>();

        var tracks = EventGiftTracks.Parse(json, EventGiftTracks.File, static _ => null, problems);

        Assert.Null(tracks);
        var problem = Assert.Single(problems);
        Assert.Equal((EventGiftTracks.File, field), (problem.File, problem.Field));
        Assert.True(row.Length > 0);
    }

    /// <summary>
    /// Trigger 0 is allowed here because a later step ends the bar above 0. The last step's own
    /// position, 7, wins over its trigger, 2.
    /// </summary>
    [Fact]
    public void Ascending_triggers_from_0_and_a_bar_position_on_the_last_step_pass()
    {
        var problems = new List<Lanekeep.Core.ContentProblem>();
        var json = "[" + Track(0, Step(0), Step(2, ",\"_questValueUI\":7")) + "," + Track(4, Step(5)) + "]";

        var tracks = EventGiftTracks.Parse(json, EventGiftTracks.File, static _ => null, problems);

        Assert.Empty(problems);
        Assert.Equal(7, tracks![0].datas[1].QuestValueUI);
        Assert.Equal(0, tracks[0].datas[0].QuestValueUI);
    }
}
