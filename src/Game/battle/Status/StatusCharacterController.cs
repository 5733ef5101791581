using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>
/// The row of status icons above a unit, pooled and attached by the unit when it first needs one.
/// The icons themselves come with the status effects.
/// </summary>
public class StatusCharacterController : Behaviour
{
}
