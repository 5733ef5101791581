using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>What the battle hands the wave spawner: the waves to send and a level offset.</summary>
public sealed class LevelData
{
    /// <summary>The level's authored waves, read and never changed: every battle of the level shares them.</summary>
    [SharedByCopies]
    public WaveData? waveData;

    /// <summary>Added to every lane's level when above 0, empty lanes included; story levels set 0.</summary>
    public int LevelMultiValue = 1;

    /// <summary>A lane's level after the offset; 0 or less means the lane stays empty.</summary>
    public int LaneLevel(OneWave wave, int lane)
    {
        var level = lane >= 0 && lane < wave.levels.Length ? wave.levels[lane] : 0;
        return LevelMultiValue > 0 ? level + LevelMultiValue : level;
    }
}
