namespace Lanekeep.Engine.Core;

/// <summary>
/// A value a component owns that copies itself for a copy of the component: listener lists whose
/// listeners must act on the copy, property blocks, runtime holders that the copy rebuilds.
/// </summary>
public interface ICloneAware
{
    object CloneFor(CloneContext context);
}
