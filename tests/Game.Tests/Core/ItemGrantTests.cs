/*
 * Runs each kind of item through GetItem and compares the preference store before and after,
 * together with the messages raised on the way. A case is looked up by name, built, given its
 * optional preparation, and only then is the first snapshot taken, so the preparation never counts
 * as a change. The handlers added in the constructor all write to one list, which makes the order
 * of messages part of the check. A last test covers ItemController.GetItem, which takes a hero id
 * in place of a hero record.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Game.Tests.Core;

/// <summary>The item grant over a fresh save: which saved values change, by how much, and which messages follow.</summary>
public sealed class ItemGrantTests : IDisposable
{
    private readonly SaveFixture fixture = new();
    private readonly List<string> messages = new();

    public ItemGrantTests()
    {
        ItemFixtures.AddHeroes(fixture.Data);
        // Item messages carry the type while the currency ones are fixed words, so an entry such
        // as "gold" followed by "got GOLD" proves that the balance message comes before the item
        // message.
        GameUtils.AddHandler<GameEvent.OnItemGet>(m => messages.Add("got " + m.itemType));
        GameUtils.AddHandler<GameEvent.OnGoldChange>(_ => messages.Add("gold"));
        GameUtils.AddHandler<GameEvent.OnDiamondChange>(_ => messages.Add("diamond"));
        GameUtils.AddHandler<GameEvent.OnDustChange>(_ => messages.Add("dust"));
        GameUtils.AddHandler<GameEvent.OnRefeshChange>(_ => messages.Add("refresh"));
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Changes holds the stored values after the grant, not the differences. Before runs ahead of
    /// the first snapshot and may be null.
    /// </summary>
    private sealed record Case(ItemData Item, Action? Before, Dictionary<string, int> Changes, string[] Messages);

    /// <summary>
    /// A negative heroId means an item with no hero. Other ids are looked up in GameData.Instance,
    /// so this must run after the constructor has added the heroes.
    /// </summary>
    private static ItemData Item(ItemType type, int amount, int heroId = -1, HeroRank rank = HeroRank.B, BoosterType booster = BoosterType.AD) =>
        new() { itemType = type, Amount = amount, heroData = heroId < 0 ? null : GameData.Instance.getHeroByID(heroId), heroPiecesRank = rank, boosterType = booster };

    /// <summary>
    /// One key for each booster number; the cases below show SP under 3 and HPRecovery under 4.
    /// </summary>
    private static readonly string[] BoosterKeys = ["KEY_BOOSTER_0", "KEY_BOOSTER_1", "KEY_BOOSTER_2", "KEY_BOOSTER_3", "KEY_BOOSTER_4", "KEY_BOOSTER_5", "KEY_BOOSTER_6", "KEY_BOOSTER_7"];

    /// <summary>
    /// Entries are factories because their items look up heroes that exist only once a test's
    /// constructor has run. Card items without a hero are stored under a negative number plus the
    /// rank, such as -2S for select and -1A for random. An owned hero turns into pieces and raises
    /// "got HeroPieces" before "got Hero". For all boosters, SP starts at 1 and gains 2, so its key
    /// ends at 3 while the others end at 2. Items that change nothing, such as a chest, are still
    /// announced.
    /// </summary>
    private static readonly Dictionary<string, Func<Case>> Cases = new()
    {
        ["gold"] = () => new(Item(ItemType.GOLD, 100), null, new() { ["KEY_GOLD"] = 100 }, ["gold", "got GOLD"]),
        ["diamonds"] = () => new(Item(ItemType.DIAMOND, 50), null, new() { ["KEY_DIAMOND"] = 50 }, ["diamond", "got DIAMOND"]),
        ["dust"] = () => new(Item(ItemType.DUST, 7), null, new() { ["KEY_DUST"] = 7 }, ["dust", "got DUST"]),
        ["a booster"] = () => new(Item(ItemType.Booster, 3, booster: BoosterType.HPRecovery), null, new() { ["KEY_BOOSTER_4"] = 3 }, ["got Booster"]),
        ["pieces of a hero"] = () => new(Item(ItemType.HeroPieces, 12, heroId: 1), null, new() { ["KEY_HERO_PIECES_1"] = 12 }, ["got HeroPieces"]),
        ["select cards of rank S"] = () => new(Item(ItemType.HeroPiecesSelect, 4, rank: HeroRank.S), null, new() { ["KEY_HERO_PIECES_-2S"] = 4 }, ["got HeroPiecesSelect"]),
        ["random cards of rank A"] = () => new(Item(ItemType.HeroPiecesRandom, 5, rank: HeroRank.A), null, new() { ["KEY_HERO_PIECES_-1A"] = 5 }, ["got HeroPiecesRandom"]),
        ["summon tickets"] = () => new(Item(ItemType.Summon, 2), null, new() { ["KEY_SUMMON"] = 2 }, ["got Summon"]),
        ["refresh cards"] = () => new(Item(ItemType.Refresh, 3), null, new() { ["KEY_REFRESH"] = 3 }, ["refresh", "got Refresh"]),
        ["all boosters"] = () => new(Item(ItemType.AllBooster, 2), () => GameSave.Booster_Set(BoosterType.SP, 1),
            BoosterKeys.ToDictionary(k => k, k => k == "KEY_BOOSTER_3" ? 3 : 2), ["got AllBooster"]),
        ["a chest"] = () => new(Item(ItemType.Chest, 1), null, new(), ["got Chest"]),
        ["a new hero"] = () => new(Item(ItemType.Hero, 1, heroId: 14), null, new() { ["KEY_HERO_UNLOCK_14"] = 1 }, ["got Hero"]),
        ["an owned S hero"] = () => new(Item(ItemType.Hero, 1, heroId: 14), () => GameSave.SetHeroUnlock(14, true),
            new() { ["KEY_HERO_PIECES_14"] = 80 }, ["got HeroPieces", "got Hero"]),
        ["an owned A hero"] = () => new(Item(ItemType.Hero, 1, heroId: 1), () => GameSave.SetHeroUnlock(1, true),
            new() { ["KEY_HERO_PIECES_1"] = 50 }, ["got HeroPieces", "got Hero"]),
        ["an owned B hero"] = () => new(Item(ItemType.Hero, 1, heroId: 11), () => GameSave.SetHeroUnlock(11, true),
            new() { ["KEY_HERO_PIECES_11"] = 30 }, ["got HeroPieces", "got Hero"]),
        ["an owned hero of base rank SS"] = () => new(Item(ItemType.Hero, 1, heroId: 20), () => GameSave.SetHeroUnlock(20, true),
            new() { ["KEY_HERO_PIECES_20"] = 1 }, ["got HeroPieces", "got Hero"]),
        ["remove ads"] = () => new(Item(ItemType.RemoveAds, 1), null, new() { ["KEY_SETTING_REMOVEADS"] = 1 }, ["got RemoveAds"]),
        ["pieces without a hero"] = () => new(Item(ItemType.HeroPieces, 9), null, new(), ["got HeroPieces"]),
        ["a hero item without a hero"] = () => new(Item(ItemType.Hero, 1), null, new(), ["got Hero"]),
    };

    /// <summary>
    /// Only names are handed to xunit, which reads this member without a test instance, when there
    /// is no fixture for the factories to use.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Grants_the_item_into_the_save_then_announces_it(string name)
    {
        var c = Cases[name]();
        c.Before?.Invoke();
        var before = Snapshot();
        // Drops whatever the preparation announced, so only the grant's own messages are compared.
        messages.Clear();

        c.Item.GetItem();

        var after = Snapshot();
        // A key counts when it is new or its value differs; writing the same value again does not.
        // An owned hero's unlock key, set beforehand, is therefore absent from the expected
        // changes.
        var changed = after.Where(p => !before.TryGetValue(p.Key, out var old) || old != p.Value)
            .ToDictionary(p => p.Key, p => p.Value);
        // Both sides are sorted by key because a dictionary promises no order; the messages below
        // are compared in the order they came.
        Assert.Equal(c.Changes.OrderBy(p => p.Key), changed.OrderBy(p => p.Key));
        Assert.Equal(c.Messages, messages);
    }

    [Fact]
    public void The_market_grant_finds_the_hero_by_id_and_an_unknown_id_gives_none()
    {
        ItemController.GetItem(ItemType.HeroPieces, 6, 14, HeroRank.B, BoosterType.AD);
        // No hero has id 999. The grant must not throw or add to hero 14's pieces, yet it still
        // raises its message, which is why "got HeroPieces" is expected twice.
        ItemController.GetItem(ItemType.HeroPieces, 6, 999, HeroRank.B, BoosterType.AD);
        ItemController.GetItem(ItemType.Booster, 2, -1, HeroRank.B, BoosterType.DamageNear);

        Assert.Equal(6, GameSave.GetHeroPiecesOfPlayer(14));
        Assert.Equal(2, GameSave.Booster_Get(BoosterType.DamageNear));
        Assert.Equal(["got HeroPieces", "got HeroPieces", "got Booster"], messages);
    }

    private static Dictionary<string, int> Snapshot()
    {
        // The cast needs the in-memory store to be the active one, since its Keys list is what
        // makes a full snapshot possible.
        var store = (MemoryPreferenceStore)Preferences.Store;
        var values = new Dictionary<string, int>();
        foreach (var key in store.Keys)
        {
            // This key is left out, so changes to it never appear among a grant's changes.
            if (key != PrefsOnline.SAVEKEY_PrefsOnline)
            {
                values[key] = store.GetInt(key, int.MinValue);
            }
        }

        return values;
    }
}
