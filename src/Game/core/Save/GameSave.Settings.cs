using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Core;

/// <summary>Settings, unlock and tutorial flags, sale texts and the developer level picker.</summary>
public static partial class GameSave
{
    private const float LevelOn = 1f;
    private const float LevelOff = -80f;

    public static Localization Localization_Get() =>
        (Localization)ReadInt(GameSaveKey.KEY_SETTING_LOCALIZATION, (int)Localization.eng);

    public static void Localization_Set(Localization value) =>
        WriteInt(GameSaveKey.KEY_SETTING_LOCALIZATION, (int)value);

    /// <summary>The music switch. Reading it also puts the music level in line with it.</summary>
    public static bool MusicOn
    {
        get
        {
            var on = PrefsX.GetBool(GameSaveKey.KEY_SETTING_MUSIC, true);
            SetMusicLevel(on ? LevelOn : LevelOff);
            return on;
        }

        set
        {
            PrefsX.SetBool(GameSaveKey.KEY_SETTING_MUSIC, value);
            SetMusicLevel(value ? LevelOn : LevelOff);
            PrefsOnline.Save();
        }
    }

    /// <summary>The sound-effects switch. Reading it also puts the effects level in line with it.</summary>
    public static bool SoundOn
    {
        get
        {
            var on = PrefsX.GetBool(GameSaveKey.KEY_SETTING_SOUND, true);
            SetSoundLevel(on ? LevelOn : LevelOff);
            return on;
        }

        set
        {
            PrefsX.SetBool(GameSaveKey.KEY_SETTING_SOUND, value);
            SetSoundLevel(value ? LevelOn : LevelOff);
            PrefsOnline.Save();
        }
    }

    public static bool RemoveAds
    {
        get => ReadFlag(GameSaveKey.KEY_SETTING_REMOVEADS);
        set => WriteFlag(GameSaveKey.KEY_SETTING_REMOVEADS, value);
    }

    public static bool GameAutoPlay
    {
        get => ReadFlag(GameSaveKey.KEY_GAMEAUTOPLAY);
        set => WriteFlag(GameSaveKey.KEY_GAMEAUTOPLAY, value);
    }

    /// <summary>The battle always runs at 1.5; the stored speed is written but never read.</summary>
    public static float GameSpeed
    {
        get => 1.5f;
        set
        {
            PrefsOnline.SetFloat(GameSaveKey.KEY_GAMESPEED, value);
            PrefsOnline.Save();
        }
    }

    public static bool BtnAutoPlayUnlock
    {
        get => ReadBool(GameSaveKey.KEY_GAME_UNLOCK_AUTOPLAY, false);
        set => WriteBool(GameSaveKey.KEY_GAME_UNLOCK_AUTOPLAY, value);
    }

    public static bool Btnx2Unlock
    {
        get => ReadBool(GameSaveKey.KEY_GAME_UNLOCK_X2, false);
        set => WriteBool(GameSaveKey.KEY_GAME_UNLOCK_X2, value);
    }

    /// <summary>The first-run set-up is done.</summary>
    public static bool Setup1stTime
    {
        get => ReadFlag(GameSaveKey.KEY_GAME_1stTIME);
        set => WriteFlag(GameSaveKey.KEY_GAME_1stTIME, value);
    }

    public static bool CanShowContinue
    {
        get => ReadFlag(GameSaveKey.KEY_GAME_SHOWCONTINUE);
        set => WriteFlag(GameSaveKey.KEY_GAME_SHOWCONTINUE, value);
    }

    /// <summary>The saved tutorial step; −1 when none.</summary>
    public static int TUT_CurrentID
    {
        get => ReadInt(GameSaveKey.KEY_TUT_CURRENT_ID, -1);
        set
        {
            Log.Error("Tut ID done " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
            WriteInt(GameSaveKey.KEY_TUT_CURRENT_ID, value);
        }
    }

    public static bool TUT_Lose1stTime
    {
        get => ReadBool(GameSaveKey.KEY_TUT_LOSE1ST, false);
        set => WriteBool(GameSaveKey.KEY_TUT_LOSE1ST, value);
    }

    public static bool TUT_UnlockSurvival
    {
        get => ReadBool(GameSaveKey.KEY_TUT_UNLOCK_SURVIVAL, false);
        set => WriteBool(GameSaveKey.KEY_TUT_UNLOCK_SURVIVAL, value);
    }

    public static bool TUT_UnlockStone
    {
        get => ReadBool(GameSaveKey.KEY_TUT_UNLOCK_STONE, false);
        set => WriteBool(GameSaveKey.KEY_TUT_UNLOCK_STONE, value);
    }

    public static bool DailyQuestNeedCheck
    {
        get => ReadBool(GameSaveKey.KEY_DAILYQUEST_CHECK, false);
        set => WriteBool(GameSaveKey.KEY_DAILYQUEST_CHECK, value);
    }

    public static string SaleData
    {
        get => ReadText(GameSaveKey.KEY_SALEDATA, string.Empty);
        set => WriteText(GameSaveKey.KEY_SALEDATA, value);
    }

    public static string SaleDataFake
    {
        get => ReadText(GameSaveKey.KEY_SALEDATAFAKE, string.Empty);
        set => WriteText(GameSaveKey.KEY_SALEDATAFAKE, value);
    }

    public static string SaleDataFakeHero
    {
        get => ReadText(GameSaveKey.KEY_SALEDATAFAKE_HERO, string.Empty);
        set => WriteText(GameSaveKey.KEY_SALEDATAFAKE_HERO, value);
    }

    /// <summary>The developer level picker's wave asset name; the menu clears it before a story battle.</summary>
    public static string LevelNameCurrent
    {
        get => ReadText(GameSaveKey.LevelNameCurrent, "WaveData");
        set => WriteText(GameSaveKey.LevelNameCurrent, value);
    }

    public static int LevelNameValue
    {
        get => ReadInt(GameSaveKey.LevelNameValue, 0);
        set => WriteInt(GameSaveKey.LevelNameValue, value);
    }

    // One route for the saved levels: the kept sound manager sets its mixer and key (unflushed);
    // without one (headless, or before it exists) the same parameter and key are set here.
    private static void SetMusicLevel(float level) => SetLevel(AudioMixer.Music, GameSaveKey.MUSIC_KEY, level);

    private static void SetSoundLevel(float level) => SetLevel(AudioMixer.Sound, GameSaveKey.SOUND_KEY, level);

    private static void SetLevel(string parameter, string key, float level)
    {
        var manager = MusicManager.Kept;
        if (manager != null)
        {
            manager.SetLevel(parameter, key, level);
            return;
        }

        AudioMixer.Main.SetFloat(parameter, level);
        PrefsOnline.SetFloat(key, level);
    }
}
