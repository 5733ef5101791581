using System.Numerics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// A notice over the game when saving stops working, so the player learns it from the window and not
/// only from the log: shown once for each spell of failing saves, for <see cref="ShowSeconds"/> of real
/// time (fading out at the end), with the data folder's path.
/// </summary>
public sealed class SaveFailureNotice
{
    public const float ShowSeconds = 12f;

    public const string Title = "Progress cannot be saved";

    private const float FadeSeconds = 1f;
    private const float TitleSize = 26f;
    private const float BodySize = 18f;
    private const float Padding = 20f;
    private const float Gap = 8f;
    private const float MaxTextWidth = 900f;

    private readonly ISaveStatus status;
    private readonly string[] body = new string[3];
    private int shownForSpell;
    private float shownAt = float.NegativeInfinity;

    public SaveFailureNotice(ISaveStatus status)
    {
        this.status = status;
    }

    /// <summary>True while the notice is on screen.</summary>
    public bool Visible { get; private set; }

    /// <summary>The notice's lines of text below the title.</summary>
    public IReadOnlyList<string> Body => body;

    /// <summary>Starts the notice when a new spell of failing saves has begun; hides it when its time is up.</summary>
    public void Update(float now)
    {
        var spell = status.SaveProblemCount;
        if (spell != shownForSpell && status.SaveProblem != null)
        {
            shownForSpell = spell;
            shownAt = now;
            var measure = TextMeasure.Current;
            body[0] = "The game cannot write to its data folder:";
            body[1] = FitPath(status.Folder, measure);
            body[2] = "It keeps trying. Until a save succeeds, progress made now is lost when the game closes.";
        }

        Visible = now - shownAt < ShowSeconds;
    }

    public void Draw(IDrawContext context, float now)
    {
        if (!Visible)
        {
            return;
        }

        var alpha = Math.Clamp((ShowSeconds - (now - shownAt)) / FadeSeconds, 0f, 1f);
        var measure = TextMeasure.Current;
        var width = measure.Measure(Title, TitleSize).X;
        for (var i = 0; i < body.Length; i++)
        {
            width = MathF.Max(width, measure.Measure(body[i], BodySize).X);
        }

        var titleHeight = measure.LineHeight(TitleSize);
        var lineHeight = measure.LineHeight(BodySize);
        var size = new Vector2(width + (2 * Padding), (2 * Padding) + titleHeight + Gap + (body.Length * lineHeight));
        var topLeft = new Vector2((Screen.ReferenceWidth - size.X) / 2f, 28f);

        context.DrawQuad(null, Quad.FromScreenRect(topLeft - new Vector2(2f, 2f), size + new Vector2(4f, 4f), new Color(0.95f, 0.55f, 0.45f, alpha)));
        context.DrawQuad(null, Quad.FromScreenRect(topLeft, size, new Color(0.28f, 0.07f, 0.06f, 0.95f * alpha)));
        var y = topLeft.Y + Padding;
        context.DrawText(Title, new Vector2(topLeft.X + Padding, y), TitleSize, new Color(1f, 0.93f, 0.85f, alpha), new TextStyle(Bold: true));
        y += titleHeight + Gap;
        for (var i = 0; i < body.Length; i++)
        {
            // The folder stands out: it is what the player has to look for.
            var color = i == 1 ? new Color(1f, 0.84f, 0.5f, alpha) : new Color(1f, 1f, 1f, alpha);
            context.DrawText(body[i], new Vector2(topLeft.X + Padding, y), BodySize, color, i == 1 ? new TextStyle(Bold: true) : TextStyle.Plain);
            y += lineHeight;
        }
    }

    // A long path keeps its start and its end, the parts a player recognises.
    private static string FitPath(string path, ITextMeasurer measure)
    {
        if (measure.Measure(path, BodySize).X <= MaxTextWidth)
        {
            return path;
        }

        var keep = path.Length - 1;
        while (keep > 8)
        {
            var head = keep / 2;
            var fitted = path[..head] + "…" + path[^(keep - head)..];
            if (measure.Measure(fitted, BodySize).X <= MaxTextWidth)
            {
                return fitted;
            }

            keep -= 4;
        }

        return path[..Math.Min(path.Length, 8)] + "…";
    }
}
