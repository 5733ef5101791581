using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Tweening;

namespace Lanekeep.Battle;

/// <summary>The camera shake of skills. The background is a world sprite, so it shakes along.</summary>
public partial class GameplayController
{
    private static readonly Vector2 ShakeStrength = new(0f, 0.3f);

    private Vector2 cameraRest;
    private Action? returnCameraToRest;

    public void OnSkillShakeEvent(GameEvent.OnSkillShake message) => ShakeCam();

    /// <summary>
    /// Shakes the camera for 1 s. Every shake starts and ends at the camera's rest position, so
    /// overlapping shakes never leave it displaced.
    /// </summary>
    public void ShakeCam()
    {
        if (CamMain == null)
        {
            return;
        }

        var camera = CamMain.Transform;
        camera.DOKill();
        camera.Position = cameraRest;
        returnCameraToRest ??= ReturnCameraToRest;
        camera.DOShakePosition(1f, ShakeStrength, 10, 90f).OnComplete(returnCameraToRest);
    }

    private void StoreCameraRest()
    {
        if (CamMain != null)
        {
            cameraRest = CamMain.Transform.Position;
        }
    }

    private void ReturnCameraToRest()
    {
        if (CamMain != null)
        {
            CamMain.Transform.Position = cameraRest;
        }
    }
}
