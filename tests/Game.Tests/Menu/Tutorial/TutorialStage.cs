using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Tutorial;

/// <summary>
/// A small scene for the tutorial runner on the headless menu environment: a root "Canvas" with a
/// row of three buttons (A, B, C), a button that starts hidden, one with a canvas of its own, a
/// hero list (a scroll view with a button, cells for heroes 1 to 3), a world object, and the runner
/// holding the fixture records. Records and paths are written as authors write them.
/// </summary>
public sealed class TutorialStage : IDisposable
{
    public const string Name = "tutorial-stage";

    private static List<OneTutData> pending = new();

    public TutorialStage(string? save = FixtureSaves.Progress6)
    {
        Menu = new MenuFixture(save);
        SceneManager.Register(Name, static () => Build());
    }

    public MenuFixture Menu { get; }

    public TutorialManager Runner => TutorialManager.Instance!;

    public Lanekeep.Engine.Hosting.HeadlessHost Host => Menu.Host;

    public static Button ButtonAt(string path) => TutorialPaths.Find(path)!.GetComponent<Button>()!;

    /// <summary>Builds the stage with these records (none started yet) without a frame.</summary>
    public TutorialManager Build(params OneTutData[] records)
    {
        pending = records.ToList();
        SceneManager.BuildScene(Name);
        return Runner;
    }

    /// <summary>Builds the stage and runs its first frame, which starts the saved id's record.</summary>
    public TutorialManager Enter(params OneTutData[] records)
    {
        Build(records);
        Host.Step();
        return Runner;
    }

    /// <summary>Leaves for another scene and builds the stage again with the same records.</summary>
    public TutorialManager EnterAgain()
    {
        var records = pending;
        SceneManager.Register("elsewhere", static () => { });
        SceneManager.LoadScene("elsewhere");
        Host.Step();
        pending = records.Select(Copy).ToList();
        SceneManager.LoadScene(Name);
        Host.Step();
        Host.Step();
        return Runner;
    }

    public static OneTutData Record(int id, params TutStep[] steps) => new() { TutID = id, tutSteps = steps.ToList() };

    public static TutStep Step(string control, TutObjectGetType kind = TutObjectGetType.Itself, float fade = 0.5f, params TutStepStartAddOn[] addOns) =>
        new() { PointButtonPath = "Canvas/" + control, GetObjectType = kind, Time_FadeBlock = fade, Addons = addOns.ToList() };

    public void Tap(Component target) => Menu.Tap(target);

    public void Dispose() => Menu.Dispose();

    private static OneTutData Copy(OneTutData record)
    {
        var text = System.Text.Json.JsonSerializer.Serialize(record, ContentJson.Options);
        return System.Text.Json.JsonSerializer.Deserialize<OneTutData>(text, ContentJson.Options)!;
    }

    private static void Build()
    {
        var canvas = Canvas.CreateRoot(ScenePanels.InterfaceObjectName);
        var row = RectTransform.Create("Row", canvas.Transform).Stretch();
        Place(UiFactory.Button(row.Transform, "A", "A", new Vector2(160f, 80f)), -400f, 200f);
        Place(UiFactory.Button(row.Transform, "B", "B", new Vector2(160f, 80f)), -200f, 200f);
        Place(UiFactory.Button(row.Transform, "C", "C", new Vector2(160f, 80f)), 0f, 200f);
        var hidden = UiFactory.Button(canvas.Transform, "Hidden", "Hidden", new Vector2(160f, 80f));
        Place(hidden, 200f, 200f);
        hidden.GameObject.SetActive(false);
        var own = UiFactory.Button(canvas.Transform, "Canvased", "Canvased", new Vector2(160f, 80f));
        Place(own, 400f, 200f);
        var ownCanvas = own.GameObject.AddComponent<Canvas>();
        ownCanvas.SortingOrder = 3;

        var list = UiFactory.ScrollView(canvas.Transform, "List", new Vector2(700f, 180f), vertical: false);
        list.GameObject.AddComponent<Button>();
        list.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -150f);
        for (var id = 1; id <= 3; id++)
        {
            var cell = UiFactory.Button(list.Content!.Transform, "Cell " + id, "Hero " + id, new Vector2(160f, 160f));
            Place(cell, -250f + (id * 170f), 0f);
            cell.GameObject.AddComponent<HeroSelectCellView>().heroData = GameData.Instance.getHeroByID(id);
        }

        _ = new GameObject("World");
        TutorialBuilder.Place(canvas.Transform, Name, pending);
    }

    private static void Place(Component control, float x, float y) => control.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, y);
}
