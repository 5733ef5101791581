using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.UI;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu;

/// <summary>
/// The menu on the headless host as a fresh process has it: shipped content, a recording sound
/// backend, a memory store (optionally filled from a fixture save), scripted ads and counting
/// game and social services, seeded random numbers, a test pointer and keys, and the game's scenes.
/// <see cref="Enter"/> builds "select" and runs its first frame.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    public MenuFixture(string? save = null, int seed = 1)
    {
        Sound = new SoundScope();
        TextMeasure.Current = new EstimatedTextMeasurer();
        var ui = UiSystem.Current;
        ui.ScreenSize = new Vector2(1280f, 720f);
        ui.Pointer = Pointer;
        Input.Source = Keys;
        Platform.Reset();
        Platform.Ads = Ads;
        Platform.GameServices = Services;
        Platform.Social = Services;
        GameUtils.ResetServicesForTests();
        ResetHandOver();
        RandomNumbers.Seed(seed);
        if (save != null)
        {
            FixtureSaves.LoadInto(save, Store);
        }

        GameScenes.Register();
    }

    public SoundScope Sound { get; }

    public Lanekeep.Engine.Hosting.HeadlessHost Host => Sound.Host;

    public Lanekeep.Engine.Storage.MemoryPreferenceStore Store => Sound.Prefs.Store;

    public TestPointer Pointer { get; } = new();

    public ManualInputSource Keys { get; } = new();

    public ScriptedAdsService Ads { get; } = new();

    public CountingServices Services { get; } = new();

    public SelectSceneController Controller { get; private set; } = null!;

    public static string Active => SceneManager.ActiveSceneName;

    public bool Logged(string fragment) => Sound.Prefs.Logged.Contains(fragment);

    /// <summary>Builds the menu as the first scene of the run and steps its first frame.</summary>
    public SelectSceneController Enter()
    {
        SceneManager.BuildScene(SelectScene.Name);
        Controller = SelectSceneController.Instance!;
        Host.Step();
        return Controller;
    }

    /// <summary>Leaves the menu for an empty scene and comes back, as a battle's return would (without the loading screen).</summary>
    public SelectSceneController EnterAgain()
    {
        SceneManager.Register("elsewhere", static () => MusicManager.Place());
        SceneManager.LoadScene("elsewhere");
        Host.Step();
        SceneManager.LoadScene(SelectScene.Name);
        Host.Step();
        Controller = SelectSceneController.Instance!;
        Host.Step();
        return Controller;
    }

    /// <summary>Steps until the loading screen has opened and given way; the scene it gave way to.</summary>
    public string StepThroughLoading(int maxFrames = 600)
    {
        var seen = false;
        for (var i = 0; i < maxFrames; i++)
        {
            Host.Step();
            seen |= Active == LoadingScene.Name;
            if (seen && Active != LoadingScene.Name)
            {
                return Active;
            }
        }

        return Active;
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Press(Key key)
    {
        Keys.SetKey(key, true);
        Host.Step();
        Keys.SetKey(key, false);
        Host.Step();
    }

    /// <summary>Taps the middle of an interface element.</summary>
    public void Tap(Component target)
    {
        var rect = UiSystem.Current.ScreenRect(target.GetComponent<RectTransform>()!);
        Pointer.Press(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
        Host.Step();
        Pointer.Release();
        Host.Step();
    }

    public void Dispose()
    {
        // The services' component (it runs the ads' end-of-frame callbacks) belongs to this world.
        GameObject.Destroy(GameUtilMono.Instance.GameObject);
        Host.Step();
        ResetHandOver();
        Input.Source = new ManualInputSource();
        Input.Reset();
        Screen.NeverSleep = false;
        DeveloperControls.Enabled = false;
        GameSave.Setting_Localization = GameSave.Localization.eng;
        GameData.ClearLocalizationGUIForTests();
        GameUtils.EventHandlerReset();
        GameUtils.ResetServicesForTests();
        Platform.Reset();
        Sound.Dispose();
    }

    private static void ResetHandOver()
    {
        SelectSceneController._showSale = 0;
        Lanekeep.Shop.UISpecialDeal.tempCount = 0;
        LoadingSceneManager._sceneToLoad = string.Empty;
        GameSave.selectSceneTarget = GameSave.SelectSceneTarget.NONE;
        GameSave.currentLevelData = null;
        GameSave.gameMode = GameMode.Normal;
        GameSave.TUT_Lose1srTimeShow = false;
        Time.TimeScale = 1f;
    }
}

/// <summary>Game services and the social side that count what they are asked; sign-in never answers.</summary>
public sealed class CountingServices : IGameServices, ISocialService
{
    public List<string> Calls { get; } = new();

    public bool IsSignedIn => false;

    public string PlayerId => string.Empty;

    public bool IsInitialized => false;

    /// <summary>Makes the social start throw, as a broken service would.</summary>
    public bool SocialThrows { get; set; }

    public int Count(string call) => Calls.Count(c => c == call);

    public void Configure() => Calls.Add("configure");

    public void SignIn(Action<bool, string?> done) => Calls.Add("sign-in");

    public void ShowLeaderboard(string boardId) => Calls.Add("leaderboard");

    public void ReportScore(long score, string boardId, Action<bool>? done) => Calls.Add("score");

    public void Init(Action? done)
    {
        Calls.Add("social");
        if (SocialThrows)
        {
            throw new InvalidOperationException("social service down");
        }
    }

    public void ActivateApp() => Calls.Add("activate");

    public void LogAppEvent(string name) => Calls.Add("event");
}

/// <summary>The menu's controls that the controller holds no field for, found by their object's name.</summary>
public static class MenuControls
{
    public static Lanekeep.Engine.UI.Button Btn_Story(this SelectSceneController controller) => Named(controller, "Btn_Story");

    public static Lanekeep.Engine.UI.Button Btn_Play(this SelectSceneController controller) => Named(controller, "Btn_Play");

    private static Lanekeep.Engine.UI.Button Named(SelectSceneController controller, string name) =>
        World.Current.Find(name)?.GetComponent<Lanekeep.Engine.UI.Button>() ?? throw new InvalidOperationException("no " + name + " in the menu of " + controller.Name);
}
