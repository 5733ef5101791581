namespace Lanekeep.Core;

/// <summary>The chest contents; its fields come with the chest table.</summary>
public sealed class ChestGiftData
{
    public ChestGiftData Clone() => (ChestGiftData)MemberwiseClone();
}
