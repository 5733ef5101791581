/*
 * Exposes the player's balances and counters as properties over saved keys, with no copy held in a
 * field, so each read goes back to the save and gives a default when nothing is stored. Some of
 * the balances also raise a change event from their setter, which lets listeners follow them
 * without polling. Lowering the diamonds feeds a second saved counter. Granted store transactions
 * are kept as one newline-separated text that is checked by one method and extended by the other.
 */
namespace Lanekeep.Core;

/// <summary>Currencies, purchase and login counters.</summary>
public static partial class GameSave
{
    public static int Gold
    {
        get => ReadInt(GameSaveKey.KEY_GOLD, 0);
        set
        {
            WriteInt(GameSaveKey.KEY_GOLD, value);
            // Raised after the write, so a listener that reads Gold back gets the new value. It is
            // raised even when the value assigned equals the stored one.
            GameUtils.RaiseMessage(GameEvent.OnGoldChange.Instance);
        }
    }

    /// <summary>Lowering the diamonds adds the difference to the spend total first.</summary>
    public static int Diamond
    {
        get => ReadInt(GameSaveKey.KEY_DIAMOND, 0);
        set
        {
            // Read before the write, because afterwards the old balance is gone and the difference
            // could not be found. Going from 100 to 70 adds 30 to DiamondSpend; going from 70 to
            // 100 leaves it alone.
            var current = Diamond;
            if (value < current)
            {
                DiamondSpend += current - value;
            }

            WriteInt(GameSaveKey.KEY_DIAMOND, value);
            GameUtils.RaiseMessage(GameEvent.OnDiamondChange.Instance);
        }
    }

    public static int Dust
    {
        get => ReadInt(GameSaveKey.KEY_DUST, 0);
        set
        {
            WriteInt(GameSaveKey.KEY_DUST, value);
            GameUtils.RaiseMessage(GameEvent.OnDustChange.Instance);
        }
    }

    public static int ChestNumber
    {
        get => ReadInt(GameSaveKey.KEY_CHEST_NUMBER, 0);
        set
        {
            WriteInt(GameSaveKey.KEY_CHEST_NUMBER, value);
            GameUtils.RaiseMessage(GameEvent.OnChestChange.Instance);
        }
    }

    public static int VideoPoint
    {
        get => ReadInt(GameSaveKey.KEY_VIDEO_POINT, 0);
        set
        {
            WriteInt(GameSaveKey.KEY_VIDEO_POINT, value);
            GameUtils.RaiseMessage(GameEvent.OnVideoPointChange.Instance);
        }
    }

    /// <summary>Market refresh cards.</summary>
    public static int Refesh
    {
        get => ReadInt(GameSaveKey.KEY_REFRESH, 0);
        set
        {
            WriteInt(GameSaveKey.KEY_REFRESH, value);
            GameUtils.RaiseMessage(GameEvent.OnRefeshChange.Instance);
        }
    }

    /// <summary>Summon tickets.</summary>
    public static int Summon
    {
        // Raises no event, unlike the balances above, so a view showing the tickets has to read
        // them again after a change.
        get => ReadInt(GameSaveKey.KEY_SUMMON, 0);
        set => WriteInt(GameSaveKey.KEY_SUMMON, value);
    }

    /// <summary>Summons done in total.</summary>
    public static int SummonTime
    {
        get => ReadInt(GameSaveKey.KEY_SUMMON_TIME, 0);
        set => WriteInt(GameSaveKey.KEY_SUMMON_TIME, value);
    }

    /// <summary>
    /// A plain saved count with no date attached: it keeps its value until something assigns it
    /// again.
    /// </summary>
    public static int Summon_UseFreeToDay
    {
        get => ReadInt(GameSaveKey.KEY_SUMMON_USEFREETODAY, 0);
        set => WriteInt(GameSaveKey.KEY_SUMMON_USEFREETODAY, value);
    }

    /// <summary>
    /// Grows by itself whenever Diamond is lowered, so code that spends diamonds must not add to it
    /// as well, or the amount counts twice.
    /// </summary>
    public static int DiamondSpend
    {
        get => ReadInt(GameSaveKey.KEY_GAME_TOTAL_DIAMOND_SPEND, 0);
        set => WriteInt(GameSaveKey.KEY_GAME_TOTAL_DIAMOND_SPEND, value);
    }

    /// <summary>
    /// The Diamond setter does not touch this total; code that grants purchased diamonds has to
    /// raise it separately.
    /// </summary>
    public static int DiamondGetFromIAP
    {
        get => ReadInt(GameSaveKey.KEY_GAME_TOTAL_DIAMOND_GETFROMIAP, 0);
        set => WriteInt(GameSaveKey.KEY_GAME_TOTAL_DIAMOND_GETFROMIAP, value);
    }

    /// <summary>Start of the free-gold cycle; a read that finds nothing stores the minimum date-time.</summary>
    public static DateTime GoldAdsTime
    {
        get => PrefsX.GetDateTime(GameSaveKey.KEY_GOLDADS, DateTime.MinValue);
        set => PrefsX.SetDateTime(GameSaveKey.KEY_GOLDADS, value); // flushes
    }

