using System.Text.Json.Serialization;

namespace Lanekeep.Menu;

/// <summary>Extra work a step does when it is set up or finished.</summary>
[JsonConverter(typeof(NamedEnumConverter<TutStepStartAddOn>))]
public enum TutStepStartAddOn
{
    PauseTime = 0,
    UnlockDailyGift = 1,
    Unlockx2Speed = 2,
    AutoDoneIfHeroUnlocked = 3,
    FinishMainTUT = 4,
    DragSkill = 5,
    UnlockAuto = 6,
    UnlockTowerController = 7,
}
