namespace Lanekeep.Engine.Core;

/// <summary>
/// Lets a field's value copy itself for a clone (listener lists whose targets must be remapped).
/// </summary>
public interface ICloneAware
{
    object CloneFor(CloneContext context);
}
