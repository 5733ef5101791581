using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

/// <summary>
/// The message types of the bus. Each has one shared instance that the sender fills just before
/// raising it; handlers read what they need during their call and keep no reference.
/// <see cref="OnAddPlayerValue"/> and <see cref="OnQuestUpdate"/> are components reached through
/// <see cref="Singleton{T}"/> (the first use makes a persistent carrier); the rest are plain objects.
/// </summary>
public static class GameEvent
{
    public enum PlayerValue
    {
        Gold = 0,
        Diamond = 1,
        Dust = 2,
        HeroPieces = 3,
    }

    /// <summary>Open the shop window on the tab of this currency.</summary>
    public sealed class OnAddPlayerValue : Singleton<OnAddPlayerValue>
    {
        public PlayerValue playerValue;
    }

    public sealed class OnCastleHPChange : SingletonClass<OnCastleHPChange>
    {
        /// <summary>Negative for damage.</summary>
        public float HPAdd;
    }

    public sealed class OnChestChange : SingletonClass<OnChestChange>
    {
    }

    public sealed class OnDiamondChange : SingletonClass<OnDiamondChange>
    {
    }

    public sealed class OnDustChange : SingletonClass<OnDustChange>
    {
    }

    public sealed class OnGoldChange : SingletonClass<OnGoldChange>
    {
    }

    public sealed class OnEnemyDie : SingletonClass<OnEnemyDie>
    {
        /// <summary>The dying enemy unit.</summary>
        public Lanekeep.Battle.BaseEnemyController? enemy;
    }

    public sealed class OnHeroLVUp : SingletonClass<OnHeroLVUp>
    {
    }

    public sealed class OnHeroRankUp : SingletonClass<OnHeroRankUp>
    {
    }

    public sealed class OnIAPInitialized : SingletonClass<OnIAPInitialized>
    {
    }

    public sealed class OnIAPProcessPurchase : SingletonClass<OnIAPProcessPurchase>
    {
        /// <summary>The store's product record of the completed purchase.</summary>
        public Lanekeep.Engine.Services.StoreProduct? product;
    }

    public sealed class OnItemGet : SingletonClass<OnItemGet>
    {
        public ItemType itemType;
    }

    public sealed class OnQuestUpdate : Singleton<OnQuestUpdate>
    {
        public int QuestID;
    }

    public sealed class OnRefeshChange : SingletonClass<OnRefeshChange>
    {
    }

    public sealed class OnSkillReady : SingletonClass<OnSkillReady>
    {
        /// <summary>The skill button whose hero's skill became ready.</summary>
        public Component? button;
    }

    public sealed class OnSkillShake : SingletonClass<OnSkillShake>
    {
    }

    public sealed class OnSubscriptionUpdate : SingletonClass<OnSubscriptionUpdate>
    {
    }

    public sealed class OnVideoPointChange : SingletonClass<OnVideoPointChange>
    {
    }
}
