namespace Lanekeep.Battle;

/// <summary>What a unit is doing.</summary>
public enum CharacterStatus
{
    ATTACK = 0,
    SKILL = 1,
    MOVE = 2,
    IDLE = 3,
}
