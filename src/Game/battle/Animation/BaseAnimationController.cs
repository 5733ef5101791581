using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Animation;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Battle;

/// <summary>
/// How a unit drives its look: it plays the unit's animations at a chosen speed and tells the unit,
/// through four callbacks, the moments only the animation knows (an attack lands, a skill is cast,
/// the skill and the attack animations end). This base plays through a frame animator and raises
/// none of the callbacks: a unit driven by it never fires. The skeletal controller raises them.
/// </summary>
public class BaseAnimationController : Behaviour
{
    /// <summary>A callback without arguments.</summary>
    public delegate void OnActionEvent();

    /// <summary>The playback speed last set through <see cref="SetAnimSpeed"/>.</summary>
    public float AnimSpeed = 1f;

    /// <summary>The attack animation reached its hit frame.</summary>
    public OnActionEvent? OnAttackEvent;

    /// <summary>The skill animation reached its cast frame.</summary>
    public OnActionEvent? OnSkillEvent;

    /// <summary>The skill animation has finished.</summary>
    public OnActionEvent? OnSkillDoneEvent;

    /// <summary>The attack animation has finished.</summary>
    public OnActionEvent? OnAttackDoneEvent;

    /// <summary>The frame animator this base plays through.</summary>
    public FrameAnimator? MyAnim;

    /// <summary>The skill animation's length at speed 1, in seconds.</summary>
    public virtual float SkillDuration() => 0f;

    /// <summary>The pre-skill animation's length at speed 1, in seconds.</summary>
    public virtual float PreSkillDuration() => 0f;

    /// <summary>Where attack effects start; false when this view has none (the caller uses its own point).</summary>
    public virtual bool AttackPoint(out Vector2 position)
    {
        position = Vector2.Zero;
        return false;
    }

    /// <summary>Where skill effects start; false when this view has none.</summary>
    public virtual bool SkillPoint(out Vector2 position)
    {
        position = Vector2.Zero;
        return false;
    }

    /// <summary>The body's extent in the unit's own space, in its idle pose; false when this view cannot tell.</summary>
    public virtual bool BodyBounds(out Bounds bounds)
    {
        bounds = Bounds.Empty;
        return false;
    }

    /// <summary>Builds the unit's look from its record.</summary>
    public virtual void LoadView(CharacterData characterData)
    {
    }

    /// <summary>Switches to a named skin.</summary>
    public virtual void LoadSkin(string skinName)
    {
    }

    public virtual void PlayIdle()
    {
    }

    public virtual void PlayAttack() => MyAnim?.SetTrigger("Attack");

    public virtual void PlayPreSkill()
    {
    }

    /// <summary>Plays the skill; this base ignores the speed.</summary>
    public virtual void PlaySkill(float speed) => MyAnim?.SetTrigger("Skill");

    /// <summary>Starts the walk after delay seconds.</summary>
    public virtual void PlayMoveWithDelay(float speed, float delay)
    {
    }

    public virtual void PlayMove(float speed)
    {
    }

    /// <summary>The playback speed factor of every animation of this unit.</summary>
    public virtual void SetAnimSpeed(float speed)
    {
        AnimSpeed = speed;
        if (MyAnim != null)
        {
            MyAnim.Speed = speed;
        }
    }

    public virtual void PlayDead()
    {
    }

    /// <summary>The drawing order of the unit's view: units lower on the screen draw in front.</summary>
    public virtual void setLayer(int layerIndex)
    {
    }

    /// <summary>The attack animation's length at speed 1, in seconds.</summary>
    public virtual float GetAttackDuration() => 1f;

    /// <summary>The aim bone (the castle gun's), or none.</summary>
    public virtual Bone? getBoneController() => null;

    /// <summary>The muzzle bone (the castle gun's), or none.</summary>
    public virtual Bone? getBoneShotPoint() => null;

    protected override void OnEnable() => OnEnableHook();

    protected override void OnDisable() => OnDisableHook();

    /// <summary>Run when the component is enabled.</summary>
    protected virtual void OnEnableHook()
    {
    }

    /// <summary>Run when the component is disabled.</summary>
    protected virtual void OnDisableHook()
    {
    }

    /// <summary>Raises a callback when one is assigned; a throwing handler is logged and contained.</summary>
    protected void Raise(OnActionEvent? handler, string what)
    {
        if (handler == null)
        {
            return;
        }

        try
        {
            handler();
        }
        catch (Exception exception)
        {
            Engine.Diagnostics.Log.Exception(exception, what + " handler on " + Name);
        }
    }
}
