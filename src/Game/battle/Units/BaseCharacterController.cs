using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>
/// The base of every battle unit: its lane, its private copy of its authored record, its hit and
/// skill points, its weapon, and the stop and resume that the battle uses on every unit.
/// </summary>
public class BaseCharacterController : Behaviour
{
    public CharacterStatus characterStatus = CharacterStatus.MOVE;

    public CharacterType characterType = CharacterType.ENEMY;

    /// <summary>The authored record placed on the unit's template; every copy shares it.</summary>
    [SharedByCopies]
    public CharacterData? DataInput;

    public BaseWeaponController? WeaponController;

    private CharacterData? _data;
    private float _sp;
    private float _hp;
    private bool _isDead;

    /// <summary>The lane, 0 to 4, given by the spawner or the hero stands.</summary>
    public int CharacterLane { get; set; }

    /// <summary>The unit's own speed factor; 1 after initialisation.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// The unit's private copy of its record. Reading it without one copies <see cref="DataInput"/>;
    /// writing stores a fresh copy, so no unit's changes reach another unit or the authored record.
    /// </summary>
    public CharacterData? data
    {
        get
        {
            if (_data == null && DataInput != null)
            {
                _data = DataInput.Clone();
            }

            return _data;
        }
        set => _data = value?.Clone();
    }

    /// <summary>Skill points, kept within 0 to 100.</summary>
    public float SP
    {
        get => _sp;
        set => _sp = Math.Clamp(value, 0f, 100f);
    }

    public virtual float HP
    {
        get => _hp;
        set => _hp = value;
    }

    /// <summary>The stop flag: a stopped unit does nothing on its frames and fixed steps.</summary>
    public virtual bool isDead
    {
        get => _isDead;
        set => _isDead = value;
    }

    /// <summary>Brings the unit to the start of a life from its record.</summary>
    public virtual void Init()
    {
        TimeScale = 1f;
        isDead = false;
        SP = 0f;
    }

    /// <summary>Stops the unit: it does nothing until <see cref="ActiveAction"/>.</summary>
    public virtual void StopAction()
    {
        isDead = true;
        StopAllRoutines();
    }

    /// <summary>Resumes the unit when it has hit points left; a unit without stays stopped.</summary>
    public virtual void ActiveAction()
    {
        isDead = HP <= 0f;
    }

    /// <summary>The end of the unit's life: back to its pool.</summary>
    public virtual void OnDead()
    {
        SimplePool.Despawn(GameObject);
    }
}
