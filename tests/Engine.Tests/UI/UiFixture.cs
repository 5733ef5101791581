using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

/// <summary>
/// A headless world with the interface on a 1280x720 screen at scale 1, so canvas units are screen
/// pixels, and a scripted pointer. Boxes are placed by their top-left corner in screen terms.
/// </summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        TextMeasure.Current = new EstimatedTextMeasurer();
        Host = new HeadlessHost();
        Ui = Host.World.GetSystem<UiSystem>();
        Ui.ScreenSize = new Vector2(1280f, 720f);
        Ui.Pointer = Pointer;
    }

    public HeadlessHost Host { get; }

    public UiSystem Ui { get; }

    public TestPointer Pointer { get; } = new();

    public EventSystem Events => Ui.Events;

    public Canvas Canvas(string name = "Canvas", int order = 0, string layer = "Default") => Lanekeep.Engine.UI.Canvas.CreateRoot(name, order, layer);

    /// <summary>An element whose top-left corner sits (left, top) right of and below its parent's top left.</summary>
    public static RectTransform Box(Component parent, string name, float left, float top, float width, float height)
    {
        var rect = RectTransform.Create(name, parent.Transform);
        var corner = new Vector2(0f, 1f);
        rect.Place(corner, corner, new Vector2(left, -top), new Vector2(width, height), corner);
        return rect;
    }

    public static Image ImageBox(Component parent, string name, float left, float top, float width, float height)
    {
        return Box(parent, name, left, top, width, height).GameObject.AddComponent<Image>();
    }

    public static Button ButtonBox(Component parent, string name, float left, float top, float width, float height)
    {
        var image = ImageBox(parent, name, left, top, width, height);
        return image.GameObject.AddComponent<Button>();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Click(float x, float y)
    {
        Pointer.Press(x, y);
        Step();
        Pointer.Release();
        Step();
    }

    /// <summary>Press, move to each point one frame at a time, release at the last.</summary>
    public void Drag(Vector2 from, params Vector2[] path)
    {
        Pointer.Press(from);
        Step();
        foreach (var point in path)
        {
            Pointer.MoveTo(point);
            Step();
        }

        Pointer.Release();
        Step();
    }

    /// <summary>The name of the topmost hit at a screen point, or null.</summary>
    public string? TopAt(float x, float y)
    {
        Ui.Refresh();
        var hits = new List<RaycastResult>();
        Events.RaycastAll(new Vector2(x, y), hits);
        return hits.Count == 0 ? null : hits[0].GameObject.Name;
    }

    /// <summary>The names of the graphics in drawing order.</summary>
    public List<string> DrawOrder()
    {
        Ui.Refresh();
        var names = new List<string>();
        for (var i = 0; i < Ui.Order.EntryCount; i++)
        {
            names.Add(Ui.Order.EntryComponent(i).Name);
        }

        return names;
    }
}
