namespace Lanekeep.Core;

/// <summary>A team aura; its fields come with the team auras.</summary>
public sealed class HeroAura
{
    public HeroAura Clone() => (HeroAura)MemberwiseClone();
}
