using Lanekeep.Core;

namespace Lanekeep.Battle;

/// <summary>A weapon's data asset: the bullet template it names. Weapons hold their bullet directly; nothing reads this.</summary>
public sealed class WeaponData
{
    [ResourcePath(ResourceKind.Template)]
    public string bulletPrefab = "";
}
