using Lanekeep.Core;
using Lanekeep.Desktop;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.UI;

namespace Lanekeep.Game.Tests.Core;

/// <summary>
/// What every scene the program can open must hold: a "Canvas" for the shared panels to hang
/// under, and a sound manager (the first one made is kept; the screens look for one).
/// </summary>
public sealed class SceneCanvasTests
{
    [Fact]
    public void Every_scene_the_program_registers_makes_a_Canvas_and_a_sound_manager()
    {
        using var content = ContentRootScope.Shipped();
        using var scope = new PreferenceScope();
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
    }
}
