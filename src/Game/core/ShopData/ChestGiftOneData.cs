namespace Lanekeep.Core;

/// <summary>One chest entry: the reward and its chance in percent.</summary>
public sealed class ChestGiftOneData
{
    public ItemData item = new();

    public float percent;

    public ChestGiftOneData Clone() => new() { item = item.Copy(), percent = percent };
}
