namespace Lanekeep.Core;

/// <summary>Today's sale offers. Here so far: their start-up calls, which do nothing until the offers land.</summary>
public partial class GameUtils
{
    /// <summary>Chooses and saves today's sale pack.</summary>
    public static void MakeSalePack()
    {
    }

    /// <summary>Chooses and saves today's hero-sale offer.</summary>
    public static void MakeSaleHeroPack()
    {
    }
}
