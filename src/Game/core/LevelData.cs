namespace Lanekeep.Core;

/// <summary>What the battle hands to the wave spawner: the waves and a level offset added to every lane.</summary>
public sealed class LevelData
{
    public WaveData? waveData;

    /// <summary>Added to every lane's level when above 0; story levels use 0, survival rounds their strength step.</summary>
    public int LevelMultiValue = 1;
}
