using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Core.Dialogs;

/// <summary>
/// A headless scene with a "Canvas" on a 1280x720 screen (canvas units are pixels), a scripted
/// pointer, a fresh bus, a captured log and a few translations, for the shared panels' tests.
/// </summary>
public sealed class DialogFixture : IDisposable
{
    public static readonly IReadOnlyDictionary<string, string> Texts = new Dictionary<string, string>
    {
        ["Info"] = "Thông báo",
        ["OK"] = "Đồng ý",
        ["CANCEL"] = "HỦY",
        ["Get more"] = "Nhận thêm",
        ["Not enought Diamond"] = "Không đủ kim cương",
        ["Not enought Gold"] = "Không đủ vàng",
        ["Not enought Dust"] = "Không đủ bụi",
        ["Not enought Hero Pieces"] = "Không đủ mảnh tướng",
        ["Sell"] = "Bán",
        ["Sell this hero?"] = "Bán tướng này?",
    };

    private readonly PreferenceScope scope = new();

    public DialogFixture()
    {
        TextMeasure.Current = new EstimatedTextMeasurer();
        Host = new HeadlessHost();
        Ui = Host.World.GetSystem<UiSystem>();
        Ui.ScreenSize = new Vector2(1280f, 720f);
        Ui.Pointer = Pointer;
        var data = new GameData();
        data.UseTexts(Texts);
        GameData.SetInstance(data);
        GameUtils.EventHandlerIni();
        SelectSceneController.Instance = null;
        SceneManager.Register("menu", static () => Lanekeep.Engine.UI.Canvas.CreateRoot());
        SceneManager.Register("battle", static () => Lanekeep.Engine.UI.Canvas.CreateRoot());
        SceneManager.BuildScene("menu");
    }

    public HeadlessHost Host { get; }

    public UiSystem Ui { get; }

    public TestPointer Pointer { get; } = new();

    public GameObject Canvas => Host.World.Find(ScenePanels.InterfaceObjectName)!;

    public bool Logged(string fragment) => scope.Logged.Contains(fragment);

    public int LogCount(string fragment) => scope.Logged.Lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Switches scene at the end of a frame, as a scene change does.</summary>
    public void LoadScene(string name)
    {
        SceneManager.LoadScene(name);
        Step();
    }

    /// <summary>A press and release at a screen point, a frame each.</summary>
    public void Tap(Vector2 point) => ScreenTaps.Tap(Host, Pointer, point);

    /// <summary>The centre of an element on the screen.</summary>
    public Vector2 CentreOf(Component element) => ScreenTaps.CentreOf(Ui, element);

    /// <summary>The object of the topmost hit at a screen point, or null.</summary>
    public GameObject? TopAt(Vector2 point)
    {
        Ui.Refresh();
        var hits = new List<RaycastResult>();
        Ui.Events.RaycastAll(point, hits);
        return hits.Count == 0 ? null : hits[0].GameObject;
    }

    public void Dispose()
    {
        SelectSceneController.Instance = null;
        GameUtils.EventHandlerReset();
        GameData.SetInstance(null);
        scope.Dispose();
    }
}
