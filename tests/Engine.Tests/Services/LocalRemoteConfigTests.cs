/*
 * Exercises LocalRemoteConfig against files in temporary folders and a loopback web server. A
 * typical test sets defaults, fetches, activates and then reads a value together with its source,
 * which keeps fetched and active values apart. Fetches go through one helper that steps the
 * fixture until the callback has run. The fixture also supplies the data folder and the captured
 * log.
 */
using Lanekeep.Engine.Services;

namespace Lanekeep.Engine.Tests.Services;

public sealed class LocalRemoteConfigTests : IDisposable
{
    private readonly ServiceFixture fx = new();
    private readonly TempFolder program = new();
    private readonly Dictionary<string, string> defaults = new() { ["Price"] = "100", ["Hint"] = "" };

    public void Dispose()
    {
        program.Dispose();
        fx.Dispose();
    }

    [Fact]
    public void The_data_folder_file_comes_before_the_program_one_and_takes_effect_once_activated()
    {
        // The two files disagree on Price (5 here, 7 in the data folder), so the number read later
        // tells which one won.
        File.WriteAllText(program.File("remote.json"), "{\"Price\": 5}");
        File.WriteAllText(fx.Data.File("remote.json"), "{\"Price\": 7, \"Hint\": {\"datas\": []}, \"Off\": null}");
        var config = new LocalRemoteConfig("remote.json", null, fx.Data.Path, program.Path);
        config.SetDefaults(defaults);

        Assert.Equal(RemoteFetchStatus.Success, Fetch(config));
        // A fetch alone changes nothing: Price stays at its default of 100 until Activate.
        Assert.Equal(("100", RemoteValueSource.Default), Read(config, "Price"));
        Assert.True(config.Activate());
        Assert.Equal(("7", RemoteValueSource.Remote), Read(config, "Price"));
        // A nested object reads back as its JSON text, space included.
        Assert.Equal(("{\"datas\": []}", RemoteValueSource.Remote), Read(config, "Hint"));
        // Off is null in the file and has no default, so it counts as absent.
        Assert.False(config.GetValue("Off").Exists);

        File.WriteAllText(fx.Data.File("remote.json"), "{\"Price\": 9}");
        Fetch(config);
        config.Activate();
        Assert.Equal(("9", RemoteValueSource.Remote), Read(config, "Price"));
    }

    /// <summary>
    /// In the last row the text alone has MaxBytes characters, so the JSON around it pushes the
    /// file over the limit.
    /// </summary>
    public static TheoryData<string, string?> BadSources() => new()
    {
        { "missing file", null },
        { "malformed JSON", "{\"Price\": " },
        { "not an object", "[1, 2]" },
        { "over 64 KB", "{\"Hint\": \"" + new string('x', LocalRemoteConfig.MaxBytes) + "\"}" },
    };

    [Theory]
    [MemberData(nameof(BadSources))]
    public void A_bad_source_is_a_failed_fetch_logged_with_its_source_and_the_values_stay(string because, string? content)
    {
        var config = new LocalRemoteConfig("remote.json", null, fx.Data.Path);
        config.SetDefaults(defaults);
        // Null content writes no file, which is the missing file case.
        if (content is not null)
        {
            File.WriteAllText(fx.Data.File("remote.json"), content);
        }

        Assert.True(Fetch(config) == RemoteFetchStatus.Failure, because);
        Assert.False(config.Activate());
        Assert.Equal(("100", RemoteValueSource.Default), Read(config, "Price"));
        Assert.True(fx.Logged.Contains("fetch from remote.json failed"), because);
    }

    [Fact]
    public void An_address_source_is_fetched_over_the_web_and_an_error_status_fails()
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Raw(200, "{\"Price\": \"12\"}"));
        using var http = new DesktopHttpClient(5f);
        var config = new LocalRemoteConfig(new Uri(server.BaseAddress, "config.json").AbsoluteUri, http);
        config.SetDefaults(defaults);

        Assert.Equal(RemoteFetchStatus.Success, Fetch(config));
        config.Activate();
        // Price arrives as the JSON string "12" and still parses as a number.
        Assert.True(config.GetValue("Price").TryGetLong(out var price));
        Assert.Equal(12, price);
        Assert.Equal("/config.json", server.Received.Single().Path);

        server.Reply = LoopbackHttpServer.Raw(503);
        Assert.Equal(RemoteFetchStatus.Failure, Fetch(config));
        // The failed fetch keeps the activated 12 and does not fall back to the default 100.
        Assert.Equal(("12", RemoteValueSource.Remote), Read(config, "Price"));
    }

    [Fact]
    public void A_plain_http_address_to_another_machine_is_refused_at_start()
    {
        var config = new LocalRemoteConfig("http://config.example.org/values.json", null);
        // The constructor itself logs the refusal; a later fetch then reports Failure through its
        // callback instead of throwing.
        Assert.True(fx.Logged.Contains("address refused"));
        Assert.Equal(RemoteFetchStatus.Failure, Fetch(config));
    }

    private RemoteFetchStatus Fetch(LocalRemoteConfig config)
    {
        RemoteFetchStatus? status = null;
        config.Fetch(TimeSpan.Zero, s => status = s);
        // The callback must not run inside the Fetch call, only on a later step.
        Assert.Null(status);
        fx.StepUntil(() => status is not null);
        Assert.Equal(status, config.LastFetchStatus);
        return status!.Value;
    }

    private static (string, RemoteValueSource) Read(LocalRemoteConfig config, string key)
    {
        var value = config.GetValue(key);
        return (value.Text, value.Source);
    }
}
