using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Battle;

/// <summary>
/// Gives a particle effect its life: the particle system's duration, or a set time; at its end the
/// effect goes back to its pool (or, with <see cref="NotKill"/>, is only deactivated). An effect
/// carried by a unit goes back too when the unit is deactivated.
/// </summary>
public class ParticleAddon : Behaviour
{
    /// <summary>The life is the particle system's duration.</summary>
    public bool AutoDelAfterParticleDone = true;

    /// <summary>The life when <see cref="AutoDelAfterParticleDone"/> is off; -1 ends on the first frame.</summary>
    public float DelTimeInput = -1f;

    /// <summary>Restart the particles, children included, on every enabling.</summary>
    public bool ReplayOnEnable;

    /// <summary>At the end only deactivate the object instead of pooling it.</summary>
    public bool NotKill;

    public ParticleSystem? particleSystem;

    /// <summary>The particle system's duration, read at creation.</summary>
    public float DelTime;

    private float _temp_delTime;

    /// <summary>Seconds left before the effect ends (below 0: ending).</summary>
    public float Remaining => _temp_delTime;

    /// <summary>
    /// Sets the life: the particles' duration for 0 or below, else that many seconds. On an effect
    /// already showing, the countdown starts again from the new life.
    /// </summary>
    public void SetLifetime(float time)
    {
        if (time <= 0f)
        {
            AutoDelAfterParticleDone = true;
            DelTime = particleSystem?.Duration ?? DelTime;
        }
        else
        {
            AutoDelAfterParticleDone = false;
            DelTimeInput = time;
        }

        if (IsActiveAndEnabled)
        {
            _temp_delTime = Life;
        }
    }

    private float Life => AutoDelAfterParticleDone ? DelTime : DelTimeInput;

    protected override void Awake()
    {
        particleSystem ??= GetComponent<ParticleSystem>();
        if (AutoDelAfterParticleDone && particleSystem != null)
        {
            DelTime = particleSystem.Duration;
        }
    }

    protected override void OnEnable()
    {
        _temp_delTime = Life;
        if (ReplayOnEnable)
        {
            particleSystem?.Play(true);
        }
    }

    protected override void Update()
    {
        if (_temp_delTime >= 0f)
        {
            _temp_delTime -= Time.DeltaTime;
        }

        if (_temp_delTime < 0f)
        {
            EffectRelease.End(GameObject, NotKill);
        }
    }

    // Only when the object itself stays active: the component was disabled, or its carrier went away.
    protected override void OnDisable()
    {
        if (GameObject.ActiveSelf)
        {
            EffectRelease.End(GameObject, NotKill);
        }
    }
}
