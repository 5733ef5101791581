using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.UI;

/// <summary>
/// The interface of one world: its canvases, layout, the event system and the draw list. Each
/// frame, after Update and the routines it lays out, orders the canvases and delivers the
/// pointer's events; after LateUpdate it lays out again; the backend asks for the draw list.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    public override int RunOrder => SystemOrder.Interface;

    private readonly List<Canvas> canvases = new(8);
    private readonly List<ILayoutController> layouts = new(16);
    private readonly List<int> layoutDepths = new(16);
    private Vector2 screenSize = new(Rendering.Screen.Width, Rendering.Screen.Height);

    public UiSystem()
    {
        Events = new EventSystem(this);
        UiOverlay.EnsureRegistered();
    }

    /// <summary>The interface of the current world.</summary>
    public static UiSystem Current => World.Current.GetSystem<UiSystem>();

    public EventSystem Events { get; }

    /// <summary>The screen canvas in pixels: the backend's fixed 1280x720, letterboxed into the window by the backend.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            screenSize = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
            SetUpRoots();
        }
    }

    /// <summary>The pointer the event system reads (the engine's input unless replaced); null means no pointer input.</summary>
    public IPointerSource? Pointer { get; set; } = InputPointerSource.Instance;

    /// <summary>The commands of the last <see cref="BuildDrawList"/>.</summary>
    public UiDrawList DrawList { get; } = new();

    internal UiOrder Order { get; } = new();

    internal List<Canvas> Canvases => canvases;

    /// <summary>Graphics queued by <see cref="WarmUp"/>, drawn invisibly once by the next frame.</summary>
    internal UiDrawList WarmList { get; } = new();

    internal bool WarmPending { get; set; }

    internal static UiSystem Of(GameObject gameObject) => gameObject.World.GetSystem<UiSystem>();

    public override void OnUpdate()
    {
        Refresh();
        Events.Process();
    }

    public override void OnLateUpdate() => RunLayout();

    /// <summary>
    /// The events start afresh, and a warm-up no frame drew yet is dropped: its graphics are gone, and
    /// a host that draws nothing (headless) would otherwise pile up every scene's warm-ups.
    /// </summary>
    public override void OnSceneChanged()
    {
        Events.Reset();
        WarmList.Clear();
        WarmPending = false;
    }

    /// <summary>Lays out and orders everything now (hit tests and drawing use the result).</summary>
    public void Refresh()
    {
        RunLayout();
        Order.Rebuild(canvases, screenSize);
    }

    /// <summary>Brings everything up to date and fills <see cref="DrawList"/> in drawing order.</summary>
    public UiDrawList BuildDrawList()
    {
        Refresh();
        Order.Fill(DrawList);
        return DrawList;
    }

    /// <summary>
    /// Queues every graphic under <paramref name="root"/>, shown or not, for the next drawn frame,
    /// which draws them clipped to nothing: their pictures get packed and their text sizes
    /// rasterized while a scene is built, not on the frame they first show.
    /// </summary>
    public void WarmUp(GameObject root)
    {
        var graphics = new List<Graphic>();
        root.GetComponentsInChildren(graphics, includeInactive: true);
        foreach (var graphic in graphics)
        {
            graphic.RectTransform.Refresh();
            var toScreen = LocalToScreen(graphic.Transform);
            var pixelsPerUnit = MathF.Sqrt((toScreen.M21 * toScreen.M21) + (toScreen.M22 * toScreen.M22));
            try
            {
                graphic.Populate(WarmList, new UiDrawContext(toScreen, graphic.Color, pixelsPerUnit));
            }
            catch (Exception exception)
            {
                Diagnostics.Log.Exception(exception, graphic.GetType().Name + " on '" + graphic.Name + "' failed to warm up");
            }
        }

        WarmPending = WarmList.Commands.Length > 0;
    }

    /// <summary>
    /// Queues a picture for the next drawn frame the same way, so one a scene shows only later (a rig's
    /// other skins, an effect, a status icon) is decoded and packed while the scene is built. A picture
    /// the backend already holds is skipped.
    /// </summary>
    public void WarmUp(Sprite? sprite)
    {
        if (sprite == null || sprite.BackendTexture != null)
        {
            return;
        }

        WarmList.AddQuad(Matrix3x2.Identity, new UiRect(0f, 0f, 1f, 1f), sprite, new UiRect(sprite.X, sprite.Y, sprite.Width, sprite.Height), Color.White);
        WarmPending = true;
    }

    /// <summary>The matrix from an element's local space (y up) to screen pixels (y down), through its root canvas.</summary>
    public Matrix3x2 LocalToScreen(Transform element)
    {
        SetUpRoots();
        var canvas = UiComponents.CanvasAbove(element);
        if (canvas is null)
        {
            return element.LocalToWorldMatrix;
        }

        var root = canvas.RootCanvas;
        var scale = root.ScaleFactorFor(screenSize);
        return element.LocalToWorldMatrix * UiMath.Inverse(root.Transform.LocalToWorldMatrix)
            * new Matrix3x2(scale, 0f, 0f, -scale, screenSize.X * 0.5f, screenSize.Y * 0.5f);
    }

    public Vector2 ScreenToLocal(RectTransform element, Vector2 screenPosition)
    {
        SetUpRoots();
        element.Refresh();
        return Vector2.Transform(screenPosition, UiMath.Inverse(LocalToScreen(element.Transform)));
    }

    public Vector2 LocalToScreenPoint(RectTransform element, Vector2 localPoint)
    {
        SetUpRoots();
        element.Refresh();
        return Vector2.Transform(localPoint, LocalToScreen(element.Transform));
    }

    /// <summary>An element's rectangle on screen as the smallest pixel rectangle around it (y down).</summary>
    public UiRect ScreenRect(RectTransform element)
    {
        SetUpRoots();
        element.Refresh();
        return element.Rect.TransformBounds(LocalToScreen(element.Transform));
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            canvas.GameObject.World.InterfaceVersion++;
        }

        SetUpRoots();
    }

    /// <summary>Sizes every root canvas to the screen, so rectangles are right before the first frame.</summary>
    internal void SetUpRoots()
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsAlive && canvas.IsActiveAndEnabled && UiComponents.CanvasAbove(canvas.Transform.Parent) is null)
            {
                UiOrder.SetUpRoot(canvas, screenSize);
            }
        }
    }

    internal void Unregister(Canvas canvas)
    {
        if (canvases.Remove(canvas))
        {
            canvas.GameObject.World.InterfaceVersion++;
        }
    }

    internal void Register(ILayoutController layout)
    {
        if (!layouts.Contains(layout))
        {
            layouts.Add(layout);
        }
    }

    internal void Unregister(ILayoutController layout) => layouts.Remove(layout);

    /// <summary>Layout controllers run deepest first, so a parent sees its children's final sizes.</summary>
    private void RunLayout()
    {
        layoutDepths.Clear();
        for (var i = 0; i < layouts.Count; i++)
        {
            layoutDepths.Add(Depth(layouts[i].LayoutTransform));
        }

        for (var i = 1; i < layouts.Count; i++)
        {
            var layout = layouts[i];
            var depth = layoutDepths[i];
            var j = i - 1;
            while (j >= 0 && (layoutDepths[j] < depth || (layoutDepths[j] == depth && layouts[j].LayoutPriority > layout.LayoutPriority)))
            {
                layouts[j + 1] = layouts[j];
                layoutDepths[j + 1] = layoutDepths[j];
                j--;
            }

            layouts[j + 1] = layout;
            layoutDepths[j + 1] = depth;
        }

        for (var i = 0; i < layouts.Count; i++)
        {
            var layout = layouts[i];
            try
            {
                layout.ApplyLayout();
            }
            catch (Exception exception)
            {
                Diagnostics.Log.Exception(exception, layout.GetType().Name + " layout failed");
            }
        }
    }

    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var node = transform.Parent; node is not null; node = node.Parent)
        {
            depth++;
        }

        return depth;
    }
}
