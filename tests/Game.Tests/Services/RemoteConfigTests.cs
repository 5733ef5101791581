/*
 * Fetches remote configuration from a file, a local server or the fixture's default service and
 * checks the values that reach GameData and the save. A test installs its source in Platform
 * first, then calls Fetch, which starts the request and steps frames until it has succeeded or
 * failed. The built-in values 50, 100 and 10 are the fallback throughout.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Game.Tests.Services;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly ServicesFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static GameData Data => GameData.Instance;

    [Fact]
    public void A_failed_fetch_keeps_the_built_in_values_and_copies_nothing()
    {
        // No such file has been written to the fixture's folder, so the fetch fails.
        Platform.RemoteConfig = new LocalRemoteConfig("remote-config.json", null, fx.Data.Path);
        Fetch();
        Assert.Equal((50, 100, 10, ""), (Data.EndGameContinueHP, Data.EndGameContinueDiamond, Data.EndGameUndeadTime, Data.SaleDataFromFireBase));
        Assert.False(Preferences.Store.HasKey(GameSaveKey.KEY_SALEDATA));
    }

    [Fact]
    public void A_not_installed_service_answers_the_built_in_values_too()
    {
        Fetch();
        Assert.Equal((50, 100, 10, ""), (Data.EndGameContinueHP, Data.EndGameContinueDiamond, Data.EndGameUndeadTime, Data.SaleDataFromFireBase));
    }

    [Fact]
    public void Fetched_values_are_activated_and_the_sale_hint_is_copied_into_the_save()
    {
        // The sale hint is itself JSON carried as a string value, so JsonText must quote and
        // escape it before it goes into the file.
        const string sale = "{\"datas\":[{\"pack\":1,\"packID\":2,\"IAPID\":\"pack_week\",\"priceOffice\":1.99}]}";
        File.WriteAllText(
            fx.Data.File("remote-config.json"),
            "{\"PercentHPWhenContinue\": 30, \"DiamondWhenContinue\": 0, \"UndeadTimeWhenContinue\": \"4\", \"SaleData\": " + JsonText(sale) + "}");
        Platform.RemoteConfig = new LocalRemoteConfig("remote-config.json", null, fx.Data.Path);
        Fetch();
        // Zero diamonds is an accepted value and not replaced by the default of 100, and the
        // quoted "4" is read as the number 4.
        Assert.Equal((30, 0, 4, sale), (Data.EndGameContinueHP, Data.EndGameContinueDiamond, Data.EndGameUndeadTime, Data.SaleDataFromFireBase));
        Assert.Equal(sale, GameSave.SaleData);
        Assert.Equal("pack_week", Data.SaleDataFromFB!.datas[0].IAPID);
    }

    /// <summary>
    /// Percentages of 0 and 101 are both out of range, 3000000000 exceeds the largest int
    /// (2147483647), and 2.5 and "ten" are not whole numbers. The last row is cut off, so the file
    /// fails as a whole: its valid-looking 30 is not used and the keys are not all logged.
    /// </summary>
    [Theory]
    [InlineData("{\"PercentHPWhenContinue\": 0, \"DiamondWhenContinue\": -5, \"UndeadTimeWhenContinue\": 3000000000}", true)]
    [InlineData("{\"PercentHPWhenContinue\": 101, \"DiamondWhenContinue\": 2.5, \"UndeadTimeWhenContinue\": \"ten\"}", true)]
    [InlineData("{\"PercentHPWhenContinue\": 30,", false)]
    public void Out_of_range_wrong_type_or_malformed_values_give_the_defaults(string file, bool loggedWithKeys)
    {
        File.WriteAllText(fx.Data.File("remote-config.json"), file);
        Platform.RemoteConfig = new LocalRemoteConfig("remote-config.json", null, fx.Data.Path);
        Fetch();
        Assert.Equal((50, 100, 10), (Data.EndGameContinueHP, Data.EndGameContinueDiamond, Data.EndGameUndeadTime));
        // True needs all three keys in the log, while false is met as soon as one is missing.
        Assert.Equal(loggedWithKeys, fx.Logged("\"PercentHPWhenContinue\"") && fx.Logged("\"DiamondWhenContinue\"") && fx.Logged("\"UndeadTimeWhenContinue\""));
    }

    [Fact]
    public void An_address_source_works_against_a_local_server()
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Raw(200, "{\"DiamondWhenContinue\": 70}"));
        using var http = new DesktopHttpClient(5f);
        Platform.RemoteConfig = new LocalRemoteConfig(server.BaseAddress.AbsoluteUri + "config", http);
        Fetch();
        Assert.Equal(70, Data.EndGameContinueDiamond);
        // The reply leaves this key out, so it keeps its built-in value.
        Assert.Equal(50, Data.EndGameContinueHP);
    }

    private void Fetch()
    {
        GameUtils.FirebaseRemoteConfigInit();
        // Failure ends the wait as well, because several tests expect the fetch to fail.
        fx.StepUntil(() => Platform.RemoteConfig.LastFetchStatus is RemoteFetchStatus.Success or RemoteFetchStatus.Failure);
    }

    private static string JsonText(string text) => System.Text.Json.JsonSerializer.Serialize(text);
}
