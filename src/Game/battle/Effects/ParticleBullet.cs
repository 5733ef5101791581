using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>
/// A bullet's two-part particle look: the head, hidden as soon as the bullet hits, and the trail
/// that fades out afterwards. A reused look always starts whole.
/// </summary>
public class ParticleBullet : Behaviour
{
    /// <summary>The head: vanishes at the hit.</summary>
    public GameObject? killOnStart;

    /// <summary>The trail: fades out after the hit.</summary>
    public GameObject? killOnLast;

    protected override void OnEnable() => ShowWhole();

    protected override void OnDisable() => ShowWhole();

    private void ShowWhole()
    {
        killOnStart?.SetActive(true);
        killOnLast?.SetActive(true);
    }
}
