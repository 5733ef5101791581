namespace Lanekeep.Battle;

/// <summary>The drifting boss: the boss base's behaviour, unchanged.</summary>
public class Boss2Controller : IBossDefaultController
{
}
