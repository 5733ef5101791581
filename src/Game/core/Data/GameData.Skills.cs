using Lanekeep.Battle;

namespace Lanekeep.Core;

public sealed partial class GameData
{
    /// <summary>
    /// The controller for a unit's skill record. The controllers of each cast kind arrive with the
    /// skill service; until then no unit has one.
    /// </summary>
    public BaseSkillController? GetSkillByType(SkillData skill) => null;
}
