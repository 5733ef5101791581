using System.Numerics;
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

/// <summary>
/// A surface that interface elements are drawn on. A canvas without a canvas above it is a root:
/// it fills the screen, scaled from <see cref="ReferenceResolution"/> by matching width or height.
/// A canvas inside another one draws with its parent, unless it <see cref="OverrideSorting"/>: then
/// it and its subtree sort on their own by sorting layer and order. Drawing and hit testing follow
/// the same order: sorting layer, order, then hierarchy order.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RectTransform? rect;
    private bool overrideSorting;
    private string sortingLayerName = "Default";
    private int sortingOrder;

    private Vector2 referenceResolution = new(1280f, 720f);
    private float matchWidthOrHeight = 0.5f;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = value;
            Rescale();
        }
    }

    /// <summary>0 scales by width, 1 by height, values between blend the two (in log space).</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = value;
            Rescale();
        }
    }

    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            overrideSorting = value;
            Owner?.NoteInterfaceChange();
        }
    }

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value ?? "Default";
            Owner?.NoteInterfaceChange();
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            Owner?.NoteInterfaceChange();
        }
    }

    public RectTransform RectTransform => rect is not null && rect.IsAlive ? rect : rect = UiComponents.RectOf(GameObject);

    /// <summary>The canvas this one draws with: itself when it is a root or overrides sorting.</summary>
    public Canvas SortingCanvas
    {
        get
        {
            if (overrideSorting)
            {
                return this;
            }

            var above = ParentCanvas;
            return above is null ? this : above.SortingCanvas;
        }
    }

    /// <summary>The nearest enabled canvas above this one, or null for a root.</summary>
    public Canvas? ParentCanvas => UiComponents.CanvasAbove(Transform.Parent);

    public bool IsRoot => ParentCanvas is null;

    /// <summary>The root canvas above (or this one).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var node = this;
            for (var above = node.ParentCanvas; above is not null; above = above.ParentCanvas)
            {
                node = above;
            }

            return node;
        }
    }

    /// <summary>Screen pixels per canvas unit for a root canvas on a screen of this size.</summary>
    public float ScaleFactorFor(Vector2 screenSize)
    {
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f)
        {
            return 1f;
        }

        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var logWidth = MathF.Log2(screenSize.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }

    /// <summary>Brings every canvas of the current world up to date now (layout, order), as before reading positions.</summary>
    public static void ForceUpdateCanvases() => UiSystem.Current.Refresh();

    /// <summary>A root canvas on a new object, with a raycaster so that it takes pointer input.</summary>
    public static Canvas CreateRoot(string name = "Canvas", int sortingOrder = 0, string sortingLayer = "Default")
    {
        var gameObject = new GameObject(name);
        gameObject.AddComponent<RectTransform>();
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.SortingLayerName = sortingLayer;
        gameObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    protected override void OnEnable()
    {
        UiSystem.Of(GameObject).Register(this);
        UiOverlay.EnsureRegistered();
    }

    private void Rescale()
    {
        if (IsActiveAndEnabled)
        {
            UiSystem.Of(GameObject).SetUpRoots();
        }
    }

    protected override void OnDisable() => UiSystem.Of(GameObject).Unregister(this);
}
