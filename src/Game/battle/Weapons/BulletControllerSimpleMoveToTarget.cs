namespace Lanekeep.Battle;

/// <summary>The bullet the templates carry; it flies as every bullet does.</summary>
public class BulletControllerSimpleMoveToTarget : BaseBulletController
{
}
