namespace Lanekeep.Battle;

/// <summary>An enemy that only walks and strikes: the ordinary enemy kind.</summary>
public class EnemyControllerSimpleMove : BaseEnemyController
{
}
