namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>The background a badge icon sits on; each family of icons keeps one shape.</summary>
public enum BadgeShape
{
    Circle,
    RoundSquare,
    Hexagon,
    Burst,
}
