using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// Builds the "Loading" scene: the sound manager (a copy that gives way to the kept one), the
/// interface under "Canvas" with the full-screen picture, the game's title, the "Loading" label
/// and the progress bar in the interface kit's look, and the scene's <see cref="LoadingSceneManager"/>.
/// </summary>
public static class LoadingScene
{
    public const string Name = LoadingSceneManager.LoadingScreenSceneName;

    public const string BackgroundSprite = UiSkin.Folder + "Scenes/loading_background";

    /// <summary>The label's text as authored; it must be this word for the dots to wrap.</summary>
    public const string LabelText = "Loading";

    public static readonly Vector2 BarSize = new(720f, 40f);

    /// <summary>Height of the bar's centre above the bottom edge.</summary>
    public const float BarHeight = 96f;

    public static void Register() => SceneManager.Register(Name, static () => Build());

    public static LoadingSceneManager Build()
    {
        LoadingSceneManager? manager = null;
        World.Current.Batch(() => manager = Make());
        return manager!;
    }

    private static LoadingSceneManager Make()
    {
        MusicManager.Place();
        var canvas = Canvas.CreateRoot(ScenePanels.InterfaceObjectName);
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        var root = canvas.Transform;

        var background = RectTransform.Create("Background", root).Stretch().GameObject.AddComponent<Image>();
        background.Sprite = Sprites.Load(BackgroundSprite);
        background.RaycastTarget = false;

        var title = UiFactory.Title(root, "Title", "Lanekeep", new Vector2(900f, 150f), 120f);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(900f, 150f));
        title.Outline = UiSkin.DisplayOutline * 2;

        var bottom = new Vector2(0.5f, 0f);
        var slider = Bar(root);
        slider.GetComponent<RectTransform>()!.Place(bottom, bottom, new Vector2(0f, BarHeight), BarSize);

        // Left-aligned from a fixed point, so the word stays put while the dots come and go.
        var label = UiFactory.Label(root, "LoadingText", LabelText, new Vector2(260f, 56f), 40f, UiAlignment.MiddleLeft);
        label.Face = TextFace.Display;
        label.Outline = UiSkin.DisplayOutline;
        label.WordWrap = false;
        label.RectTransform.Place(bottom, bottom, new Vector2(28f, BarHeight + 58f), new Vector2(260f, 56f));

        var manager = new GameObject("LoadingSceneManager").AddComponent<LoadingSceneManager>();
        manager.LoadingText = label;
        manager.SliderBar = slider;
        return manager;
    }

    /// <summary>The kit's bar as a slider the player cannot drag: a sunken track and a fill whose width is the value.</summary>
    private static Slider Bar(Transform parent)
    {
        var track = RectTransform.Create("SliderBar", parent).GameObject.AddComponent<Image>();
        track.Sprite = UiSkin.BarTrack;
        track.Type = ImageType.Sliced;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Transition = SelectionTransition.None;
        var area = RectTransform.Create("Fill Area", track.Transform).Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-10f, -10f));
        var fill = RectTransform.Create("Fill", area.Transform).Stretch().GameObject.AddComponent<Image>();
        fill.Sprite = UiSkin.BarFill("yellow");
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        slider.FillRect = fill.RectTransform;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }
}
