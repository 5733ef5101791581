using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>A scene component kept for templates that carry it; it does nothing.</summary>
public class CharacterControllerInterface : Behaviour
{
}
