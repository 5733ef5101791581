namespace Lanekeep.Engine.Rendering;

/// <summary>
/// A component told when the whole look of its object (every enabled renderer on it and its
/// children) has left the main camera's view, after having been seen. Checked once a frame after LateUpdate.
/// </summary>
public interface IBecameInvisibleHandler
{
    void OnBecameInvisible();
}
