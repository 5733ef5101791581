using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Menu;
using Type = Lanekeep.Core.TowerUpgradeType;

namespace Lanekeep.Game.Tests.Menu;

/// <summary>
/// The tree screen on a headless 1280x720 scene with a "Canvas", a scripted pointer, a fresh
/// save and bus, seeded random numbers and a small tree of the shipped shape: roots Streng and
/// Agi, Crit after Streng, Knockback after Agi, Dmg after either, the two finals last.
/// </summary>
public sealed class TowerTreeFixture : IDisposable
{
    /// <summary>Multi Shot's packed values by level: one shot full, then 1/50, 2/50, 3/100.</summary>
    public static readonly int[] MultiShotValues = [100, 150, 250, 300];

    public static readonly IReadOnlyDictionary<string, string> Texts = new Dictionary<string, string>
    {
        ["Strength"] = "Strength",
        ["One Shot"] = "Phát Bắn Mạnh",
        ["Multi Shot"] = "Bắn Loạt",
        [TowerUpgradeViewController.TextFinalChoice] = "Mở <color=green>{0}</color> khóa <color=green>{1}</color>",
        ["desc"] = "{0} dmg",
        ["desc_multi"] = "{0} x {1}",
    };

    private readonly PreferenceScope scope = new();

    public TowerTreeFixture()
    {
        TextMeasure.Current = new EstimatedTextMeasurer();
        Host = new HeadlessHost();
        Ui = Host.World.GetSystem<UiSystem>();
        Ui.ScreenSize = new Vector2(1280f, 720f);
        Ui.Pointer = Pointer;
        RandomNumbers.Seed(41);
        Data = new GameData
        {
            TowerUpgradeDatas =
            [
                Node(Type.Streng, [], false, Levels(20)),
                Node(Type.Agi, [], false, Levels(20)),
                Node(Type.Crit, [Type.Streng], false, Levels(20)),
                Node(Type.Knockback, [Type.Agi], false, Levels(10)),
                Node(Type.Dmg, [Type.Crit, Type.Knockback], false, Levels(20)),
                Node(Type.OneShot, [Type.Dmg], true, [100, 150, 200]),
                Node(Type.MultiShot, [Type.Dmg], true, MultiShotValues),
            ],
        };
        Data.TowerUpgradeDatas[0].UpgradeName = "Strength";
        Data.TowerUpgradeDatas[5].UpgradeName = "One Shot";
        Data.TowerUpgradeDatas[6].UpgradeName = "Multi Shot";
        Data.TowerUpgradeDatas[6].UpgradeDesc = "desc_multi";
        Data.UseTexts(Texts);
        GameData.SetInstance(Data);
        GameUtils.EventHandlerIni();
        SceneManager.Register("menu", static () => Canvas.CreateRoot());
        SceneManager.BuildScene("menu");
    }

    public HeadlessHost Host { get; }

    public UiSystem Ui { get; }

    public TestPointer Pointer { get; } = new();

    public GameData Data { get; }

    public TowerUpgradeViewController View { get; private set; } = null!;

    public Dialog? Dialog => Lanekeep.Core.Dialog.instance;

    /// <summary>The dialog's shown text, or "-" when it is hidden.</summary>
    public string DialogText => Dialog != null && Dialog.GameObject.ActiveSelf ? Dialog.Text_contentNTitle!.Text : "-";

    public bool Logged(string fragment) => scope.Logged.Contains(fragment);

    /// <summary>Saves levels (by node type) and final flags, then builds the screen and runs its first frame.</summary>
    public TowerUpgradeViewController Open(IReadOnlyDictionary<Type, int>? levels = null, params Type[] finals)
    {
        foreach (var (type, level) in levels ?? new Dictionary<Type, int>())
        {
            GameSave.TowerUpgradeValue_Set(type, level);
        }

        foreach (var type in finals)
        {
            GameSave.TowerUpgradeUnlock_Set(type, true);
        }

        View = TowerUpgradeBuilder.Build(Host.World.Find(ScenePanels.InterfaceObjectName)!.Transform);
        Step();
        return View;
    }

    public TowerUpgradeIconViewController Icon(Type type) => View.IconViews[(int)type];

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>A press and release on the middle of an element, a frame each.</summary>
    public void Tap(Component element)
    {
        Ui.Refresh();
        var rect = Ui.ScreenRect(element.GetComponent<RectTransform>()!);
        Pointer.Press(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
        Step();
        Pointer.Release();
        Step();
    }

    public void Choose(Type type) => Tap(Icon(type));

    public void TapOk() => Tap(Dialog!.Button_OK!);

    public void TapCancel() => Tap(Dialog!.Button_Cancel!);

    public void Dispose()
    {
        GameUtils.EventHandlerReset();
        GameData.SetInstance(null);
        scope.Dispose();
    }

    private static int[] Levels(int top) => Enumerable.Range(0, top + 1).Select(l => 10 + l).ToArray();

    private static TowerUpgradeData Node(Type type, Type[] requires, bool final, int[] values) => new()
    {
        UpgradeName = type.ToString(),
        UpgradeDesc = "desc",
        UpgradeNote = "note " + type,
        towerUpgradeType = type,
        towerUpgradeTypeUnlockRequire = requires,
        finalUnlock = final,
        LevelDatas = values,
    };
}
