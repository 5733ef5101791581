/*
 * Writes small JSON files into a temporary folder, loads them through DesktopSettings.Load and
 * reads a path back with GetPath. A bad value must give null plus a problem text; a good or absent
 * one must give no problem.
 */
namespace Lanekeep.Desktop.Tests;

/// <summary>A path setting that cannot be a path is reported naming the setting and the file it came from.</summary>
public sealed class DesktopSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test case, so the Guid gives each case its own folder, which
    /// Dispose removes.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanekeep-settings-" + Guid.NewGuid().ToString("N"));

    public DesktopSettingsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("{\"dataDir\": \"\"}", "is empty")]
    [InlineData("{\"dataDir\": \"saves\\u0000x\"}", "has a NUL character in it")]
    public void A_data_folder_setting_that_is_no_path_is_refused_naming_its_file(string json, string reason)
    {
        // The other file holds a good value, so a silent fallback from the bad user setting to it
        // would fail the test.
        var beside = Write("beside.json", "{\"dataDir\": \"/good\"}");
        var user = Write("user.json", json);

        var path = DesktopSettings.Load(beside, user).GetPath("dataDir", out var problem);

        Assert.Null(path);
        Assert.Equal("the setting \"dataDir\" in " + user + " " + reason, problem);
    }

    [Fact]
    public void A_good_or_missing_path_setting_has_no_problem()
    {
        var settings = DesktopSettings.Load(Write("s.json", "{\"dataDir\": \"/home/p/saves\"}"));
        // Tuple parts are evaluated left to right, so GetPath has set problem before it is read.
        Assert.Equal(("/home/p/saves", (string?)null), (settings.GetPath("dataDir", out var problem), problem));
        Assert.Null(settings.GetPath("other", out problem));
        Assert.Null(problem);
    }

    private string Write(string name, string text)
    {
        var file = Path.Combine(folder, name);
        File.WriteAllText(file, text);
        return file;
    }
}
