namespace Lanekeep.Core;

/// <summary>The saved drop counters of one level, one per random-win gift.</summary>
public sealed class LevelsSelectSaveData
{
    public int[] GiftDrop = [];

    public LevelsSelectSaveData Clone() => new() { GiftDrop = (int[])GiftDrop.Clone() };
}
