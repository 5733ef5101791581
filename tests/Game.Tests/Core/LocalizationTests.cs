/*
 * Checks how a CSV table of English and Vietnamese texts is read and looked up through GameData,
 * and how labels on screen follow the language setting. Most tests pass CSV text through Table
 * into LocalizationInit and then query LocalizationText; others call LocalizationTable.Read
 * directly, or let LocalizationInit look for a file under a scratch content root. The label tests
 * call LocalizationGUIReset, create labels with a translator beside them, step the headless host
 * so the translators start, then change the setting and call LocalizationReload. The list of
 * labels is static on GameData, so it is cleared before and after each test.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.UI;
using Lang = Lanekeep.Core.GameSave.Localization;

namespace Lanekeep.Game.Tests.Core;

public sealed class LocalizationTests : IDisposable
{
    private readonly SaveFixture fixture = new();
    private readonly HeadlessHost host = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so no test begins with labels listed by another.
    /// The test of a label started before the first reset depends on this.
    /// </summary>
    public LocalizationTests() => GameData.ClearLocalizationGUIForTests();

    public void Dispose()
    {
        GameData.ClearLocalizationGUIForTests();
        fixture.Dispose();
    }

    private GameData Data => fixture.Data;

    private void Table(string csv) => Data.LocalizationInit(csv, "test.csv");

    [Fact]
    public void Columns_are_found_by_header_name_whatever_their_order_and_extra_columns_are_ignored()
    {
        // The key is the third column here and English the last. The quoted Vietnamese field holds
        // a comma and must still count as one field.
        Table("note,vi,key,comment,eng\nx,Vàng,Gold,unused,Gold coins\ny,\"Kim cương, sáng\",Diamond,,Diamond\n");

        Assert.Equal("Gold coins", Data.LocalizationText(Lang.eng, "Gold"));
        Assert.Equal("Vàng", Data.LocalizationText(Lang.vi, "Gold"));
        Assert.Equal("Kim cương, sáng", Data.LocalizationText(Lang.vi, "Diamond"));
    }

    [Fact]
    public void Rows_may_leave_out_trailing_columns_that_are_not_read()
    {
        var english = new Dictionary<string, string>();
        var vietnamese = new Dictionary<string, string>();

        // The Gold row lacks only the note, which nobody reads, so it is no problem. The Dust row
        // also lacks vi: it gets an empty text and the single reported problem.
        var problems = LocalizationTable.Read("key,eng,vi,note\nGold,Gold,Vàng\nDust,Dust\n", english, vietnamese);

        Assert.Equal(("Vàng", ""), (vietnamese["Gold"], vietnamese["Dust"]));
        Assert.Contains("Dust", Assert.Single(problems));
    }

    [Fact]
    public void The_first_row_of_a_key_wins_in_both_languages()
    {
        Table("key,eng,vi\nDust,Dust,Bụi\nDust,Powder,Bột\n");

        Assert.Equal("Dust", Data.LocalizationText(Lang.eng, "Dust"));
        Assert.Equal("Bụi", Data.LocalizationText(Lang.vi, "Dust"));
        Assert.True(fixture.Logged("repeats an earlier row"));
    }

    [Theory]
    [InlineData(Lang.eng, "Gold", "Gold!")]
    [InlineData(Lang.vi, "Gold", "Vàng")]
    [InlineData(Lang.vi, "Empty", "")] // an empty Vietnamese field is an empty text
    [InlineData(Lang.eng, "No such key", "No such key")]
    [InlineData(Lang.vi, "No such key", "No such key")]
    [InlineData((Lang)7, "Gold", "Gold")] // a language without a map shows keys
    public void Two_argument_lookup_gives_the_text_or_the_key(Lang language, string key, string expected)
    {
        // The English text differs from its key, so "Gold!" can come only from the table and not
        // from the fallback to the key.
        Table("key,eng,vi\nGold,Gold!,Vàng\nEmpty,Empty,\n");
        Assert.Equal(expected, Data.LocalizationText(language, key));
    }

    [Fact]
    public void Before_the_table_is_read_every_key_shows_as_itself()
    {
        Assert.Equal("Gold", Data.LocalizationText("Gold"));
        Assert.Equal("Gold", Data.LocalizationText(Lang.vi, "Gold"));
    }

    [Fact]
    public void Backslash_n_becomes_a_line_break_only_in_the_one_argument_form()
    {
        // In this literal \\n is a backslash and the letter n inside a field, while \n ends the
        // CSV row.
        Table("key,eng,vi\nTwo lines,First\\nSecond,Một\\nHai\n");

        Assert.Equal("First\nSecond", Data.LocalizationText("Two lines"));
        GameSave.Setting_Localization = Lang.vi;
        Assert.Equal("Một\nHai", Data.LocalizationText("Two lines"));
        Assert.Equal("Một\\nHai", Data.LocalizationText(Lang.vi, "Two lines"));
    }

    [Fact]
    public void Reading_again_replaces_the_earlier_table()
    {
        Table("key,eng,vi\nGold,Gold,Vàng\n");
        Table("key,eng,vi\nDust,Dust,Bụi\n");

        // The second read dropped the Gold row, so the lookup falls back to the key; had the
        // tables been merged it would give "Vàng".
        Assert.Equal("Gold", Data.LocalizationText(Lang.vi, "Gold"));
        Assert.Equal("Bụi", Data.LocalizationText(Lang.vi, "Dust"));
    }

    [Theory]
    [InlineData("eng,vi\nGold,Vàng\n", "no \"key\" column")]
    [InlineData("key,vi\nGold,Vàng\n", "no \"eng\" column")]
    [InlineData("", "empty")]
    [InlineData("key,eng,vi\nGold,\"Gold\nDust,Dust,Bụi\n", "never closed")]
    [InlineData("key,eng,vi\nSpeed,Speed {0} {oops,Tốc độ {0}\n", "brace")]
    [InlineData("key,eng,vi\n,Nameless,Vô danh\n", "no key")]
    [InlineData("key,eng,vi\nGold,Gold\n", "too few")]
    [InlineData("key,eng,vi\nGold,Gold, coins,Vàng\n", "line 2 (\"Gold\"): 4 fields where the header has 3")]
    [InlineData("key,eng,vi\nGold,\"Gold,Vàng\nDust,Dust,\"Bụi\" ơi\n", "line 2: the quoted field that opens here only closes on line 3")]
    public void A_damaged_table_is_logged_and_never_throws(string csv, string logged)
    {
        Table(csv);
        Assert.True(fixture.Logged(logged), "expected a log with: " + logged);
        // No case has a Diamond row, so getting the key back shows that lookups still work after
        // the damage.
        Assert.Equal("Diamond", Data.LocalizationText(Lang.vi, "Diamond"));
    }

    [Fact]
    public void Formatting_a_translation_with_stray_braces_shows_them_instead_of_failing()
    {
        // The lone brace at the end would make string.Format throw; here {0} must still be filled
        // and the brace kept.
        Table("key,eng,vi\nHero Pieces {0},Hero Pieces {0},Mảnh tướng {0} {\n");
        GameSave.Setting_Localization = Lang.vi;
        Assert.Equal("Mảnh tướng Aria {", Data.LocalizationFormat("Hero Pieces {0}", "Aria"));
        Assert.Equal("Missing {0} {1}", Data.LocalizationFormat("Missing {0} {1}"));
    }

    [Theory]
    [InlineData("", "Data/Localization")]
    [InlineData("Data/Texts/Other", "Data/Texts/Other")]
    public void The_table_is_read_from_the_asset_path_or_the_default_one(string langData, string path)
    {
        using var content = ContentRootScope.Scratch();
        GameData.SetInstance(Data);
        // The file exists only at the path the case expects, so a read from anywhere else would
        // leave Gold untranslated.
        content.WriteFile(path + ".csv", "key,eng,vi\nGold,Gold,Vàng\n");
        Data.LangData = langData;

        Data.LocalizationInit();

        Assert.Equal("Vàng", Data.LocalizationText(Lang.vi, "Gold"));
    }

    [Fact]
    public void A_missing_table_is_logged_and_texts_show_their_keys()
    {
        using var content = ContentRootScope.Scratch();
        GameData.SetInstance(Data);
        Data.LocalizationInit();

        Assert.True(fixture.Logged("Data/Localization"));
        Assert.Equal("Gold", Data.LocalizationText(Lang.vi, "Gold"));
    }

    // ---- language-following labels ----

    private static Label Label(string authored, out LocalizationUIChangeText translator)
    {
        // The authored text doubles as the lookup key. The translator reads it when the host first
        // steps, not here.
        var go = new GameObject("label");
        var label = go.AddComponent<Label>();
        label.Text = authored;
        translator = go.AddComponent<LocalizationUIChangeText>();
        return label;
    }

    [Fact]
    public void Listed_labels_change_at_once_with_the_language_and_a_key_without_row_stays()
    {
        Table("key,eng,vi\nGold,Gold,Vàng\nDust,Dust,Bụi\nTwo,A\\nB,C\\nD\n");
        // The list must exist before the labels start, or they are not entered and later reloads
        // pass them by.
        GameData.LocalizationGUIReset();
        var gold = Label("Gold", out _);
        var dust = Label("Dust", out _);
        var missing = Label("No row", out _);
        var twoLines = Label("Two", out _);
        host.Step();
        Assert.Equal("Gold", gold.Text);

        GameSave.Setting_Localization = Lang.vi;
        GameData.LocalizationReload();

        Assert.Equal(("Vàng", "Bụi", "No row"), (gold.Text, dust.Text, missing.Text));
        Assert.Equal("C\\nD", twoLines.Text); // labels show the table's text as written
        Assert.True(fixture.Logged("Localization Reload"));
    }

    [Fact]
    public void The_key_is_read_once_on_the_first_frame_so_later_code_texts_do_not_change_it()
    {
        Table("key,eng,vi\nGold,Gold,Vàng\n");
        GameData.LocalizationGUIReset();
        var label = Label("Gold", out var translator);
        host.Step();

        // This replaces only what is shown. The reload looks up rootText, still "Gold"; looking up
        // "1,500" would find no row.
        label.Text = "1,500";
        GameSave.Setting_Localization = Lang.vi;
        GameData.LocalizationReload();

        Assert.Equal("Gold", translator.rootText);
        Assert.Equal("Vàng", label.Text);
    }

    [Fact]
    public void A_label_started_before_the_first_reset_is_translated_once_and_then_left_alone()
    {
        Table("key,eng,vi\nGold,Gold,Vàng\n");
        GameSave.Setting_Localization = Lang.vi;
        var label = Label("Gold", out _);
        host.Step();
        Assert.Equal("Vàng", label.Text);

        // The reset comes too late for this label: it has already started and is not in the new
        // list, so the reload to English leaves it Vietnamese.
        GameData.LocalizationGUIReset();
        GameSave.Setting_Localization = Lang.eng;
        GameData.LocalizationReload();

        Assert.Equal("Vàng", label.Text);
    }

    [Fact]
    public void Destroyed_labels_leave_the_list_and_a_reset_empties_it()
    {
        Table("key,eng,vi\nGold,Gold,Vàng\n");
        GameData.LocalizationGUIReset();
        Label("Gold", out var first);
        Label("Gold", out var second);
        host.Step();
        Assert.Equal([first, second], GameData.LocalizationGUI!);

        GameObject.Destroy(first.GameObject);
        // The list is compared only after another step, so nothing is promised about the moment
        // right after Destroy.
        host.Step();
        Assert.Equal([second], GameData.LocalizationGUI!);

        // The second label is still alive, so a reset drops living labels too.
        GameData.LocalizationGUIReset();
        Assert.Empty(GameData.LocalizationGUI!);
    }
}
