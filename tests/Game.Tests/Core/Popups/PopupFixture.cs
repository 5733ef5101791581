using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;
using EngineInput = Lanekeep.Engine.Input.Input;

namespace Lanekeep.Game.Tests.Core.Popups;

/// <summary>
/// A headless menu-like scene for the reward popup and the pickers: a "Canvas" on a 1280x720
/// screen, a sound manager over a recording backend (shipped content, so the templates draw their
/// kit pictures and the opening effect), a small data asset with heroes and a few translations, a
/// fresh save and bus, a scripted pointer and keyboard.
/// </summary>
public sealed class PopupFixture : IDisposable
{
    private readonly SoundScope sound = new();

    public PopupFixture()
    {
        TextMeasure.Current = new EstimatedTextMeasurer();
        Ui.ScreenSize = new Vector2(1280f, 720f);
        Ui.Pointer = Pointer;
        EngineInput.Source = Keys;
        Data = new GameData();
        ItemFixtures.AddHeroes(Data);
        foreach (var hero in Data.HeroDatas)
        {
            // Shipped portraits, so pictures load and keep their shape.
            hero.HeroView = "Sprites/Heroes/View_" + Math.Min(hero.ID, 16);
            hero.BuyPiecesDiamondValue = hero.ID == 14 ? 20 : 10;
        }

        Data.Sprite_GoldBox = "Sprites/UI/Items/gold_box";
        Data.Sprite_CardRandom = "Sprites/UI/Items/card_random";
        Data.Sprite_CardSelect_S = "Sprites/UI/Items/card_select_S";
        Data.Sprite_RemoveAds = "Sprites/UI/Items/remove_ads";
        Data.UseTexts(new Dictionary<string, string>
        {
            ["Gold"] = "Vàng",
            ["Remove Ads"] = "Xóa quảng cáo",
            [PanelNumberSelectWithItemViewController.BuySuccessKey] = "Đã mua <color=red>{0}</color> mảnh",
        });
        GameData.SetInstance(Data);
        ScenePanels.RegisterTemplates();
        GameUtils.EventHandlerIni();
        GameUtils.AddHandler<GameEvent.OnItemGet>(m => Messages.Add("got " + m.itemType));
        GameUtils.AddHandler<GameEvent.OnHeroRankUp>(_ => Messages.Add("rank up"));
        SelectSceneController.Instance = null;
        SceneManager.Register("menu", static () =>
        {
            Canvas.CreateRoot();
            MusicManager.Place();
        });
        SceneManager.BuildScene("menu");
        Step();
    }

    public GameData Data { get; }

    public UiSystem Ui => Sound.Host.World.GetSystem<UiSystem>();

    public TestPointer Pointer { get; } = new();

    public ManualInputSource Keys { get; } = new();

    /// <summary>Item-got and rank-up messages, in order.</summary>
    public List<string> Messages { get; } = new();

    public SoundScope Sound => sound;

    /// <summary>How many times the reveal sound has started.</summary>
    public int RevealSounds => sound.Audio.Started.Count(s => s.Clip.Contains(nameof(MusicDB.SFX_SkillButon), StringComparison.Ordinal));

    public HeroData Hero(int id) => Data.getHeroByID(id)!;

    public void Step(int frames = 1) => sound.Host.Step(frames);

    /// <summary>Presses and releases the back key, a frame each.</summary>
    public void Back()
    {
        Keys.SetKey(Key.Escape, true);
        Step();
        Keys.SetKey(Key.Escape, false);
        Step();
    }

    /// <summary>A press and release on an element's centre, a frame each.</summary>
    public void Tap(Component element)
    {
        Ui.Refresh();
        var rect = Ui.ScreenRect(element.GetComponent<RectTransform>()!);
        Pointer.Press(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
        Step();
        Pointer.Release();
        Step();
    }

    public void Dispose()
    {
        EngineInput.Source = new ManualInputSource();
        SelectSceneController.Instance = null;
        GameUtils.EventHandlerReset();
        GameData.SetInstance(null);
        sound.Dispose();
    }
}
