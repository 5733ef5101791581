using System.Text.Json.Serialization;

namespace Lanekeep.Core;

/// <summary>One rank row of a hero: attack damage and speed at level 0 and their growth per level.</summary>
public sealed class HeroLevelData
{
    [JsonRequired]
    public HeroRank rankName;

    public float DMGBase;

    public float DMGGrown;

    public float ASBase;

    public float ASGrown;

    public HeroLevelData Clone() => (HeroLevelData)MemberwiseClone();
}
