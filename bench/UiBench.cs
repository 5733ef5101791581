/*
 * Measures what a frame of interface costs under three kinds of load on one shared screen. Run
 * first lets the dialog and popup benches go, then builds the screen once and reuses the same
 * host, pointer and widgets for the idle, sweeping and clicking cases. Each measured frame steps
 * the host and then builds the draw list, so layout and events are settled before drawing is
 * prepared. The ad overlay comes last because it opens on top of that screen and would otherwise
 * burden the earlier cases.
 */
using System.Numerics;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.UI;

namespace Lanekeep.Bench;

/// <summary>
/// A screen of 300 widgets (panels, buttons with rich-text labels, toggles, a grid in a scroll view):
/// a headless frame (layout, ordering, pointer events) plus the draw list, first with nothing
/// changing, then with the pointer sweeping and clicking. The dialog case comes first (cold), then
/// the reward popup and the item picker.
/// </summary>
public static class UiBench
{
    public static void Run()
    {
        DialogBench.Run();
        PopupBench.Run();
        var host = new HeadlessHost();
        var ui = host.World.GetSystem<UiSystem>();
        var pointer = new TestPointer();
        ui.Pointer = pointer;
        var clicks = 0;
        var widgets = Build(() => clicks++);
        // A few steps before the first draw list let the layout settle, so the printed command
        // count and the idle case describe a finished screen.
        host.Step(5);
        ui.BuildDrawList();
        Console.WriteLine($"widgets: {widgets}, draw commands: {ui.DrawList.Count}");

        Measure.Report("ui frame, nothing changes (us per frame)", Measure.Run(
            () =>
            {
                host.Step();
                ui.BuildDrawList();
            },
            300,
            3000));

        var hits = new List<RaycastResult>();
        var frame = 0;
        Measure.Report("ui frame, pointer sweeping with a hit test (us per frame)", Measure.Run(
            () =>
            {
                frame++;
                // Moves 7 across and 3 along the other axis per frame, each wrapping on its own:
                // frame 183 gives x = 1281 % 1280 = 1 and y = 549. The uneven wraps keep the path
                // from repeating for 3840 frames, so the hit test meets many different widgets.
                pointer.MoveTo((frame * 7) % 1280, (frame * 3) % 720);
                host.Step();
                ui.Events.RaycastAll(pointer.Position, hits);
                ui.BuildDrawList();
            },
            300,
            3000));

        Measure.Report("ui frame, clicking a button every other frame (us per frame)", Measure.Run(
            () =>
            {
                frame++;
                // Even frames press and odd frames release, so a full click takes two frames. The
                // point (60, 40) is aimed at the first button, which with padding 8 and size 110
                // by 60 spans 8 to 118 across and 8 to 68 down from the strip's corner.
                if ((frame & 1) == 0)
                {
                    pointer.Press(60, 40);
                }
                else
                {
                    pointer.Release();
                }

                host.Step();
                ui.BuildDrawList();
            },
            300,
            3000));
        // Shows that the presses really reached the button; zero would make the clicking figure
        // meaningless.
        Console.WriteLine($"clicks: {clicks}");
        AdOverlayOpen(host);
    }

    /// <summary>The local network's full-screen ad over the 300 widgets.</summary>
    private static void AdOverlayOpen(HeadlessHost host)
    {
        Lanekeep.Engine.Content.Resources.ContentRoot = RepositoryContent.Folder();
        Measure.Openings("ad overlay over the 300 widgets", host, static () => Lanekeep.Engine.Services.AdOverlay.Open(Lanekeep.Engine.Services.AdKind.Rewarded, 5f, static _ => { }));
    }

    /// <summary>
    /// Builds a strip of ten buttons above a scrolling grid of toggles and returns the widget
    /// count. The count is of chosen components, not of objects: a button adds three (image,
    /// button, label), and so does a cell.
    /// </summary>
    private static int Build(Action onClick)
    {
        var widgets = 0;
        var canvas = Canvas.CreateRoot("Canvas");
        var top = RectTransform.Create("top", canvas.Transform).Place(new(0, 1), new(1, 1), Vector2.Zero, new(0, 80), new(0.5f, 1));
        top.GameObject.AddComponent<Image>();
        var row = top.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 8;
        row.Padding = UiPadding.All(8);
        widgets++;
        for (var i = 0; i < 10; i++)
        {
            var button = RectTransform.Create("button" + i, top.Transform);
            button.SizeDelta = new Vector2(110, 60);
            button.GameObject.AddComponent<Image>();
            button.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
            var label = RectTransform.Create("label", button.Transform).Stretch().GameObject.AddComponent<Label>();
            label.Text = "Gold <color=yellow>" + (i * 100) + "</color>";
            label.Alignment = UiAlignment.MiddleCenter;
            widgets += 3;
        }

        // Stretched over the canvas but 40 narrower and 120 shorter, then moved down 40. With a
        // centred pivot that leaves 100 free above and 20 below, so the 80-high strip fits with a
        // gap of 20.
        var viewport = RectTransform.Create("viewport", canvas.Transform).Place(new(0, 0), new(1, 1), new(0, -40), new(-40, -120));
        viewport.GameObject.AddComponent<Image>();
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = RectTransform.Create("content", viewport.Transform).Place(new(0, 1), new(1, 1), Vector2.Zero, new(0, 0), new(0.5f, 1));
        scroll.Content = content;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 90);
        grid.Spacing = new Vector2(10, 10);
        // The content starts with zero height; the fitter takes its height from what the grid asks
        // for, so the scroll range follows the number of cells.
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        widgets += 4;
        var group = content.GameObject.AddComponent<ToggleGroup>();
        // The count stands at 1 + 30 + 4 = 35 here and grows by 3, so 89 cells are made and the
        // loop ends at 302, slightly past the limit.
        while (widgets < 300)
        {
            var cell = RectTransform.Create("cell", content.Transform);
            cell.GameObject.AddComponent<Image>();
            var toggle = cell.GameObject.AddComponent<Toggle>();
            toggle.Group = group;
            var label = RectTransform.Create("label", cell.Transform).Stretch().GameObject.AddComponent<Label>();
            label.Text = "Hero " + widgets + "\n<color=#ffa500ff>Lv. 10</color>";
            widgets += 3;
        }

        return widgets;
    }
}
