using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Tweening;

/// <summary>The world's tweens, advanced after Update and the routines, before LateUpdate.</summary>
public sealed class TweenSystem : WorldSystem
{
    public override int RunOrder => SystemOrder.Tweens;

    public TweenRunner Runner { get; } = new();

    public override void OnUpdate() => Runner.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
}
