/*
 * Runs one theory case per entry of Program.Scenes: the scene is built on the sound scope's host,
 * stepped one frame, and must leave a live MusicManager and no "Music Manager NULL" line in the
 * log.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Game.Tests.Core;

/// <summary>What every scene the program opens must hold.</summary>
public sealed class ScenePlacementTests : IDisposable
{
    private readonly SoundScope sound = new();

    public void Dispose()
    {
        GameData.ClearLocalizationGUIForTests();
        sound.Dispose();
    }

    public static TheoryData<string> SceneNames() => new(Lanekeep.Desktop.Program.Scenes.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_places_a_sound_manager(string name)
    {
        TextMeasure.Current = new EstimatedTextMeasurer();
        var (_, build) = Lanekeep.Desktop.Program.Scenes.Single(s => s.Name == name);
        // BuildScene finds a scene by its name, so this case's builder has to be registered first.
        SceneManager.Register(name, build);
        SceneManager.BuildScene(name);
        sound.Host.Step();

        Assert.NotNull(MusicManager.Instance);
        Assert.False(sound.Prefs.Logged.Contains("Music Manager NULL"));
    }
}
