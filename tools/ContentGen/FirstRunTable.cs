using Lanekeep.Menu;

namespace Lanekeep.ContentGen;

/// <summary>
/// A new save's starting heroes: Pip alone, a B ranger whose straight arrow is aimed by a drag, so
/// the first battle's tutorial can teach the drag with it. The summon tutorial's hero (Aria, the
/// first of the roster) comes later, from the tutorial's free summon.
/// </summary>
public static class FirstRunTable
{
    public const int StartingHero = 11;

    public static FirstRunContent.Values Build() => new() { HeroDatas = [StartingHero] };
}
