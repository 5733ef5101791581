using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Battle;

/// <summary>The controller of a passive skill record: passives act at initialisation, never by a cast.</summary>
public class PassiveControllerBase : BaseSkillController
{
    public override void DisActiveSkill() => Log.Error("This is Passive:Not need to Active");

    public override void OnSKillUpdate() => Log.Error("Dont need udpate");
}
