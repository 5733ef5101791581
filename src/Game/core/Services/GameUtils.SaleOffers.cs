using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Timing;

namespace Lanekeep.Core;

/// <summary>
/// Today's sale offers, chosen at most once per local calendar day at the menu's start-up and saved
/// (<see cref="SaleOfferRecord"/>), so every screen of the day and a restart on the same day show the
/// same offer. An offer stamped with another date (the clock went on, or was set back), or one that
/// cannot be read, is replaced; with nothing left to offer the old text stays as it was.
/// </summary>
public partial class GameUtils
{
    private static readonly PackType[] PackKinds = [PackType.OneTimePack, PackType.WeeklyPack, PackType.MonthlyPack];

    /// <summary>
    /// Keeps today's sale pack, or makes it: among the packs not yet bought (one-time, then weekly,
    /// then monthly), the first whose product the remote sale hint names, else one drawn at random.
    /// The offer is a copy of the authored pack with its kind and the moment set; the lists stay as authored.
    /// </summary>
    public static void MakeSalePack()
    {
        if (MadeToday(GameSave.SaleDataFake, "Sale pack"))
        {
            return;
        }

        var data = GameData.Instance;
        var candidates = new List<(PackType Kind, ShopPackOneData Pack)>();
        foreach (var kind in PackKinds)
        {
            foreach (var pack in data.PackList(kind)!.datas)
            {
                if (pack != null && !GameSave.Pack_isBuy_Get(kind, pack.ID))
                {
                    candidates.Add((kind, pack));
                }
            }
        }

        if (candidates.Count == 0)
        {
            Log.Info("Every pack is bought: no sale pack today");
            return;
        }

        var chosen = HintedCandidate(data.SaleDataFromFB, candidates) ?? candidates[RandomNumbers.Range(0, candidates.Count)];
        var offer = chosen.Pack.Clone();
        offer.packType = chosen.Kind;
        offer.time_sale = SaleOfferRecord.TimeText(Clock.Now);
        GameSave.SaleDataFake = SaleOfferRecord.Write(offer);
        Log.Info("Sale pack today: " + chosen.Kind + " " + offer.ID + " (" + offer.IAPObject.IAPID + ")");
    }

    /// <summary>
    /// Keeps today's hero-sale offer, or makes it: the first hero in list order that the player does
    /// not own and that is sold for money (only those have a sale product to buy).
    /// </summary>
    public static void MakeSaleHeroPack()
    {
        if (MadeToday(GameSave.SaleDataFakeHero, "Hero sale"))
        {
            return;
        }

        foreach (var hero in GameData.Instance.HeroDatas)
        {
            if (hero.BuyIAPDefaultValue >= 1 && !hero.isUnlocked)
            {
                var offer = new ShopPackOneData { ID = hero.ID, time_sale = SaleOfferRecord.TimeText(Clock.Now) };
                GameSave.SaleDataFakeHero = SaleOfferRecord.Write(offer);
                Log.Info("Hero sale today: hero " + hero.ID);
                return;
            }
        }

        Log.Info("No hero left to sell: no hero sale today");
    }

    private static bool MadeToday(string saved, string what)
    {
        if (SaleOfferRecord.TryRead(saved, out _, out var madeAt) && madeAt.Date == Clock.Today)
        {
            Log.Info(what + " for today already exists");
            return true;
        }

        return false;
    }

    /// <summary>The first candidate selling the product the remote hint's first entry names; none without a usable hint.</summary>
    private static (PackType Kind, ShopPackOneData Pack)? HintedCandidate(ShopSaleInfor? hint, List<(PackType Kind, ShopPackOneData Pack)> candidates)
    {
        if (hint?.datas is not { Count: > 0 } entries || entries[0] is not { } first || string.IsNullOrEmpty(first.IAPID))
        {
            return null;
        }

        foreach (var candidate in candidates)
        {
            if (candidate.Pack.IAPObject?.IAPID == first.IAPID)
            {
                return candidate;
            }
        }

        return null;
    }
}
