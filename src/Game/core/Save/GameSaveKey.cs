namespace Lanekeep.Core;

/// <summary>
/// The preference keys of every saved value. Keys that carry an id, a number, an enumeration
/// name or a record's text hold a "{0}" (and "{1}") to be filled with invariant text.
/// </summary>
public static class GameSaveKey
{
    // Card-pool ids used in place of a hero id in the hero-pieces key.
    public const int KEY_HEROPEICES_RANDOM = -1;
    public const int KEY_HEROPEICES_SELECT = -2;

    // Currencies and counters.
    public const string KEY_GOLD = "KEY_GOLD";
    public const string KEY_DIAMOND = "KEY_DIAMOND";
    public const string KEY_DUST = "KEY_DUST";
    public const string KEY_CHEST_NUMBER = "KEY_CHEST_NUMBER";
    public const string KEY_VIDEO_POINT = "KEY_VIDEO_POINT";
    public const string KEY_REFRESH = "KEY_REFRESH";
    public const string KEY_SUMMON = "KEY_SUMMON";
    public const string KEY_SUMMON_TIME = "KEY_SUMMON_TIME";
    public const string KEY_SUMMON_USEFREETODAY = "KEY_SUMMON_USEFREETODAY";
    public const string KEY_GAME_TOTAL_DIAMOND_SPEND = "KEY_GAME_TOTAL_DIAMOND_SPEND";
    public const string KEY_GAME_TOTAL_DIAMOND_GETFROMIAP = "KEY_GAME_TOTAL_DIAMOND_GETFROMIAP";
    public const string KEY_GOLDADS = "KEY_GOLDADS";
    public const string KEY_GOLDADS_BUYTIME = "KEY_GOLDADS_BUYTIME";
    public const string KEY_PLAYER_LEVEL = "KEY_PLAYER_LEVEL";
    public const string KEY_PLAYER_EXP = "KEY_PLAYER_EXP";
    public const string KEY_TOWER_UPGRADE_SKILLPOINT = "KEY_TOWER_UPGRADE_SKILLPOINT";
    public const string KEY_IAPTIME = "KEY_IAPTIME";
    public const string KEY_IAPTIME_DAYS = "KEY_IAPTIME_DAYS";
    public const string KEY_IAPTIME_TODAY = "KEY_IAPTIME_TODAY";

    /// <summary>The store transactions already granted, newest last, one per line.</summary>
    public const string KEY_IAP_TRANSACTIONS = "KEY_IAP_TRANSACTIONS";
    public const string KEY_THING_BUY_TODAY = "KEY_THING_BUY_TODAY";
    public const string KEY_GAME_LOGINDAY = "KEY_GAME_LOGINDAY";
    public const string KEY_GAME_LOGINTIME = "KEY_GAME_LOGINTIME";
    public const string KEY_GAME_CURRENT_DAILYGIFT = "KEY_GAME_CURRENT_DAILYGIFT";

    /// <summary>Kept for completeness; nothing is ever stored under it.</summary>
    public const string KEY_GAME_UNLOCK_DAILYGIFT = "KEY_GAME_UNLOCK_DAILYGIFT";

    // Settings and flags.
    public const string KEY_SETTING_LOCALIZATION = "KEY_SETTING_LOCALIZATION";
    public const string KEY_SETTING_MUSIC = "KEY_SETTING_MUSIC";
    public const string KEY_SETTING_SOUND = "KEY_SETTING_SOUND";
    public const string KEY_SETTING_REMOVEADS = "KEY_SETTING_REMOVEADS";
    public const string KEY_GAMEAUTOPLAY = "KEY_GAMEAUTOPLAY";
    public const string KEY_GAMESPEED = "KEY_GAMESPEED";
    public const string KEY_GAME_UNLOCK_AUTOPLAY = "KEY_GAME_UNLOCK_AUTOPLAY";
    public const string KEY_GAME_UNLOCK_X2 = "KEY_GAME_UNLOCK_X2";
    public const string KEY_GAME_1stTIME = "KEY_GAME_1stTIME";
    public const string KEY_GAME_SHOWCONTINUE = "KEY_GAME_SHOWCONTINUE";
    public const string KEY_TUT_CURRENT_ID = "KEY_TUT_CURRENT_ID";
    public const string KEY_TUT_LOSE1ST = "KEY_TUT_LOSE1ST";
    public const string KEY_TUT_UNLOCK_SURVIVAL = "KEY_TUT_UNLOCK_SURVIVAL";
    public const string KEY_TUT_UNLOCK_STONE = "KEY_TUT_UNLOCK_STONE";
    public const string KEY_DAILYQUEST_CHECK = "KEY_DAILYQUEST_CHECK";

    // Sale texts and the developer level picker.
    public const string KEY_SALEDATA = "KEY_SALEDATA";
    public const string KEY_SALEDATAFAKE = "KEY_SALEDATAFAKE";
    public const string KEY_SALEDATAFAKE_HERO = "KEY_SALEDATAFAKE_HERO";
    public const string LevelNameCurrent = "LevelNameCurrent";
    public const string LevelNameValue = "LevelNameValue";

    // Heroes ({0} is the hero id; some keys have no underscore before it).
    public const string KEY_HERO_UNLOCK = "KEY_HERO_UNLOCK_{0}";
    public const string KEY_HERO_LEVEL = "KEY_HERO_LEVEL{0}";
    public const string KEY_HERO_RANK_LEVEL = "KEY_HERO_RANK_LEVEL{0}";
    public const string KEY_HERO_SKILL_LEVEL = "KEY_HERO_SKILL_LEVEL{0}";

