using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>An object that removes itself after a life its spawner may set.</summary>
public interface IAutoDestroy
{
    GameObject gameObject { get; }

    float AutoDelTime { get; set; }
}
