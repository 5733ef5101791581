using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>A scene component kept on skeletons that carry it; it does nothing.</summary>
public class SkeletonControllerAddon : Behaviour
{
}
