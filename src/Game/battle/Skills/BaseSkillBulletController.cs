using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>A skill projectile's helper kept with the projectile types; nothing uses it yet.</summary>
public class BaseSkillBulletController : Behaviour
{
    public BaseCharacterController? Parent;

    public List<BaseCharacterController> CharacterOnEffect = new();

    public float SkillRange { get; set; }
}
