using Lanekeep.Core;
using Lanekeep.Desktop;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Core;

/// <summary>
/// A window test's run of the menu's home screen (a returning player, shipped content, a fresh
/// save) through the real window, with a driver behaviour that shows the screens under test on
/// chosen frames; the screenshots go to a folder under the temporary folder for review and come
/// back by frame.
/// </summary>
internal sealed class HomeScreenWindow : IDisposable
{
    private readonly ContentRootScope content = ContentRootScope.Shipped();
    private readonly PreferenceScope scope = new();

    /// <param name="shotsName">names the shots' folder, /tmp/lanekeep-NAME/&lt;process id&gt;/.</param>
    public HomeScreenWindow(string shotsName)
    {
        Folder = ScreenshotFolder.For(shotsName);
        Sprites.Clear();
    }

    public string Folder { get; }

    /// <summary>Pointer and key input for the run (an input script), or none.</summary>
    public Lanekeep.Engine.Input.IInputSource? Input { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames; shots of the given frames and of the last one, by frame number.</summary>
    public Dictionary<int, ScreenshotImage> Run<TDriver>(string name, int frames, params int[] shotFrames)
        where TDriver : Behaviour, new()
    {
        _ = new World();
        var last = Path.Combine(Folder, name + ".png");
        var options = new HostOptions
        {
            Frames = frames,
            FixedFrameTime = true,
            Unthrottled = true,
            ScreenshotPath = last,
            ScreenshotFrames = shotFrames,
            InputSource = Input,
            ContentRoot = ContentRootScope.ShippedRoot,
            Start = static () =>
            {
                // Seeded as CI's runs of the program are, so the menu's chance offers (the sale
                // pop-up one entry in three) come out the same on every run.
                RandomNumbers.Seed(1);
                GameData.Instance.LocalizationInit();
                GameUtils.EventHandlerIni();
                Program.RegisterScenes();
                GameSave.TUT_CurrentID = TutorialManager.MainTutorialDoneId;
                SceneManager.BuildScene(GameConst.SceneName.SELECT);
                new GameObject("Driver").AddComponent<TDriver>();
            },
        };

        using (var host = new GameHost(options))
        {
            host.Run();
        }

        var shots = new Dictionary<int, ScreenshotImage> { [frames] = ScreenshotImage.Load(last) };
        foreach (var frame in shotFrames)
        {
            shots[frame] = ScreenshotImage.Load(ScreenshotImage.Numbered(Folder, name, frame));
        }

        return shots;
    }

    public void Dispose()
    {
        GameSave.Setting_Localization = GameSave.Localization.eng;
        GameUtils.EventHandlerReset();
        Overlays.Clear();
        Sprites.Clear();
        scope.Dispose();
        content.Dispose();
    }
}
