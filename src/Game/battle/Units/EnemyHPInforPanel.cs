using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>An enemy's level label and hit-point bar, pooled and attached above it.</summary>
public class EnemyHPInforPanel : Behaviour
{
}
