/*
 * Compile-time sprite paths, built on the shared skin folder, that the hero screen's builder
 * passes to its picture helpers.
 */
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>The hero detail screen's own pictures (drawn by tools/UiArt).</summary>
public static class HeroDetailSprites
{
    /// <summary>
    /// Keeps its trailing slash, since file names are appended directly.
    /// </summary>
    public const string Folder = UiSkin.Folder + "HeroDetail/";
    public const string LockCanUnlock = Folder + "lock_can";
    public const string LockCannotUnlock = Folder + "lock_cant";
    public const string SkillFrame = Folder + "skill_frame";
    public const string SaleRibbon = Folder + "sale_ribbon";
    public const string CostChip = Folder + "cost_chip";
    /// <summary>
    /// Built from the skin root, so changing Folder does not move it.
    /// </summary>
    public const string Stopwatch = UiSkin.Folder + "Shop/stopwatch";
}
