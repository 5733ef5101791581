using Lanekeep.Core;

namespace Lanekeep.Battle;

/// <summary>
/// The battle's skill service: where skills find their targets and reach the castle. Only the castle
/// passive's entry point stands yet; what it does comes with the skill controllers.
/// </summary>
public class GameplaySkillController : Singleton<GameplaySkillController>
{
    /// <summary>An enemy's passive acting on the castle as the enemy strikes it.</summary>
    public void ActiveSkillDataToCastle(BaseEnemyController enemy)
    {
    }
}
