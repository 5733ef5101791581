namespace Lanekeep.Battle;

/// <summary>A hero that neither initialises on its first frame nor attacks on its own: <see cref="BaseHeroController.SetData"/> sets it up.</summary>
public class HeroControllerSimpleOne : BaseHeroController
{
    protected override void Start()
    {
    }

    protected override void OnFrame()
    {
    }
}
