namespace Lanekeep.Menu;

/// <summary>
/// One summon result as the reveal shows it: the kind shown, the pieces (0 for a hero), the hero's
/// position in <c>GameData.HeroDatas</c> and the reveal animation to play for it.
/// </summary>
public readonly struct ItemGacha
{
    public readonly SumObjectType objectType;

    public readonly int cout;

    public readonly int index;

    public readonly string animPlay;

    public ItemGacha(SumObjectType objectType, int cout, int index, string animPlay)
    {
        this.objectType = objectType;
        this.cout = cout;
        this.index = index;
        this.animPlay = animPlay;
    }

    /// <summary>A whole hero rather than its pieces.</summary>
    public bool IsHero => objectType is SumObjectType.HeroS or SumObjectType.HeroA or SumObjectType.HeroB;

    public override string ToString() => objectType + " #" + index + (IsHero ? string.Empty : " x" + cout) + " (" + animPlay + ")";
}
