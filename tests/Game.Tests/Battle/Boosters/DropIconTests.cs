/*
 * Covers the icon that appears when an item drops in battle, either from a dying enemy that
 * carries one or through a direct call to DropItem. ItemDropController shows the picture and the
 * amount, rests where it appeared, flies away and disappears. A carrier's drop is also counted in
 * the level's saved GiftDrop the moment it dies, before the icon moves. The tests find the icons
 * by searching the world for active ones, so they need an open battle.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Game.Tests.Battle.End;

namespace Lanekeep.Game.Tests.Battle.Boosters;

/// <summary>Dropped items' icons: their picture and amount, the rest and the flight to the end point, and the counting.</summary>
public sealed class DropIconTests : IDisposable
{
    private readonly BattleEndFixture end = new();

    public void Dispose() => end.Dispose();

    /// <summary>
    /// Icons that are not active in the hierarchy are filtered out, so one that has finished its
    /// flight no longer counts as shown.
    /// </summary>
    private static List<ItemDropController> Shown()
    {
        var found = new List<ItemDropController>();
        World.Current.FindObjectsOfType(found);
        found.RemoveAll(static d => !d.GameObject.ActiveInHierarchy);
        return found;
    }

    [Fact]
    public void A_carriers_gold_shows_x1_where_it_died_rests_two_seconds_flies_to_the_end_point_and_is_counted_at_once()
    {
        var level = end.Story("1_1", new WaveData
        {
            waves = [BattleEndFixture.OneBrute(), BattleEndFixture.OneBrute(60f)],
            ItemsGift_RandomWin = [new ItemData { itemType = ItemType.GOLD, Amount = 3 }],
        });
        BattleEndFixture.SaveStars(level, 1);
        end.Battle.Open();
        end.Battle.Host.Step(3);
        var carrier = Assert.Single(end.Battle.Spawner.Enemies);
        carrier.ItemDrop = new ItemData { itemType = ItemType.GOLD, Amount = 1 };
        var at = carrier.Transform.Position;

        // The death is called directly and no frame is stepped after it. The icon, its position
        // and the saved count therefore have to be there as soon as OnDead returns.
        carrier.HP = 0f;
        carrier.OnDead();

        var icon = Assert.Single(Shown());
        Assert.Equal("x1", icon.itemAmount!.Text);
        Assert.Equal(GameData.Instance.Sprite_Gold, icon.itemView!.Sprite!.Name);
        Assert.Equal(at, icon.Transform.Position);
        // The count is read back from the save, not from the level object. LevelName starts at 1
        // and the list at 0, hence the minus one.
        Assert.Equal([1], GameSave.GetLVSelectData(level.ChapterData!)![level.LevelName - 1].GiftDrop);

        // The three steps sample the rest, the flight and the end. The icon still lies still 0.1
        // seconds before the rest is over, has moved 0.4 seconds into the flight, and is gone 0.4
        // seconds after the flight should have finished.
        end.StepGameSeconds(ItemDropController.RestTime - 0.1f);
        Assert.Equal(at, icon.Transform.Position);
        end.StepGameSeconds(0.5f);
        Assert.NotEqual(at, icon.Transform.Position);
        end.StepGameSeconds(ItemDropController.FlyTime);
        Assert.Empty(Shown());
    }

    [Fact]
    public void A_survival_chest_shows_its_amount_at_the_origin_and_counts_nothing()
    {
        var level = end.Story("1_1", new WaveData
        {
            waves = [BattleEndFixture.Empty(), BattleEndFixture.Empty(60f)],
            ItemsGift_RandomWin = [new ItemData { itemType = ItemType.Chest, Amount = 3 }],
        });
        end.Battle.Open();

        // The level's gift list holds a chest too, so GiftDrop staying at 0 shows that a drop
        // passed with false is not counted even when its type matches.
        end.Controller.DropItem(new ItemData { itemType = ItemType.Chest, Amount = 2 }, Vector2.Zero, false);

        var icon = Assert.Single(Shown());
        Assert.Equal(("x2", Vector2.Zero), (icon.itemAmount!.Text, icon.Transform.Position));
        // The chest picture is the sprite the icon holds itself, so the same object is expected
        // and not merely the same name.
        Assert.Same(icon.s_chest, icon.itemView!.Sprite);
        Assert.Equal([0], level.GiftDrop);
    }

    /// <summary>
    /// Hero pictures use a scale of their own, the other items keep 1. A whole hero reads "Unlock"
    /// in place of an amount, and remove ads has a text but no picture.
    /// </summary>
    public static TheoryData<string, string, string, float> Pictures => new()
    {
        // item, picture ("hero" for the hero's own), text, picture scale
        { "diamond", "Sprites/UI/Items/diamond", "x5", 1f },
        { "booster", "Sprites/UI/Boosters/immortal", "x1", 1f },
        { "random card", "Sprites/UI/Items/card_random", "x2", 1f },
        { "select card", "Sprites/UI/Items/card_select_S", "x1", 1f },
        { "pieces", "hero", "x4", ItemDropController.HeroPictureScale },
        { "hero", "hero", "Unlock", ItemDropController.HeroPictureScale },
        { "remove ads", "", "x1", 1f },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_picture_and_text_follow_the_item_type(string kind, string picture, string text, float scale)
    {
        end.Battle.OpenSendingNothing();
        var hero = GameData.Instance.getHeroByID(2)!;
        // The data rows carry only a word for the item because the hero record exists only once
        // the battle's game data is loaded. The item is therefore built here, after opening.
        var item = kind switch
        {
            "diamond" => new ItemData { itemType = ItemType.DIAMOND, Amount = 5 },
            "booster" => new ItemData { itemType = ItemType.Booster, boosterType = BoosterType.Immortal, Amount = 1 },
            "random card" => new ItemData { itemType = ItemType.HeroPiecesRandom, Amount = 2 },
            "select card" => new ItemData { itemType = ItemType.HeroPiecesSelect, heroPiecesRank = HeroRank.S, Amount = 1 },
            "pieces" => new ItemData { itemType = ItemType.HeroPieces, heroData = hero, Amount = 4 },
            "hero" => new ItemData { itemType = ItemType.Hero, heroData = hero, Amount = 1 },
            _ => new ItemData { itemType = ItemType.RemoveAds, Amount = 1 },
        };

        end.Controller.DropItem(item, new Vector2(1f, 1f), false);

        var icon = Assert.Single(Shown());
        // An icon without a sprite gives an empty name, which is what the remove ads row expects.
        Assert.Equal(picture == "hero" ? hero.HeroView : picture, icon.itemView!.Sprite?.Name ?? "");
        Assert.Equal(text, icon.itemAmount!.Text);
        Assert.Equal(new Vector2(scale), icon.itemView.Transform.LocalScale);
    }
}
