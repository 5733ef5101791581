namespace Lanekeep.Shop;

/// <summary>What the daily free-gold card shows.</summary>
public enum FreeGoldShow
{
    /// <summary>The ad button, "FREE" and the time left in the first window; the badge.</summary>
    FirstWindow = 0,

    /// <summary>The countdown to the second window.</summary>
    Waiting = 1,

    /// <summary>The ad button, "FREE" and the time left in the second window; the badge.</summary>
    SecondWindow = 2,

    /// <summary>Both windows are over: the countdown to local midnight.</summary>
    DoneForToday = 3,

    /// <summary>A stage past the cycle's: the countdown to midnight, the ad button hidden and not pressable.</summary>
    Closed = 4,
}