    public static int GoldAdsBuyTime
    {
        get => ReadInt(GameSaveKey.KEY_GOLDADS_BUYTIME, 0);
        set => WriteInt(GameSaveKey.KEY_GOLDADS_BUYTIME, value);
    }

    /// <summary>
    /// Starts at 1 rather than 0, which gives CastleHP 1 × 100 = 100 on a new save.
    /// </summary>
    public static int PlayerLevel
    {
        get => ReadInt(GameSaveKey.KEY_PLAYER_LEVEL, 1);
        set => WriteInt(GameSaveKey.KEY_PLAYER_LEVEL, value);
    }

    /// <summary>
    /// Experience left over inside the current level, not a lifetime total. Assigning it raises no
    /// level; CorrectExpAndLevel does that, subtracting each level's cost: with 70 held and 50
    /// needed, 20 remain.
    /// </summary>
    public static int PlayerEXP
    {
        get => ReadInt(GameSaveKey.KEY_PLAYER_EXP, 0);
        set => WriteInt(GameSaveKey.KEY_PLAYER_EXP, value);
    }

    /// <summary>Free points of the castle gun's tree; a negative saved count reads as none.</summary>
    public static int TowerUpgradeSkillPoint
    {
        // Clamped on reading only, so the setter can still store a negative. An increment starts
        // from the clamped value: a saved −3 plus 1 is stored as 1.
        get => Math.Max(0, ReadInt(GameSaveKey.KEY_TOWER_UPGRADE_SKILLPOINT, 0));
        set => WriteInt(GameSaveKey.KEY_TOWER_UPGRADE_SKILLPOINT, value);
    }

    public const int IAPTransactionsKept = 64;

    public static int IAPTime
    {
        get => ReadInt(GameSaveKey.KEY_IAPTIME, 0);
        set => WriteInt(GameSaveKey.KEY_IAPTIME, value);
    }

    public static int IAPTimeDay
    {
        get => ReadInt(GameSaveKey.KEY_IAPTIME_DAYS, 0);
        set => WriteInt(GameSaveKey.KEY_IAPTIME_DAYS, value);
    }

    public static bool IAPToday
    {
        get => PrefsX.GetBool(GameSaveKey.KEY_IAPTIME_TODAY, false);
        set
        {
            // Written through PrefsX, so the flush is asked for explicitly here.
            PrefsX.SetBool(GameSaveKey.KEY_IAPTIME_TODAY, value);
            PrefsOnline.Save();
        }
    }

    /// <summary>Whether a store transaction was granted already (a purchase delivered again must not be).</summary>
    public static bool IAPTransaction_IsGranted(string transactionId) =>
        Array.IndexOf(ReadText(GameSaveKey.KEY_IAP_TRANSACTIONS, string.Empty).Split('\n'), transactionId) >= 0;

    /// <summary>
    /// Records a granted store transaction. Only the latest <see cref="IAPTransactionsKept"/> are
    /// kept: a store delivers again only what was never completed, which is never more than a few.
    /// </summary>
    public static void IAPTransaction_SetGranted(string transactionId)
    {
        // Dropping empty entries keeps a blank id out of the list when nothing has been saved yet,
        // where it would use up one of the kept places.
        var kept = new List<string>(ReadText(GameSaveKey.KEY_IAP_TRANSACTIONS, string.Empty).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        kept.Add(transactionId);
        if (kept.Count > IAPTransactionsKept)
        {
            // New ids go to the end, so the oldest stand at the front: with 65 entries, 65 − 64 =
            // 1 is removed from there.
            kept.RemoveRange(0, kept.Count - IAPTransactionsKept);
        }

        // The newline is the separator that IAPTransaction_IsGranted splits on, so the two must
        // change together, and an id must not contain one.
        WriteText(GameSaveKey.KEY_IAP_TRANSACTIONS, string.Join('\n', kept));
    }

    /// <summary>Ids of today's once-a-day purchases.</summary>
    public static string[] ThingBuyToday
    {
        // Set as a whole: to add an id, read the array, extend it and assign the result, since
        // only the assignment stores and flushes.
        get => PrefsX.GetStringArray(GameSaveKey.KEY_THING_BUY_TODAY, string.Empty, 0);
        set
        {
            PrefsX.SetStringArray(GameSaveKey.KEY_THING_BUY_TODAY, value);
            PrefsOnline.Save();
        }
    }

    public static int LoginDay
    {
        get => ReadInt(GameSaveKey.KEY_GAME_LOGINDAY, 0);
        set => WriteInt(GameSaveKey.KEY_GAME_LOGINDAY, value);
    }

    /// <summary>Menu entries counted.</summary>
    public static int LoginTime
    {
        get => ReadInt(GameSaveKey.KEY_GAME_LOGINTIME, 0);
        set => WriteInt(GameSaveKey.KEY_GAME_LOGINTIME, value);
    }

    /// <summary>
    /// Defaults to −1, so a save without a gift day can be told apart from a stored 0.
    /// </summary>
    public static int DailyGiftDay
    {
        get => ReadInt(GameSaveKey.KEY_GAME_CURRENT_DAILYGIFT, -1);
        set => WriteInt(GameSaveKey.KEY_GAME_CURRENT_DAILYGIFT, value);
    }
}
