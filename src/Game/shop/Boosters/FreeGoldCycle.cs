namespace Lanekeep.Shop;

/// <summary>
/// The daily free-gold cycle as a value: its start S (local), its stage and what the card shows
/// now. Two viewing windows a day, S to S + 2 h and S + 6 h to S + 8 h, one ad in each; stage 0
/// is the first window, 1 between the windows or in the second, 2 done for the day. A later local
/// date than S's starts a new cycle. A window not used is lost.
/// </summary>
public readonly record struct FreeGoldCycle(DateTime Start, int Stage, FreeGoldShow Shows)
{
    public static readonly TimeSpan FirstWindowEnd = TimeSpan.FromHours(2);
    public static readonly TimeSpan SecondWindowStart = TimeSpan.FromHours(6);
    public static readonly TimeSpan SecondWindowEnd = TimeSpan.FromHours(8);

    /// <summary>
    /// The cycle at <paramref name="now"/> from the saved start and stage. A stage below 0 reads as
    /// 0; both stage changes may apply at once (stage 0 at S + 9 h is stage 2). A start in the future
    /// (the clock set back) keeps the first window open until S + 2 h.
    /// </summary>
    public static FreeGoldCycle Evaluate(DateTime start, DateTime now, int stage)
    {
        if (stage < 0)
        {
            stage = 0;
        }

        if (now.Date > start.Date)
        {
            return new FreeGoldCycle(now, 0, FreeGoldShow.FirstWindow);
        }

        if (stage >= 3)
        {
            return new FreeGoldCycle(start, stage, FreeGoldShow.Closed);
        }

        // Whole hours of the span compared with whole-hour bounds: the same as comparing the span.
        var elapsed = now - start;
        if (stage == 0 && elapsed >= FirstWindowEnd)
        {
            stage = 1;
        }

        if (stage == 1 && elapsed >= SecondWindowEnd)
        {
            stage = 2;
        }

        var shows = stage switch
        {
            0 => FreeGoldShow.FirstWindow,
            1 => elapsed < SecondWindowStart ? FreeGoldShow.Waiting : FreeGoldShow.SecondWindow,
            _ => FreeGoldShow.DoneForToday,
        };
        return new FreeGoldCycle(start, stage, shows);
    }

    /// <summary>The ad can be watched: one of the two windows is open.</summary>
    public bool AdOpen => Shows is FreeGoldShow.FirstWindow or FreeGoldShow.SecondWindow;

    /// <summary>
    /// When the shown time runs out: the open window's end, the second window's start, or none
    /// (<see cref="DateTime.MaxValue"/>) when the card counts to midnight.
    /// </summary>
    public DateTime Deadline => Shows switch
    {
        FreeGoldShow.FirstWindow => Start + FirstWindowEnd,
        FreeGoldShow.Waiting => Start + SecondWindowStart,
        FreeGoldShow.SecondWindow => Start + SecondWindowEnd,
        _ => DateTime.MaxValue,
    };

    /// <summary>
    /// The stage after an ad tapped in <paramref name="atTap"/> is rewarded while the saved cycle is
    /// this one: one past the stage at the tap, never lower than it is now. A reward landing in a
    /// newer cycle (another start) leaves that cycle alone.
    /// </summary>
    public int StageAfterReward(FreeGoldCycle atTap) =>
        Start == atTap.Start ? Math.Max(atTap.Stage + 1, Stage) : Stage;
}
