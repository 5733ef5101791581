using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Timing;
using Lanekeep.Engine.UI;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// The shop window in a headless scene: shipped content and texts, a fresh memory save, a manual
/// clock in a zone seven hours east of UTC, seeded random numbers, a recording sound backend and
/// analytics, and a 1280x720 screen with a scripted pointer. The window is built as scenes place it.
/// </summary>
public sealed class ShopFixture : IDisposable
{
    /// <summary>Local midnights fall at 17:00 UTC here, so code that used universal time would be caught.</summary>
    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+7", TimeSpan.FromHours(7), "Test+7", "Test+7");

    private readonly SoundScope sound = new();

    /// <param name="battle">Builds the battle scene with its interface, which holds the window, instead of a bare scene.</param>
    public ShopFixture(int seed = 7, bool battle = false)
    {
        sound.Prefs.ManualClock.TimeZone = Zone;
        TextMeasure.Current = new EstimatedTextMeasurer();
        Ui = Host.World.GetSystem<UiSystem>();
        Ui.ScreenSize = new Vector2(1280f, 720f);
        Ui.Pointer = Pointer;
        Platform.Reset();
        Platform.Analytics = Analytics;
        GameData.Instance.LocalizationInit();
        RandomNumbers.Seed(seed);
        GameUtils.EventHandlerIni();
        ScenePanels.RegisterTemplates();
        if (battle)
        {
            Assert.True(BattleLaunch.TryFind("1_1", out var level, out var error), error);
            BattleLaunch.Prepare(level);
            SceneManager.Register(GamePlayScene.Name, static () => GamePlayScene.Build(null));
            SceneManager.BuildScene(GamePlayScene.Name);
            Hud = Host.World.FindObjectOfType<GUIController>()!;
            Window = Hud.Panel_AllShop!;
        }
        else
        {
            SceneManager.Register("shop", () =>
            {
                var canvas = Canvas.CreateRoot(ScenePanels.InterfaceObjectName);
                MusicManager.Place();
                Window = ShopWindowBuilder.Build(canvas.Transform);
            });
            SceneManager.BuildScene("shop");
        }

        Market = Window.Panel_market!.GetComponent<ShopController>()!;
    }

    /// <summary>The battle's interface, when the fixture built the battle.</summary>
    public GUIController? Hud { get; }

    public HeadlessHost Host => sound.Host;

    public ManualClock Clock => sound.Prefs.ManualClock;

    public PreferenceScope Prefs => sound.Prefs;

    public RecordingAudio Audio => sound.Audio;

    public RecordingAnalytics Analytics { get; } = new();

    public UiSystem Ui { get; }

    public TestPointer Pointer { get; } = new();

    public AllShopController Window { get; private set; } = null!;

    public ShopController Market { get; }

    public List<BaseShopItemsController> Slots => Market.ItemsViews;

    public static GameData Data => GameData.Instance;

    public bool Logged(string fragment) => Prefs.Logged.Contains(fragment);

    public int ButtonSounds => Audio.Started.Count(s => s.Clip.Contains("SFX_button", StringComparison.Ordinal));

    /// <summary>Sets the local time (in <see cref="Zone"/>).</summary>
    public void SetLocalTime(DateTime local) =>
        Clock.UtcNow = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Zone);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Opens the market and lets its first frame run.</summary>
    public void OpenMarket()
    {
        Window.ShowShop(AllShopController.ShopType.MARKET);
        Step(2);
    }

    /// <summary>A press and release on an element, a frame each, through the pointer as a player taps.</summary>
    public void Tap(Component element) => ScreenTaps.Tap(Host, Pointer, ScreenTaps.CentreOf(Ui, element));

    /// <summary>What each slot holds, as saved: pool index, pay type, hero id, bought flag.</summary>
    public static int[][] SavedSlots() =>
        Enumerable.Range(0, MarketBuilder.Slots).Select(SavedSlot).ToArray();

    public static int[] SavedSlot(int slot) => PrefsX.GetIntArray(SlotKey(slot), -1, 3);

    public static void SaveSlot(int slot, params int[] record) => PrefsX.SetIntArray(SlotKey(slot), record);

    private static string SlotKey(int slot) => string.Format(System.Globalization.CultureInfo.InvariantCulture, GameSaveKey.KEY_ITEMSHOPDATA, slot);

    public void Dispose()
    {
        Platform.Reset();
        GameUtils.EventHandlerReset();
        Lanekeep.Engine.Input.Input.Reset();
        sound.Dispose();
    }
}
