/*
 * Feeds argument arrays to CommandLine.Parse and checks either the error it throws or the options
 * it returns. Rows in Refused drive the error test, while the remaining tests cover accepted frame
 * lists and the three parts of a panel request: ShopTab, Name and PackTab. The tests share no
 * state, so they can be read and changed one by one.
 */
namespace Lanekeep.Desktop.Tests;

/// <summary>Flags that cannot work are refused with a message naming the flag, never left to crash or be ignored later.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Pairs arguments with a piece of the expected message, so a row may quote just the part that
    /// matters to it. The two frame rows put --frames before and after --screenshot-frames, which
    /// pins that the check does not depend on flag order. The panel rows pin that names are
    /// case-sensitive (towerupgrade is unknown) and that shop tabs go by name, not number (Shop:0
    /// is unknown).
    /// </summary>
    public static TheoryData<string[], string> Refused() => new()
    {
        { ["--data-dir", ""], "--data-dir: the folder path is empty" },
        { ["--data-dir", "  "], "--data-dir: the folder path is empty" },
        { ["--data-dir", "saves\0x"], "--data-dir: the folder path has a NUL character in it" },
        { ["--screenshot", ""], "--screenshot: the file path is empty" },
        { ["--screenshot", Path.GetTempPath()], "is a folder" },
        { ["--screenshot", "shots/"], "is a folder" },
        { ["--input-script", ""], "--input-script: the file path is empty" },
        { ["--frames", "10", "--screenshot-frames", "5,11"], "--screenshot-frames: frame 11 never comes; the run stops after --frames 10" },
        { ["--screenshot-frames", "121", "--frames", "120"], "frame 121 never comes" },
        { ["--panel", "Shop:market"], "--panel: unknown panel Shop:market; panels are Shop:MARKET, Shop:ADSSHOP" },
        { ["--panel", "Shop:9"], "unknown panel Shop:9" },
        { ["--panel", "Shop:0"], "unknown panel Shop:0" },
        { ["--panel", "Summon"], "unknown panel Summon" },
        { ["--panel", "towerupgrade"], "Shop:GOLD, TowerUpgrade, DailyGift, DailyQuest, EventGift, Survival, Storage, PackDialog, HeroSale, SpecialDeal, PackDialog:0" },
        { ["--panel", "DailyQuests"], "unknown panel DailyQuests" },
        { ["--panel", "EventGift:1"], "unknown panel EventGift:1" },
        { ["--panel", "PackDialog:3"], "unknown panel PackDialog:3; panels are Shop:MARKET" },
        { ["--panel", "PackDialog:"], "unknown panel PackDialog:" },
        { ["--panel", "Shop:"], "unknown panel Shop:" },
        { ["--scene", "select", "--panel", "TowerUpgrade"], "--panel opens a panel of the menu" },
        { ["--panel", "Shop:GOLD", "--level", "1_1"], "--panel opens a panel of the menu" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_flag_that_cannot_work_is_refused_naming_it(string[] args, string message)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentNullException would fail the test.
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Screenshot_frames_up_to_the_last_frame_and_any_frame_of_an_open_ended_run_are_fine()
    {
        // The limit is inclusive: frame 120 of a 120-frame run is accepted, while 121 is in the
        // refused rows.
        Assert.Equal([30, 120], CommandLine.Parse(["--frames", "120", "--screenshot", "x.png", "--screenshot-frames", "30,120"]).ScreenshotFrames);
        // Without --frames the run has no last frame to compare with, so 5000 passes.
        Assert.Equal([5000], CommandLine.Parse(["--screenshot", "x.png", "--screenshot-frames", "5000"]).ScreenshotFrames);
    }

    [Fact]
    public void A_shop_panel_names_its_tab_and_the_others_their_name()
    {
        Assert.Equal(Lanekeep.Shop.AllShopController.ShopType.MARKET, CommandLine.Parse(["--panel", "Shop:MARKET"]).Panel!.ShopTab);
        Assert.Equal(Lanekeep.Shop.AllShopController.ShopType.GOLD, CommandLine.Parse(["--frames", "60", "--panel", "Shop:GOLD"]).Panel!.ShopTab);
        Assert.Null(CommandLine.Parse(["--panel", "TowerUpgrade"]).Panel!.ShopTab);
        // A panel outside the shop is told apart by its null ShopTab and is known by Name.
        Assert.Equal(("EventGift", null), (CommandLine.Parse(["--panel", "EventGift"]).Panel!.Name, CommandLine.Parse(["--panel", "EventGift"]).Panel!.ShopTab));
    }

    [Theory]
    [InlineData("TowerUpgrade", null)]
    [InlineData("DailyGift", null)]
    [InlineData("DailyQuest", null)]
    [InlineData("PackDialog", null)]
    [InlineData("PackDialog:2", 2)]
    [InlineData("Survival", null)]
    [InlineData("HeroSale", null)]
    [InlineData("SpecialDeal", null)]
    public void A_panel_opened_by_name_keeps_its_name(string value, int? packTab)
    {
        var panel = CommandLine.Parse(["--panel", value]).Panel!;
        // The part before the colon is the name and the number after it the pack tab: PackDialog:2
        // gives PackDialog and 2, while plain PackDialog gives a null tab. A named panel leaves
        // ShopTab null.
        Assert.Equal((null, value.Split(':')[0], packTab), (panel.ShopTab, panel.Name, panel.PackTab));
    }
}
