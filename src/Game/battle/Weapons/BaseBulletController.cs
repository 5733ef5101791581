using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>A pooled bullet.</summary>
public class BaseBulletController : Behaviour
{
}
