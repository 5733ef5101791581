namespace Lanekeep.Core;

/// <summary>One level's waves with their gifts; its fields come with the wave records.</summary>
public sealed class WaveData
{
    public WaveData Clone() => (WaveData)MemberwiseClone();
}
