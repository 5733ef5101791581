using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using EngineInput = Lanekeep.Engine.Input.Input;

namespace Lanekeep.Engine.Services;

/// <summary>
/// A platform screen over the game: its own root canvas on the "Overlay" sorting layer, kept across
/// scene loads, with a backdrop that takes every press, a close button and the back key (claimed
/// from the game while the screen is up). Closing destroys it.
/// </summary>
public abstract class OverlayScreen : Behaviour
{
    private bool closed;

    /// <summary>The full-screen root the screen's parts hang from.</summary>
    public RectTransform Root { get; private set; } = null!;

    public Button CloseButton { get; private set; } = null!;

    public bool IsClosed => closed;

    /// <summary>
    /// Makes a screen of type T: canvas, backdrop and close button; <paramref name="setUp"/> fills
    /// its fields, then T's <see cref="Build"/> adds the rest.
    /// </summary>
    protected static T Create<T>(string name, int sortingOrder, Color backdrop, Action<T> setUp)
        where T : OverlayScreen, new()
    {
        T screen = null!;
        World.Current.Batch(() =>
        {
            var canvas = Canvas.CreateRoot(name, sortingOrder, SortingLayers.Overlay);
            GameObject.DontDestroyOnLoad(canvas.GameObject);
            var shade = RectTransform.Create("Backdrop", canvas.Transform).Stretch().GameObject.AddComponent<Image>();
            shade.Color = backdrop;
            screen = canvas.GameObject.AddComponent<T>();
            screen.Root = canvas.RectTransform;
            setUp(screen);
            screen.Build();
            screen.CloseButton = screen.MakeCloseButton(screen.CloseButtonParent, screen.CloseButtonPosition);
        });
        return screen;
    }

    /// <summary>Closes the screen once: <see cref="OnClosing"/>, then the objects go at the end of the frame.</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        EngineInput.ReleaseBackKey(this);
        OnClosing();
        GameObject.Destroy(GameObject);
    }

    /// <summary>Adds the screen's parts under <see cref="Root"/>.</summary>
    protected abstract void Build();

    protected virtual void OnClosing()
    {
    }

    /// <summary>Where the close button sits: its parent, and its centre from the parent's top-right corner.</summary>
    protected virtual RectTransform CloseButtonParent => Root;

    protected virtual Vector2 CloseButtonPosition => new(-56f, -56f);

    protected override void OnEnable() => EngineInput.ClaimBackKey(this);

    protected override void OnDisable() => EngineInput.ReleaseBackKey(this);

    protected override void Update()
    {
        if (!closed && EngineInput.BackPressedFor(this))
        {
            Close();
        }
    }

    /// <summary>A label placed by its top-left corner within a parent, in the screen's text colour.</summary>
    protected static Label Text(RectTransform parent, string name, string text, Vector2 topLeft, Vector2 size, float fontSize, UiAlignment alignment = UiAlignment.MiddleLeft)
    {
        var label = UiFactory.Label(parent.Transform, name, text, size, fontSize, alignment);
        var corner = new Vector2(0f, 1f);
        label.RectTransform.Place(corner, corner, new Vector2(topLeft.X, -topLeft.Y), size, corner);
        return label;
    }

    /// <summary>A title in the display face, placed like <see cref="Text"/>.</summary>
    protected static Label Title(RectTransform parent, string name, string text, Vector2 topLeft, Vector2 size, UiAlignment alignment = UiAlignment.MiddleLeft)
    {
        var label = UiFactory.Title(parent.Transform, name, text, size);
        label.Alignment = alignment;
        var corner = new Vector2(0f, 1f);
        label.RectTransform.Place(corner, corner, new Vector2(topLeft.X, -topLeft.Y), size, corner);
        return label;
    }

    private Button MakeCloseButton(RectTransform parent, Vector2 fromTopRight)
    {
        var rect = RectTransform.Create("Close", parent.Transform);
        var corner = Vector2.One;
        rect.Place(corner, corner, fromTopRight, new Vector2(64f, 64f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = UiSkin.Close;
        var button = rect.GameObject.AddComponent<Button>();
        button.Transition = SelectionTransition.ColorTint;
        button.OnClick.AddListener(Close);
        return button;
    }
}
