namespace Lanekeep.Core;

/// <summary>What a hero's stone adds to its stats; rebuilt on every stat computation.</summary>
public sealed class HeroStoneUpgradeValues
{
    public float AD;

    public float AS;

    public float Crit;

    public float CritDam;

    public float SkillDam;

    public HeroStoneUpgradeValues Clone() => (HeroStoneUpgradeValues)MemberwiseClone();
}
