using Lanekeep.Core;
using Lanekeep.Desktop;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Game.Tests.Core;

/// <summary>
/// What every scene the program can open must hold: a "Canvas" for the shared panels to hang
/// under, a sound manager (the first one made is kept; the screens look for one), and only
/// pictures that ship (a missing one draws the placeholder and says so in the log).
/// </summary>
public sealed class SceneCanvasTests
{
    [Fact]
    public void Every_scene_the_program_registers_makes_a_Canvas_and_a_sound_manager_from_shipped_pictures()
    {
        using var content = ContentRootScope.Shipped();
        using var scope = new PreferenceScope();
        Sprites.Clear();
        _ = new HeadlessHost();
        Program.RegisterScenes();
        var names = SceneManager.RegisteredNames.ToArray();
        Assert.NotEmpty(names);

        var missing = new List<string>();
        var silent = new List<string>();
        foreach (var name in names)
        {
            _ = new HeadlessHost();
            Program.RegisterScenes();
            SceneManager.BuildScene(name);
            if (World.Current.Find(ScenePanels.InterfaceObjectName)?.GetComponent<Canvas>() == null)
            {
                missing.Add(name);
            }

            if (World.Current.FindObjectOfType<MusicManager>() == null)
            {
                silent.Add(name);
            }
        }

        Assert.True(missing.Count == 0, "scenes without a \"Canvas\": " + string.Join(", ", missing));
        Assert.True(silent.Count == 0, "scenes without a sound manager: " + string.Join(", ", silent));
        var placeholders = scope.Logged.Lines.Where(static l => l.Message.Contains("Sprite not found", StringComparison.Ordinal)).Select(static l => l.Message);
        Assert.Empty(placeholders);
    }
}
