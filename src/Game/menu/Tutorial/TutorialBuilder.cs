using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The scene's tutorial runner, built last so every path of its records resolves in the finished
/// scene: the runner with the scene's records, the overlay on a canvas of its own, the hand and its
/// caption bubble on one above everything that takes no press. The menu's builder also makes the
/// first-run set-up with the starting heroes.
/// </summary>
public static class TutorialBuilder
{
    public const string HandSprite = UiSkin.Folder + "Tutorial/hand";

    /// <summary>The overlay's colour: a translucent dark that leaves the scene readable behind it.</summary>
    public static readonly Color BlockColor = new(0.02f, 0.03f, 0.09f, 0.74f);

    public static readonly Vector2 HandSize = new(150f, 150f);

    /// <summary>Where the fingertip is in the hand's picture (0 to 1, y up).</summary>
    public static readonly Vector2 Fingertip = new(0.86f, 0.26f);

    public static readonly Vector2 CaptionSize = new(480f, 116f);

    /// <summary>The caption's ink on its light bubble.</summary>
    public static readonly Color CaptionInk = new(0.27f, 0.15f, 0.07f);

    public static void Build(MenuScene scene)
    {
        var controller = scene.Controller;
        controller.TUTManager = Place(scene.Canvas.Transform, SelectScene.Name);

        var firstRun = MenuUi.Group(scene.Popups, "SelectHeroNewGame");
        var setUp = firstRun.GameObject.AddComponent<SelectHeroNewGameController>();
        setUp.HeroDatas.AddRange(FirstRunContent.Instance);

        firstRun.GameObject.SetActive(false);
        controller.selectHeroNewGameController = setUp;
    }

    /// <summary>The runner of scene <paramref name="sceneName"/> under an interface canvas, holding that scene's records resolved in it.</summary>
    public static TutorialManager Place(Transform canvas, string sceneName, List<OneTutData>? records = null)
    {
        var root = MenuUi.Group(canvas, "TutorialManager");
        var runner = root.GameObject.AddComponent<TutorialManager>();
        var data = root.GameObject.AddComponent<TutorialData>();
        runner.Tut_Data = data;

        var block = Layer(root, "Block", TutorialManager.BlockOrder);
        block.GameObject.AddComponent<GraphicRaycaster>();
        var overlay = RectTransform.Create("canvasTutBlock", block.Transform).Stretch().GameObject.AddComponent<Image>();
        overlay.Color = BlockColor;
        runner.canvasTutBlock = overlay;

        var hint = Layer(root, "Hint", TutorialManager.HintOrder);
        var bubble = UiFactory.Panel(hint.Transform, "Panel_Caption", CaptionSize);
        bubble.Sprite = UiSkin.PanelLight;
        bubble.RaycastTarget = false;
        var caption = MenuUi.Display(bubble.Transform, "Text_Caption", string.Empty, CaptionSize - new Vector2(48f, 30f), 30f);
        caption.Outline = 0;
        caption.Color = CaptionInk;
        caption.WordWrap = true;
        caption.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 2f), new Vector2(-48f, -30f));
        runner.Panel_Caption = bubble.GameObject;
        runner.Text_Caption = caption;

        var hand = MenuUi.Picture(hint.Transform, "Object_TutHandPoint", HandSprite, HandSize);
        hand.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, HandSize, Fingertip);
        runner.Object_TutHandPoint = hand;

        records ??= TutorialRecords.ForScene(sceneName);
        var problems = new List<ContentProblem>();
        TutorialPaths.Resolve(sceneName, records, problems);
        foreach (var problem in problems)
        {
            Log.Error(problem.ToString());
        }

        data.datas = records;
        return runner;
    }

    private static RectTransform Layer(Transform root, string name, int order)
    {
        var layer = RectTransform.Create(name, root).Stretch();
        var canvas = layer.GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = SortingLayers.Tutorial;
        canvas.SortingOrder = order;
        return layer;
    }
}