    /// <summary>{0} the hero id, {1} the passive number, with nothing between them.</summary>
    public const string KEY_HERO_PASSIVE_LEVEL = "KEY_HERO_PASSIVE_LEVEL{0}{1}";

    /// <summary>{0} the hero id; a card-pool id is followed by the rank's name.</summary>
    public const string KEY_HERO_PIECES = "KEY_HERO_PIECES_{0}";
    public const string KEY_HERO_STONE_UNLOCK = "KEY_HERO_STONE_UNLOCK_{0}";
    public const string KEY_HERO_STONE = "KEY_HERO_STONE_{0}";
    public const string KEY_HERO_STONE_NEXT = "KEY_HERO_STONE_NEXT{0}";

    // Team.
    public const string KEY_HERO_TEAMLIST = "KEY_HERO_TEAMLIST";
    public const string KEY_HERO_FIRSTPICK_TEAM = "KEY_HERO_FIRSTPICK_TEAM";
    public const string KEY_HEROSELECT_UNLOCK = "KEY_HEROSELECT_UNLOCK_{0}";

    // Boosters and the castle gun ({0} the enumeration's number).
    public const string KEY_BOOSTER = "KEY_BOOSTER_{0}";
    public const string KEY_BOOSTER_USE = "KEY_BOOSTER_USE_{0}";
    public const string KEY_TOWER_UPGRADE_UNLOCK = "KEY_TOWER_UPGRADE_UNLOCK{0}";
    public const string KEY_TOWER_UPGRADE_VALUE = "KEY_TOWER_UPGRADE_VALUE_{0}";

    // Story and survival progress ({0} the mode's name).
    public const string KEY_GAME_LAST_LEVEL = "KEY_GAME_LAST_LEVEL_{0}";
    public const string KEY_GAME_BEST_LEVEL = "KEY_GAME_BEST_LEVEL_{0}";
    public const string KEY_GAME_ENDLESS_STARTROUND = "KEY_GAME_ENDLESS_STARTROUND";
    public const string KEY_GAME_ENDLESS_GIFTLEVEL = "KEY_GAME_ENDLESS_GIFTLEVEL";

    /// <summary>{0} the level's wave asset name.</summary>
    public const string KEY_GAME_LEVELS_STAR_BYPREFABNAME = "KEY_GAME_LEVELS_STAR_BYPREFABNAME_{0}";

    /// <summary>Older per-chapter stars array; read once, then deleted.</summary>
    public const string KEY_GAME_LEVELS_STAR_CHAPTER = "KEY_GAME_LEVELS_STAR_CHAPTER_{0}";
    public const string KEY_GAME_LEVELS_GIFTDROP_CHAP = "KEY_GAME_LEVELS_GIFTDROP_CHAP_{0}";

    /// <summary>{0} the chapter record's text form (it holds spaces and brackets).</summary>
    public const string KEY_CHAPTER_STARGIFT = "KEY_CHAPTER_STARGIFT_{0}";

    // Engagement and shop.
    public const string KEY_DAILYQUEST = "KEY_DAILYQUEST_{0}";
    public const string KEY_EventGiftData_ID = "KEY_EventGiftData_ID_{0}";

    /// <summary>{0} the pack type's name, {1} the pack id.</summary>
    public const string KEY_PACK_ISBUY = "KEY_PACK_ISBUY_{0}_{1}";

    /// <summary>The product of a triple sale the pack dialog started buying; its grant pays three times.</summary>
    public const string KEY_PACK_TRIPLE_PENDING = "KEY_PACK_TRIPLE_PENDING";

    /// <summary>Set by the first completed purchase, cleared when the first-purchase gift is claimed.</summary>
    public const string KEY_SPECIALDEAL_PENDING = "KEY_SPECIALDEAL_PENDING";

    /// <summary>{0} the subscription's product id.</summary>
    public const string KEY_IAP_SUB_DAYS = "KEY_IAP_SUB_{0}_DAYS";
    public const string KEY_IAP_SUB_DAYS_GET = "KEY_IAP_SUB_{0}_DAYS_GET";
    public const string KEY_IAP_SUB_TODAY_GET = "KEY_IAP_SUB_{0}_TODAY_GET";

    /// <summary>{0} the market slot index.</summary>
    public const string KEY_ITEMSHOPDATA = "KEY_ITEMSHOPDATA_{0}";

    // Kept outside the save facade: the sound manager's levels and the daily gift's login dates.
    public const string MASTER_KEY = "MASTER_KEY";
    public const string MUSIC_KEY = "MUSIC_KEY";
    public const string SOUND_KEY = "SOUND_KEY";
    public const string PLAYERKEY_LASTLOGIN = "PLAYERKEY_LASTLOGIN";
    public const string PLAYERKEY_FISRTLOGIN = "PLAYERKEY_FISRTLOGIN";
    public const string PLAYERKEY_LASTLOGIN_ONLINE = "PLAYERKEY_LASTLOGIN_ONLINE";

    /// <summary>The server's local date-time of the last daily gift paid.</summary>
    public const string PLAYERKEY_LASTGIFT_ONLINE = "PLAYERKEY_LASTGIFT_ONLINE";
}
