using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Randomness;

namespace Lanekeep.Core;

/// <summary>
/// One reward or cost item; authored in the shop tables and also made at run time.
/// <see cref="GetItem"/> adds it to the player's saved stock and announces it. Components that show
/// or drop an item hold the record itself, so their copies share it.
/// </summary>
[SharedByCopies]
public sealed class ItemData
{
    /// <summary>Every booster type, in the order an all-boosters item grants them.</summary>
    private static readonly BoosterType[] AllBoosterOrder =
    [
        BoosterType.AD, BoosterType.AS, BoosterType.HP, BoosterType.HPRecovery,
        BoosterType.SP, BoosterType.Immortal, BoosterType.DamageAll, BoosterType.DamageNear,
    ];

    [System.Text.Json.Serialization.JsonRequired]
    public ItemType itemType;

    [System.Text.Json.Serialization.JsonRequired]
    public int Amount;

    /// <summary>For <see cref="ItemType.Booster"/>.</summary>
    public BoosterType boosterType;

    /// <summary>The card rank for the hero-piece pools.</summary>
    public HeroRank heroPiecesRank;

    /// <summary>For hero pieces and heroes; authored as the hero's id.</summary>
    [System.Text.Json.Serialization.JsonConverter(typeof(HeroIdConverter))]
    public HeroData? heroData;

    public BuyType buyType;

    public IAPObject? IAPObject;

    public float Price;

    public int Value;

    public string itemCustomName = "";

    [ResourcePath(ResourceKind.Sprite)]
    public string itemView = "";

    public bool haveInfor;

    /// <summary>Contents given once on purchase.</summary>
    public ItemData[] itemInforOne = [];

    /// <summary>Contents given on every day of a subscription.</summary>
    public ItemData[] itemInforDays = [];

    [ContentRange(0, 3650)]
    public int itemInfoDays_DayGet;

    /// <summary>
    /// Grants the item: every currency goes through the save facade (which flushes and raises its
    /// change message), then the item-got message carries this item's type. An owned hero turns
    /// into its pieces, granted through this same operation first.
    /// </summary>
    public void GetItem()
    {
        switch (itemType)
        {
            case ItemType.GOLD:
                GameSave.Gold += Amount;
                break;
            case ItemType.DIAMOND:
                GameSave.Diamond += Amount;
                break;
            case ItemType.DUST:
                GameSave.Dust += Amount;
                break;
            case ItemType.Booster:
                GameSave.Booster_Add(boosterType, Amount);
                break;
            case ItemType.HeroPieces:
                if (heroData != null)
                {
                    GameSave.AddHeroPiecesOfPlayer(heroData.ID, Amount);
                }
                else
                {
                    Log.Warning("hero pieces without a hero: nothing stored");
                }

                break;
            case ItemType.HeroPiecesSelect:
                GameSave.AddHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, Amount, heroPiecesRank);
                break;
            case ItemType.HeroPiecesRandom:
                GameSave.AddHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, Amount, heroPiecesRank);
                break;
            case ItemType.Summon:
                GameSave.Summon += Amount;
                break;
            case ItemType.Refresh:
                GameSave.Refesh += Amount;
                break;
            case ItemType.AllBooster:
                foreach (var type in AllBoosterOrder)
                {
                    GameSave.Booster_Add(type, Amount);
                }

