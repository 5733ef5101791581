namespace Lanekeep.Game.Tests.Fixtures;

/// <summary>
/// The committed fixture saves are what <see cref="FixtureSaves"/> writes through the save facade
/// now. To rewrite them: LANEKEEP_WRITE_FIXTURES=1 dotnet test tests/Game.Tests --filter FixtureSaveTests
/// </summary>
public sealed class FixtureSaveTests
{
    [Fact]
    public void The_committed_fixture_saves_are_what_the_save_facade_writes()
    {
        using var content = Core.ContentRootScope.Shipped();
        var write = Environment.GetEnvironmentVariable("LANEKEEP_WRITE_FIXTURES") == "1";
        var stale = new List<string>();
        foreach (var name in FixtureSaves.Writers.Keys)
        {
            var text = FixtureSaves.Render(name);
            var file = FixtureSaves.File(name);
            if (write)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, text);
            }
            else if (!File.Exists(file) || File.ReadAllText(file) != text)
            {
                stale.Add(name);
            }
        }

        Assert.True(stale.Count == 0, "stale fixture saves (" + string.Join(", ", stale) + "): run LANEKEEP_WRITE_FIXTURES=1 dotnet test tests/Game.Tests --filter FixtureSaveTests and commit them");
    }
}
