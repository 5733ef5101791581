using System.Numerics;
using System.Text;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.UI;

/// <summary>
/// A developer console: a panel that shows the last lines of the log (<see cref="LogHistory"/>),
/// newest at the bottom, refreshed while it is shown. Shown and hidden with its object.
/// </summary>
public sealed class LogConsole : Behaviour
{
    private readonly StringBuilder text = new(4096);
    private int shownVersion = -1;
    private bool scrollToEnd;

    public LogHistory History { get; set; } = LogHistory.Shared;

    public Label? Lines { get; set; }

    public ScrollRect? Scroll { get; set; }

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>A hidden console: a dark panel with a title and the lines in a scroll view.</summary>
    public static LogConsole Create(Transform parent, Vector2 size)
    {
        LogConsole? console = null;
        World.Current.Batch(() =>
        {
            var panel = UiFactory.Panel(parent, "Log console", size, dark: true);
            var title = UiFactory.Label(panel.Transform, "Title", "Log", new Vector2(size.X - 40f, 32f), UiSkin.SmallSize, UiAlignment.MiddleLeft);
            title.RectTransform.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -22f), new Vector2(-40f, 32f));
            title.Color = new Color(1f, 0.85f, 0.4f);
            var scroll = UiFactory.ScrollView(panel.Transform, "Lines", size - new Vector2(24f, 60f));
            scroll.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.One, new Vector2(0f, -18f), new Vector2(-24f, -60f));
            scroll.Content!.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            var lines = scroll.Content.GameObject.AddComponent<Label>();
            lines.FontSize = 15f;
            lines.RichText = false;
            lines.Color = UiSkin.TextColor;
            console = panel.GameObject.AddComponent<LogConsole>();
            console.Lines = lines;
            console.Scroll = scroll;
            panel.GameObject.SetActive(false);
        });
        return console!;
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Shows it when hidden, hides it when shown.</summary>
    public void Toggle() => GameObject.SetActive(!GameObject.ActiveSelf);

    protected override void OnEnable() => shownVersion = -1;

    protected override void LateUpdate()
    {
        // New lines are laid out after this call: the view moves to them on the next frame.
        if (scrollToEnd && Scroll != null)
        {
            Scroll.VerticalNormalizedPosition = 0f;
        }

        scrollToEnd = false;
        if (Lines == null || History.Version == shownVersion)
        {
            return;
        }

        shownVersion = History.Version;
        text.Clear();
        History.CopyTo(text);
        Lines.SetText(text);
        scrollToEnd = true;
    }
}
