namespace Lanekeep.Core;

/// <summary>Daily quests, event gift flags, packs, subscriptions and the market slots.</summary>
public static partial class GameSave
{
    /// <summary>
    /// Progress of a daily quest; −1 once claimed. A damaged value below −1 reads as 0: it would
    /// draw a bar of negative length, and counting up from it would end on "claimed".
    /// </summary>
    public static int GetDailyQuest(int questId)
    {
        var progress = ReadInt(Key(GameSaveKey.KEY_DAILYQUEST, questId), 0);
        return progress < -1 ? 0 : progress;
    }

    public static void SetDailyQuest(int questId, int value) => WriteInt(Key(GameSaveKey.KEY_DAILYQUEST, questId), value);

    /// <summary>Counts one more step of a quest; a claimed quest stays claimed until the daily reset.</summary>
    public static void UpdateDailyQuest(int questId)
    {
        var progress = GetDailyQuest(questId);
        if (progress == -1)
        {
            return;
        }

        SetDailyQuest(questId, progress + 1);
    }

    /// <summary>Copies the track's saved claim flags (free, ad, purchase per step) into its steps;
    /// flags missing from a shorter saved array read as not claimed.</summary>
    public static void GetEventGiftdata(EventGiftData track)
    {
        var steps = track.datas;
        var flags = PrefsX.GetBoolArray(Key(GameSaveKey.KEY_EventGiftData_ID, track.QuestID), false, 3 * steps.Count);
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            step.GetFree = Flag(flags, 3 * i);
            step.GetAds = Flag(flags, (3 * i) + 1);
            step.GetInapp = Flag(flags, (3 * i) + 2);
        }
    }

    public static void SetEventGiftdata(EventGiftData track)
    {
        var steps = track.datas;
        var flags = new bool[3 * steps.Count];
        for (var i = 0; i < steps.Count; i++)
        {
            flags[3 * i] = steps[i].GetFree;
            flags[(3 * i) + 1] = steps[i].GetAds;
            flags[(3 * i) + 2] = steps[i].GetInapp;
        }

        PrefsX.SetBoolArray(Key(GameSaveKey.KEY_EventGiftData_ID, track.QuestID), flags);
        PrefsOnline.Save();
    }

    public static bool Pack_isBuy_Get(PackType type, int packId) => ReadFlag(PackKey(type, packId));

    public static void Pack_isBuy_Set(PackType type, int packId, bool value) => WriteFlag(PackKey(type, packId), value);

    /// <summary>
    /// The product id of a triple sale whose purchase the pack dialog started, empty for none: the
    /// pack's grant pays its items three times when it names the product, and clears it in the same save.
    /// </summary>
    public static string PackTriplePending
    {
        get => ReadText(GameSaveKey.KEY_PACK_TRIPLE_PENDING, string.Empty);
        set => WriteText(GameSaveKey.KEY_PACK_TRIPLE_PENDING, value);
    }

    /// <summary>
    /// The first-purchase gift waits to be claimed: set in the save of the player's first completed
    /// purchase, wherever it was made, and cleared in the save that pays the gift.
    /// </summary>
    public static bool SpecialDealPending
    {
        get => ReadFlag(GameSaveKey.KEY_SPECIALDEAL_PENDING);
        set => WriteFlag(GameSaveKey.KEY_SPECIALDEAL_PENDING, value);
    }

    /// <summary>Days left on a subscription.</summary>
    public static int IAPSubDay_Get(string productId) => ReadInt(Key(GameSaveKey.KEY_IAP_SUB_DAYS, productId), 0);

    public static void IAPSubDay_Set(string productId, int days)
    {
        WriteInt(Key(GameSaveKey.KEY_IAP_SUB_DAYS, productId), days);
        GameUtils.RaiseMessage(GameEvent.OnSubscriptionUpdate.Instance);
    }

    /// <summary>Days of a subscription still to claim; −1 when never bought.</summary>
    public static int IAPSubDay_LastGet_Get(string productId) =>
        ReadInt(Key(GameSaveKey.KEY_IAP_SUB_DAYS_GET, productId), -1);

    public static void IAPSubDay_LastGet_Set(string productId, int days) =>
        WriteInt(Key(GameSaveKey.KEY_IAP_SUB_DAYS_GET, productId), days);

    /// <summary>Whether today's subscription items were claimed.</summary>
    public static bool IAPSubDay_TodayGet_Get(string productId) =>
        ReadBool(Key(GameSaveKey.KEY_IAP_SUB_TODAY_GET, productId), false);

    public static void IAPSubDay_TodayGet_Set(string productId, bool value) =>
        WriteBool(Key(GameSaveKey.KEY_IAP_SUB_TODAY_GET, productId), value);

    /// <summary>The market slot's item from the data asset's market table (see the two-argument form).</summary>
    public static BaseShopItems? ItemShopData_Load(int slot) => ItemShopData_Load(slot, GameData.Instance.ShopItemDatas.Items);

    /// <summary>
    /// The market slot's item: a copy of the market table's entry with the slot's pay type, hero
    /// and bought count. Each slot gets its own copy, so two slots holding the same entry never
    /// share or overwrite one record. None for an empty slot, a short record or an index past the table.
    /// <paramref name="table"/> is the data asset's market table, in table order.
    /// </summary>
    internal static BaseShopItems? ItemShopData_Load(int slot, IReadOnlyList<BaseShopItems?>? table)
    {
        var saved = PrefsX.GetIntArray(Key(GameSaveKey.KEY_ITEMSHOPDATA, slot), -1, 3);
        if (saved.Length < 4 || saved[0] < 0)
        {
            return null;
        }

        if (table is null || saved[0] >= table.Count || table[saved[0]] is not { } entry)
        {
            return null;
        }

        var item = entry.Clone();
        item.Index = saved[0];
        item.PaymentType = (Type_Pay)saved[1];
        item.HeroData = saved[2] == -1 ? null : GameData.Instance.getHeroByID(saved[2]);
        item.isBuy = Math.Max(0, saved[3]);
        return item;
    }

    public static void ItemShopData_Save(int slot, BaseShopItems item)
    {
        var record = new[] { item.Index, (int)item.PaymentType, item.HeroData?.ID ?? -1, item.isBuy };
        PrefsX.SetIntArray(Key(GameSaveKey.KEY_ITEMSHOPDATA, slot), record);
        PrefsOnline.Save();
    }

    private static bool Flag(bool[] flags, int index) => index < flags.Length && flags[index];

    private static string PackKey(PackType type, int packId) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, GameSaveKey.KEY_PACK_ISBUY, type.ToString(), packId);
}
