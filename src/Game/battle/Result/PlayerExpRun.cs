using Lanekeep.Core;

namespace Lanekeep.Battle;

/// <summary>One stretch of the player level bar: from a share to a share of one level's need, over some seconds.</summary>
public readonly record struct ExpSegment(float From, float To, int ExpNeed, float Seconds, int ExpEnd, int LevelAfter);

/// <summary>
/// A battle's experience turned into player levels: the level and experience to save, the points
/// won, and the bar's segments. Levels run up to the table's top (its row count), where the saved
/// experience is 0 and the bar full.
/// </summary>
public sealed class PlayerExpRun
{
    /// <summary>Seconds a closing (or only) segment takes; the full ones before it share one second.</summary>
    public const float LastSegmentSeconds = 1f;

    private PlayerExpRun(int fromLevel, int top)
    {
        FromLevel = fromLevel;
        Level = fromLevel;
        Top = top;
    }

    public int FromLevel { get; }

    /// <summary>The level to save.</summary>
    public int Level { get; private set; }

    /// <summary>The top level: the number of rows of the table.</summary>
    public int Top { get; }

    /// <summary>The experience to save.</summary>
    public int Exp { get; private set; }

    /// <summary>The castle gun's points won: one per level gained.</summary>
    public int Points => Level - FromLevel;

    public float StartFraction { get; private set; }

    public float EndFraction { get; private set; }

    public bool AtTop => Level >= Top;

    /// <summary>Whether anything is to be saved (false at the top already, or with nothing earned).</summary>
    public bool Saves { get; private set; }

    public List<ExpSegment> Segments { get; } = new();

    /// <summary>
    /// The run for a player at <paramref name="level"/> with <paramref name="stored"/> experience
    /// who earned <paramref name="earned"/>. A negative stored experience counts as 0, a level past
    /// the table as the top and one below 1 as 1.
    /// </summary>
    public static PlayerExpRun Compute(int level, int stored, int earned, IReadOnlyList<PlayerLevelOne> rows)
    {
        var top = rows.Count;
        var run = new PlayerExpRun(Math.Clamp(level, 1, Math.Max(1, top)), top);
        stored = Math.Max(0, stored);
        if (run.AtTop)
        {
            run.StartFraction = run.EndFraction = 1f;
            run.Saves = true; // the saved experience becomes 0
            return run;
        }

        run.Exp = stored;
        run.StartFraction = run.EndFraction = Share(stored, rows[run.Level].expNeed);
        if (earned <= 0)
        {
            return run;
        }

        run.Saves = true;
        long left = (long)stored + earned;
        var h = run.Level;
        while (h < top && left >= rows[h].expNeed)
        {
            left -= Math.Max(0, rows[h].expNeed);
            h++;
        }

        run.Level = h;
        run.Exp = h >= top ? 0 : (int)Math.Min(left, int.MaxValue);
        run.EndFraction = h >= top ? 1f : Share(run.Exp, rows[h].expNeed);
        run.Plan(rows);
        return run;
    }

    private void Plan(IReadOnlyList<PlayerLevelOne> rows)
    {
        if (Level == FromLevel)
        {
            Segments.Add(new ExpSegment(StartFraction, EndFraction, rows[FromLevel].expNeed, LastSegmentSeconds, Exp, Level));
            return;
        }

        var step = 1f / (Level - FromLevel + 1);
        for (var i = FromLevel; i < Level; i++)
        {
            var need = rows[i].expNeed;
            Segments.Add(new ExpSegment(i == FromLevel ? StartFraction : 0f, 1f, need, step, need, i + 1));
        }

        if (!AtTop)
        {
            Segments.Add(new ExpSegment(0f, EndFraction, rows[Level].expNeed, LastSegmentSeconds, Exp, Level));
        }
    }

    private static float Share(long exp, int need) => need <= 0 ? 1f : Math.Clamp(exp / (float)need, 0f, 1f);
}
