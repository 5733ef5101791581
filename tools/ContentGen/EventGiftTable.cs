/*
 * Builds the event gift tracks as plain objects in memory, with no state shared between calls.
 * Build nests three layers of helpers: Track holds a list of steps, Step or Even holds the three
 * gift sets of one step, and Gold, Booster and the rest each make one item through Item. Triggers
 * are literals except on the survival track, where Round works them out from the GameData passed
 * in. Nothing here sorts or checks the values, so order, ids and matching texts rest on the table
 * itself.
 */
using Lanekeep.Core;

namespace Lanekeep.ContentGen;

/// <summary>
/// The seven event gift tracks, in button order, one per total the tracks follow. Every step has a
/// free set; the ad and purchase sets come on most steps, bigger further along. The diamonds-spent
/// track spaces its steps evenly on the bar (its triggers grow fifty-fold); the others place each
/// step by its trigger.
/// </summary>
public static class EventGiftTable
{
    /// <summary>
    /// Each QuestID equals the track's place in the list, and triggers rise within a track; keep
    /// both when adding rows. The trigger and its text are separate arguments, so change them
    /// together. Story triggers count levels across chapters of 20: "Clear 2-20" is 20 + 20 = 40.
    /// Survival triggers follow the data: with 10 levels per round, round 5 gives 5 * 10 - 1 = 49.
    /// A step with no ad or purchase set passes an empty array, not null.
    /// </summary>
    public static List<EventGiftData> Build(GameData data) =>
    [
        Track(0, "Login Days",
        [
            Step(1, "Day 1", [Gold(2000)], [Diamond(20)], [Diamond(100), Summon(1)]),
            Step(3, "Day 3", [Gold(3000), Dust(200)], [], [Refresh(2), Booster(BoosterType.AD, 3)]),
            Step(5, "Day 5", [Summon(1)], [Gold(5000)], [SelectPieces(HeroRank.A, 10)]),
            Step(7, "Day 7", [Diamond(50)], [Dust(300)], [Diamond(200), Refresh(2)]),
            Step(14, "Day 14", [Diamond(100), RandomPieces(HeroRank.S, 10)], [Summon(2)], [Diamond(500), AllBoosters(3)]),
        ]),
        Track(1, "Diamonds Spent",
        [
            Even(100, 1, "Spend 100", [Gold(3000)], [Dust(150)], []),
            Even(500, 2, "Spend 500", [Diamond(30)], [Gold(5000)], [Summon(2)]),
            Even(1000, 3, "Spend 1,000", [Summon(1)], [], [Diamond(150), Refresh(3)]),
            Even(2500, 4, "Spend 2,500", [Diamond(100)], [Summon(1)], [SelectPieces(HeroRank.A, 20)]),
            Even(5000, 5, "Spend 5,000", [RandomPieces(HeroRank.S, 15), Diamond(200)], [Summon(2)], [Diamond(600), AllBoosters(5)]),
        ]),
        Track(2, "Diamonds Bought",
        [
            Step(300, "Buy 300", [Gold(5000)], [], [Diamond(50)]),
            Step(1000, "Buy 1,000", [Summon(2)], [Dust(300)], [Diamond(150)]),
            Step(2000, "Buy 2,000", [Diamond(100), Refresh(2)], [], [SelectPieces(HeroRank.S, 10)]),
            Step(3500, "Buy 3,500", [RandomPieces(HeroRank.S, 10)], [Summon(1)], [Diamond(400)]),
            Step(5000, "Buy 5,000", [Summon(5), Diamond(200)], [Gold(20000)], [Diamond(800), SelectPieces(HeroRank.S, 20)]),
        ]),
        Track(3, "Purchase Days",
        [
            Step(1, "Day 1", [Diamond(50)], [Gold(3000)], [Summon(1)]),
            Step(2, "Day 2", [Summon(1)], [], [Diamond(100)]),
            Step(3, "Day 3", [Diamond(100), Dust(300)], [Refresh(2)], [SelectPieces(HeroRank.A, 15)]),
            Step(5, "Day 5", [Summon(2)], [], [Diamond(300)]),
            Step(7, "Day 7", [RandomPieces(HeroRank.S, 20), Diamond(200)], [Summon(2)], [Diamond(500), AllBoosters(5)]),
        ]),
        Track(4, "Story Progress",
        [
            Step(5, "Clear 1-5", [Gold(2000)], [Diamond(20)], []),
            Step(10, "Clear 1-10", [Summon(1)], [Gold(4000)], [Diamond(100)]),
            Step(20, "Clear 1-20", [Diamond(80), Dust(200)], [Refresh(2)], [SelectPieces(HeroRank.A, 10)]),
            Step(40, "Clear 2-20", [Summon(2)], [Diamond(50)], [Diamond(300), Booster(BoosterType.SP, 5)]),
            Step(60, "Clear 3-20", [RandomPieces(HeroRank.S, 20), Diamond(200)], [Summon(2)], [Diamond(600), AllBoosters(5)]),
        ]),
        Track(5, "Survival Rounds",
        [
            Step(Round(data, 5), "Round 5", [Gold(3000)], [Dust(100)], []),
            Step(Round(data, 10), "Round 10", [Diamond(30)], [Gold(5000)], [Summon(1)]),
            Step(Round(data, 15), "Round 15", [Summon(1)], [], [Diamond(200)]),
            Step(Round(data, 25), "Round 25", [Diamond(100), Booster(BoosterType.Immortal, 3)], [Summon(1)], [SelectPieces(HeroRank.S, 10)]),
            Step(Round(data, 50), "Round 50", [RandomPieces(HeroRank.S, 20), Diamond(200)], [Summon(2)], [Diamond(600), AllBoosters(5)]),
        ]),
        Track(6, "Summons",
        [
            Step(1, "1 Summon", [Gold(2000)], [Dust(100)], [Diamond(50)]),
            Step(10, "10 Summons", [Diamond(50)], [Summon(1)], []),
            Step(30, "30 Summons", [Summon(1), Refresh(2)], [], [Diamond(200)]),
            Step(60, "60 Summons", [Diamond(150)], [Summon(2)], [SelectPieces(HeroRank.A, 20)]),
            Step(100, "100 Summons", [RandomPieces(HeroRank.S, 25), Summon(3)], [Diamond(100)], [Diamond(800), AllBoosters(5)]),
        ]),
    ];

