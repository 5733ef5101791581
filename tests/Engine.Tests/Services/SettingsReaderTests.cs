using System.Text.Json;
using Lanekeep.Engine.Services;

namespace Lanekeep.Engine.Tests.Services;

public sealed class SettingsReaderTests : IDisposable
{
    private static readonly Dictionary<string, AdFill> Fills = new(StringComparer.OrdinalIgnoreCase) { ["fill"] = AdFill.Fill, ["nofill"] = AdFill.NoFill };

    private readonly ServiceFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData("{}", 1.5f, false)]
    [InlineData("{\"delay\": 0}", 0f, false)]
    [InlineData("{\"delay\": 2.25}", 2.25f, false)]
    [InlineData("{\"delay\": -1}", 1.5f, true)]
    [InlineData("{\"delay\": \"3\"}", 1.5f, true)]
    [InlineData("{\"delay\": 1e40}", 1.5f, true)]
    public void Seconds_of_the_wrong_type_or_range_give_the_default_logged_with_the_key(string json, float expected, bool logged)
    {
        Assert.Equal(expected, Reader(json).Seconds("delay", 1.5f));
        Assert.Equal(logged, fx.Logged.Contains("\"delay\""));
    }

    [Theory]
    [InlineData("{\"decline\": true, \"days\": 7}", true, 7f, false)]
    [InlineData("{\"decline\": \"yes\", \"days\": 0}", false, 30f, true)]
    [InlineData("{\"decline\": 1, \"days\": \"7\"}", false, 30f, true)]
    public void A_flag_or_a_positive_number_of_the_wrong_kind_gives_the_default_logged_with_the_key(string json, bool flag, float days, bool logged)
    {
        var read = Reader(json);
        Assert.Equal(flag, read.Flag("decline", false));
        Assert.Equal(days, read.Positive("days", 30f, 3650f));
        Assert.Equal(logged, fx.Logged.Contains("\"decline\"") && fx.Logged.Contains("\"days\""));
    }

    [Theory]
    [InlineData("{\"fill\": \"NoFill\"}", AdFill.NoFill, false)]
    [InlineData("{\"fill\": \"sometimes\"}", AdFill.Fill, true)]
    [InlineData("{\"fill\": 2}", AdFill.Fill, true)]
    public void A_choice_outside_its_names_gives_the_default_logged_with_the_key(string json, AdFill expected, bool logged)
    {
        Assert.Equal(expected, Reader(json).Choice("fill", AdFill.Fill, Fills));
        Assert.Equal(logged, fx.Logged.Contains("\"fill\""));
    }

    [Theory]
    [InlineData("{}", null, false)]
    [InlineData("{\"at\": \"\"}", null, false)]
    [InlineData("{\"at\": \"https://time.example.org/\"}", "https://time.example.org/", false)]
    [InlineData("{\"at\": \"http://time.example.org/\"}", null, true)]
    public void An_address_is_off_when_empty_and_refused_unless_https_or_to_this_machine(string json, string? expected, bool refused)
    {
        var address = Reader(json).Address("at", out var reason);
        Assert.Equal(expected, address?.AbsoluteUri);
        Assert.Equal(refused, reason is not null);
        Assert.Equal(refused, fx.Logged.Contains("\"at\" refused"));
    }

    private static SettingsReader Reader(string json)
    {
        using var document = JsonDocument.Parse(json);
        return new SettingsReader(document.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone()));
    }
}