                break;
            case ItemType.Chest:
                break;
            case ItemType.Hero:
                GrantHero();
                break;
            case ItemType.RemoveAds:
                GameSave.RemoveAds = true;
                break;
        }

        var message = GameEvent.OnItemGet.Instance;
        message.itemType = itemType;
        GameUtils.RaiseMessage(message);
    }

    /// <summary>Pieces an already owned hero turns into, by its base rank; other ranks get otherRanks.</summary>
    public static int PiecesForOwnedHero(HeroData hero, int otherRanks)
    {
        var data = GameData.Instance;
        return hero.heroRankName switch
        {
            HeroRank.B => data.UnlockHeroBToPeices,
            HeroRank.A => data.UnlockHeroAToPeices,
            HeroRank.S => data.UnlockHeroSToPeices,
            _ => otherRanks,
        };
    }

    /// <summary>Same type, hero, booster type and card rank; the amount is not compared.</summary>
    public bool isClone(ItemData? other)
    {
        if (other == null)
        {
            return false;
        }

        var sameHero = heroData == null || other.heroData == null
            ? heroData == null && other.heroData == null
            : heroData.ID == other.heroData.ID;
        return itemType == other.itemType && sameHero && boosterType == other.boosterType &&
               heroPiecesRank == other.heroPiecesRank;
    }

    /// <summary>The name authored on the item, in the current language; empty when it has none.</summary>
    public string CustomName()
    {
        var custom = itemCustomName.Trim();
        return custom.Length == 0 ? custom : GameData.LocalizationTextOrKey(custom);
    }

    /// <summary>The item's name in the current language; types without a name of their own show the type's name.</summary>
    public string ItemName()
    {
        var data = GameData.Instance;
        switch (itemType)
        {
            case ItemType.GOLD:
                return data.LocalizationText("Gold");
            case ItemType.DIAMOND:
                return data.LocalizationText("Diamond");
            case ItemType.DUST:
                return data.LocalizationText("Dust");
            case ItemType.HeroPieces when heroData != null:
                return SafeFormat.Format(data.LocalizationText("Hero Pieces {0}"), heroData.CharacterName);
            case ItemType.HeroPiecesSelect:
                return SafeFormat.Format(data.LocalizationText("Hero Pieces Select {0}"), heroPiecesRank.ToString());
            case ItemType.HeroPiecesRandom:
                return data.LocalizationText("Hero Pieces Random") + " " + heroPiecesRank;
            default:
                return itemType.ToString();
        }
    }

    /// <summary>The item's picture (a sprite path), or null for none.</summary>
    public string? DefaultImage()
    {
        var data = GameData.Instance;
        return itemType switch
        {
            ItemType.GOLD => data.Sprite_Gold,
            ItemType.DIAMOND => data.Sprite_Diamond,
            ItemType.DUST => data.Sprite_Dust,
            ItemType.Booster => BoosterPicture(data, boosterType),
            ItemType.HeroPieces or ItemType.Hero => HeroPicture(),
            ItemType.HeroPiecesSelect => data.Sprite_CardSelect(heroPiecesRank),
            ItemType.HeroPiecesRandom => data.Sprite_CardRandom,
            ItemType.Summon => data.Sprite_Summon,
            ItemType.Refresh => data.Sprite_Refresh,
            ItemType.AllBooster => data.Sprite_BoosterAll,
            _ => null,
        };
    }

    /// <summary>The item's shop picture (the "Box" variants), or null for none.</summary>
    public string? ShopImage()
    {
        var data = GameData.Instance;
        return itemType switch
        {
            ItemType.GOLD => data.Sprite_GoldBox,
            ItemType.DIAMOND => data.Sprite_DiamondBox,
            ItemType.DUST => data.Sprite_DustBox,
            ItemType.Booster => BoosterBoxPicture(data, boosterType),
            ItemType.HeroPieces or ItemType.Hero => HeroPicture(),
            ItemType.HeroPiecesSelect => data.Sprite_CardSelect(heroPiecesRank),
            ItemType.HeroPiecesRandom => data.Sprite_CardRandom,
            ItemType.Summon => data.Sprite_SummonBox,
            ItemType.Refresh => data.Sprite_RefreshBox,
            ItemType.AllBooster => data.Sprite_BoosterAll,
            ItemType.RemoveAds => data.Sprite_RemoveAds,
            _ => null,
        };
    }

    /// <summary>For hero pieces: picks the hero uniformly among the heroes of the card rank.</summary>
    public void InitNewData()
    {
        if (itemType != ItemType.HeroPieces)
        {
            return;
        }

        var heroes = GameData.Instance.getHeroByRank(heroPiecesRank);
        if (heroes.Count > 0)
        {
            heroData = heroes[RandomNumbers.Range(0, heroes.Count)];
        }
    }

    private void GrantHero()
    {
        if (heroData == null)
        {
            Log.Warning("hero item without a hero: nothing stored");
            return;
        }

        if (!GameSave.GetHeroUnlock(heroData.ID))
        {
            GameSave.SetHeroUnlock(heroData.ID, true);
            return;
        }

        Log.Info("hero already unlocked");
        var pieces = new ItemData
        {
            itemType = ItemType.HeroPieces,
            heroData = heroData,
            Amount = PiecesForOwnedHero(heroData, 1),
        };
        pieces.GetItem();
    }

    // A hero item without its hero shows the shop's own picture, if any.
    private string? HeroPicture() =>
        heroData != null ? heroData.HeroView : (itemView.Length > 0 ? itemView : null);

    private static string? BoosterPicture(GameData data, BoosterType type) => type switch
    {
        BoosterType.AD => data.Sprite_Booster_atk,
        BoosterType.AS => data.Sprite_Booster_speed,
        BoosterType.HP => data.Sprite_booster_HP,
        BoosterType.SP => data.Sprite_booster_SP,
        BoosterType.HPRecovery => data.Sprite_Booster_heal,
        BoosterType.Immortal => data.Sprite_Booster_BatTu,
        BoosterType.DamageAll => data.Sprite_Booster_DmgAll,
        BoosterType.DamageNear => data.Sprite_Booster_DmgNear,
        _ => null,
    };

    private static string? BoosterBoxPicture(GameData data, BoosterType type) => type switch
    {
        BoosterType.AD => data.Sprite_Booster_atkBox,
        BoosterType.AS => data.Sprite_Booster_speedBox,
        BoosterType.HP => data.Sprite_booster_HPBox,
        BoosterType.SP => data.Sprite_booster_SPBox,
        BoosterType.HPRecovery => data.Sprite_Booster_healBox,
        BoosterType.Immortal => data.Sprite_Booster_BatTuBox,
        BoosterType.DamageAll => data.Sprite_Booster_DmgAllBox,
        BoosterType.DamageNear => data.Sprite_Booster_DmgNearBox,
        _ => null,
    };

    /// <summary>
    /// A new item of the same type, amount, hero, picture, booster type and card rank: what a grant,
    /// a stack test or a drop reads. The shop fields (price, buy type, value, custom name, store
    /// product, contents) keep their defaults; a copy of a whole table uses <see cref="Copy"/>.
    /// </summary>
    public ItemData Clone() => new()
    {
        itemType = itemType,
        Amount = Amount,
        heroData = heroData,
        itemView = itemView,
        boosterType = boosterType,
        heroPiecesRank = heroPiecesRank,
    };

    /// <summary>A copy of the whole record with its own store product and contents; the hero record is shared.</summary>
    public ItemData Copy()
    {
        var copy = (ItemData)MemberwiseClone();
        copy.IAPObject = IAPObject?.Clone();
        copy.itemInforOne = CopyAll(itemInforOne);
        copy.itemInforDays = CopyAll(itemInforDays);
        return copy;
    }

    private static ItemData[] CopyAll(ItemData[] items)
    {
        var copies = new ItemData[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            copies[i] = items[i].Copy();
        }

        return copies;
    }
}
