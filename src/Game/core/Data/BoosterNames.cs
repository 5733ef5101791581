namespace Lanekeep.Core;

/// <summary>The name a booster is shown by on cards and panels: a localization key per kind, and its text.</summary>
public static class BoosterNames
{
    public static string Key(BoosterType type) => type switch
    {
        BoosterType.AD => "Attack Boost",
        BoosterType.AS => "Speed Boost",
        BoosterType.HP => "Health Boost",
        BoosterType.SP => "Skill Boost",
        BoosterType.HPRecovery => "Recovery Boost",
        BoosterType.Immortal => "Immortality",
        BoosterType.DamageAll => "Bomb",
        BoosterType.DamageNear => "Wall Bomb",
        _ => type.ToString(),
    };

    /// <summary>The name in the current language.</summary>
    public static string Text(BoosterType type) => GameData.LocalizationTextOrKey(Key(type));
}