    /// <summary>The survival total (its last level) at the end of a round.</summary>
    private static int Round(GameData data, int round) => (round * data.EndlessLevelTempPerRound) - 1;

    private static EventGiftData Track(int questId, string name, List<OneEventGiftData> steps) => new()
    {
        QuestID = questId,
        QuestName = name,
        datas = steps,
    };

    /// <summary>
    /// The three sets share one type and are told apart by position alone, so swapping ad and
    /// purchase still compiles. _questValueUI is left at its default here; Even is what sets it.
    /// </summary>
    private static OneEventGiftData Step(int trigger, string text, ItemData[] free, ItemData[] ad, ItemData[] purchase) => new()
    {
        QuestValueTrigger = trigger,
        QuestDesc = text,
        itemGiftsFree = free,
        itemGiftsAds = ad,
        itemGiftsInapp = purchase,
    };

    /// <summary>
    /// Used where triggers are too uneven to place steps by: against the last trigger of 5000, the
    /// first four would sit at 2, 10, 20 and 50 percent of the bar. Places run 1 to 5 in step
    /// order, so inserting a step means renumbering those after it.
    /// </summary>
    private static OneEventGiftData Even(int trigger, int place, string text, ItemData[] free, ItemData[] ad, ItemData[] purchase)
    {
        var step = Step(trigger, text, free, ad, purchase);
        // Only the place on the bar changes; the trigger stays the real total, as in "Spend 1,000"
        // with trigger 1000 and place 3.
        step._questValueUI = place;
        return step;
    }

    /// <summary>
    /// Sets type and amount only. An item that also needs a booster type or a rank must come from
    /// Booster, SelectPieces or RandomPieces, which fill that in afterwards.
    /// </summary>
    private static ItemData Item(ItemType type, int amount) => new() { itemType = type, Amount = amount };

    private static ItemData Gold(int amount) => Item(ItemType.GOLD, amount);

    private static ItemData Diamond(int amount) => Item(ItemType.DIAMOND, amount);

    private static ItemData Dust(int amount) => Item(ItemType.DUST, amount);

    private static ItemData Summon(int amount) => Item(ItemType.Summon, amount);

    private static ItemData Refresh(int amount) => Item(ItemType.Refresh, amount);

    /// <summary>
    /// One item of its own type, so boosterType stays unset, unlike in Booster.
    /// </summary>
    private static ItemData AllBoosters(int amount) => Item(ItemType.AllBooster, amount);

    private static ItemData Booster(BoosterType type, int amount)
    {
        var item = Item(ItemType.Booster, amount);
        item.boosterType = type;
        return item;
    }

    /// <summary>
    /// Differs from RandomPieces only in the item type; both carry the rank in heroPiecesRank and
    /// name no particular hero.
    /// </summary>
    private static ItemData SelectPieces(HeroRank rank, int amount)
    {
        var item = Item(ItemType.HeroPiecesSelect, amount);
        item.heroPiecesRank = rank;
        return item;
    }

    private static ItemData RandomPieces(HeroRank rank, int amount)
    {
        var item = Item(ItemType.HeroPiecesRandom, amount);
        item.heroPiecesRank = rank;
        return item;
    }
}
