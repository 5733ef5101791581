using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Battle;

/// <summary>A particle effect that goes back to its pool after its particles' duration, or a set time.</summary>
public class PaticleAutoDel : Behaviour
{
    public bool ManualDeltime;

    public float DelTimeManual = 0.7f;

    public float delTime;

    private ParticleSystem? _particle;

    // An effect built from layers carries its particle systems on its children.
    private ParticleSystem? Particle => _particle ??= GetComponentInChildren<ParticleSystem>();

    protected override void OnEnable()
    {
        if (Particle == null)
        {
            EffectRelease.ToPool(GameObject);
            return;
        }

        delTime = ManualDeltime ? DelTimeManual : Particle.Duration;
    }

    protected override void Update() => EffectRelease.CountDown(ref delTime, GameObject);
}
