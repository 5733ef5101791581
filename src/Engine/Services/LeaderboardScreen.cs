/*
 * Lists a board's scores in a centred panel, or a single line when there are none. Open stores the
 * title and entries before Build needs them; Build sizes the panel by the number of rows, then
 * adds the headings and one strip per entry. Ranks come from the position in the list, so the
 * caller must pass the entries best first; nothing here sorts them.
 */
using System.Globalization;
using System.Numerics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Timing;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Services;

/// <summary>A board's kept scores over the game: rank, score and date rows, or "No scores yet".</summary>
public sealed class LeaderboardScreen : OverlayScreen
{
    public const int SortingOrder = 50;
    public const string Empty = "No scores yet";

    private const float PanelWidth = 680f;
    private const float FirstRowTop = 150f;
    private const float RowPitch = 44f;
    /// <summary>
    /// Rank colours for the first three rows, by index; later rows keep the label's own colour.
    /// </summary>
    private static readonly Color[] Medals = { new(1f, 0.8f, 0.25f), new(0.82f, 0.86f, 0.92f), new(0.86f, 0.56f, 0.32f) };

    private readonly List<Label[]> rows = new();
    private string title = string.Empty;
    private IReadOnlyList<LeaderboardEntry> entries = Array.Empty<LeaderboardEntry>();
    /// <summary>
    /// Assigned in Build and used as the close button's parent, so that button can only be placed
    /// once the panel exists.
    /// </summary>
    private RectTransform panel = null!;

    /// <summary>The rows as shown: rank, score and date texts, best first.</summary>
    public IReadOnlyList<Label[]> Rows => rows;

    /// <summary>The "No scores yet" line, when the board is empty.</summary>
    public Label? EmptyLine { get; private set; }

    public static LeaderboardScreen Open(string title, IReadOnlyList<LeaderboardEntry> entries)
    {
        return Create<LeaderboardScreen>("(game services) Leaderboard", SortingOrder, PlatformArt.Dim, screen =>
        {
            // A null title or list becomes an empty one, so Build needs no null checks and a null
            // list shows the empty line.
            screen.title = title ?? string.Empty;
            screen.entries = entries ?? Array.Empty<LeaderboardEntry>();
        });
    }

    protected override RectTransform CloseButtonParent => panel;

    protected override Vector2 CloseButtonPosition => new(-44f, -44f);

    protected override void Build()
    {
        // As tall as its rows need, so a short board is not a tall empty box.
        var shown = Math.Min(entries.Count, LocalLeaderboards.Kept);
        // Three rows need 150 + 132 + 36 = 318 and get the minimum of 360; ten rows would need 150
        // + 440 + 36 = 626.
        var height = Math.Max(360f, FirstRowTop + (shown * RowPitch) + 36f);
        panel = UiFactory.Panel(Root.Transform, "Panel", new Vector2(PanelWidth, height)).RectTransform;
        Title(panel, "Title", "Leaderboard", new Vector2(40f, 24f), new Vector2(480f, 50f));
        var subtitle = Text(panel, "Board", title, new Vector2(40f, 74f), new Vector2(480f, 30f), UiSkin.SmallSize);
        subtitle.Color = PlatformArt.Muted;

        // Returns before the headings, so an empty board has no table and Rows stays empty.
        if (entries.Count == 0)
        {
            EmptyLine = Text(panel, "Empty", Empty, new Vector2(40f, 190f), new Vector2(600f, 80f), UiSkin.BodySize, UiAlignment.MiddleCenter);
            EmptyLine.Color = PlatformArt.Muted;
            return;
        }

        // Headings are placed on the panel but cell texts on a strip 32 further in, so each left
        // edge is the cell's plus 32: 20 gives 52, 140 gives 172 and 420 gives 452. Change them
        // together.
        Heading("Rank", 52f, 120f, UiAlignment.MiddleLeft);
        Heading("Score", 172f, 220f, UiAlignment.MiddleRight);
        Heading("Date", 452f, 180f, UiAlignment.MiddleLeft);
        for (var i = 0; i < shown; i++)
        {
            AddRow(i, entries[i]);
        }
    }

    private void Heading(string text, float left, float width, UiAlignment alignment)
    {
        var label = Text(panel, text, text, new Vector2(left, 118f), new Vector2(width, 26f), UiSkin.SmallSize, alignment);
        label.Color = PlatformArt.Muted;
    }

    private void AddRow(int index, LeaderboardEntry entry)
    {
        // Measured downwards and therefore negated in Place. Index 2 starts at 150 + 88 = 238;
        // strips 40 high at a pitch of 44 leave a gap of 4.
        var top = FirstRowTop + (index * RowPitch);
        var strip = UiFactory.Panel(panel.Transform, "Row " + (index + 1).ToString(CultureInfo.InvariantCulture), new Vector2(616f, 40f), dark: true);
        var corner = new Vector2(0f, 1f);
        strip.RectTransform.Place(corner, corner, new Vector2(32f, -top), new Vector2(616f, 40f), corner);
        strip.RaycastTarget = false;

        var rank = Text(strip.RectTransform, "Rank", "#" + (index + 1).ToString(CultureInfo.InvariantCulture), new Vector2(20f, 0f), new Vector2(100f, 40f), UiSkin.BodySize);
        if (index < Medals.Length)
        {
            rank.Color = Medals[index];
        }

        // Grouped and right-aligned so digits line up: 12500 shows as "12,500" whatever the
        // system's culture.
        var score = Text(strip.RectTransform, "Score", entry.Score.ToString("N0", CultureInfo.InvariantCulture), new Vector2(140f, 0f), new Vector2(220f, 40f), UiSkin.BodySize, UiAlignment.MiddleRight);
        // The stored time is universal, so the day shown can differ from the stored one near
        // midnight.
        var date = Text(strip.RectTransform, "Date", Clock.ToLocal(entry.DateUtc).ToString("d MMM yyyy", CultureInfo.InvariantCulture), new Vector2(420f, 0f), new Vector2(180f, 40f), UiSkin.SmallSize);
        date.Color = PlatformArt.Muted;
        rows.Add(new[] { rank, score, date });
    }
}
