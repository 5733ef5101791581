namespace Lanekeep.Engine.Core;

/// <summary>
/// A template and all its copies hold the same instance of this type (or of this field): immutable
/// assets and records, and owners that live above any one object (world systems, pools). Anything
/// else a component holds is copied with it; see <see cref="GameObject.Instantiate(GameObject, Transform?)"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface | AttributeTargets.Field, Inherited = true)]
public sealed class SharedByCopiesAttribute : Attribute
{
}
