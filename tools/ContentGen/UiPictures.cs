/*
 * Gives game data its picture paths by joining folder prefixes to file names; no image is opened
 * or looked up here. Fill is the entry point and changes the passed GameData in place. It first
 * sets the shared sprites for items, boosters, heroes, ranks and statuses, then walks the tower
 * upgrades and the heroes. Hero skill icons go through SkillIcon, which asks Theme for the middle
 * part of the file name. The tower and hero lists must therefore be filled, with skills and
 * properties in place, before Fill runs.
 */
using Lanekeep.Core;

namespace Lanekeep.ContentGen;

/// <summary>
/// The data asset's pictures: paths into the interface kit that tools/UiArt draws under
/// "Sprites/UI/" (content/README.md lists it). The content check refuses a path that does not
/// resolve, so a renamed sprite fails the tests here.
/// </summary>
public static class UiPictures
{
    /// <summary>
    /// The group prefixes build on this one, and each ends in a slash because paths are made by
    /// plain joining.
    /// </summary>
    private const string Ui = "Sprites/UI/";
    private const string Items = Ui + "Items/";
    private const string Boosters = Ui + "Boosters/";
    private const string Heroes = Ui + "Heroes/";
    private const string Ranks = Ui + "Ranks/";

    /// <summary>
    /// Overwrites the shared Sprite fields whatever they held, but fills tower and skill icons only
    /// where the text is empty. A second run on the same data therefore changes nothing, and an
    /// icon authored earlier wins over the generated one.
    /// </summary>
    public static void Fill(GameData data)
    {
        data.Sprite_Gold = Items + "gold";
        data.Sprite_Diamond = Items + "diamond";
        data.Sprite_Dust = Items + "dust";
        data.Sprite_Refresh = Items + "refresh";
        data.Sprite_Summon = Items + "summon";
        data.Sprite_BoosterAll = Items + "booster_all";
        data.Sprite_RemoveAds = Items + "remove_ads";
        data.Sprite_CardRandom = Items + "card_random";
        data.Sprite_CardSelect_B = Items + "card_select_B";
        data.Sprite_CardSelect_A = Items + "card_select_A";
        data.Sprite_CardSelect_S = Items + "card_select_S";
        data.Sprite_GoldBox = Items + "gold_box";
        data.Sprite_DiamondBox = Items + "diamond_box";
        data.Sprite_DustBox = Items + "dust_box";
        data.Sprite_SummonBox = Items + "summon_box";
        data.Sprite_RefreshBox = Items + "refresh_box";

        // File names do not always follow the field names: the BatTu pair points at "immortal",
        // and DmgAll and DmgNear at "damage_all" and "damage_near". The text on the right is what
        // has to match the kit.
        data.Sprite_Booster_atk = Boosters + "atk";
        data.Sprite_Booster_speed = Boosters + "speed";
        data.Sprite_booster_HP = Boosters + "hp";
        data.Sprite_booster_SP = Boosters + "sp";
        data.Sprite_Booster_heal = Boosters + "heal";
        data.Sprite_Booster_BatTu = Boosters + "immortal";
        data.Sprite_Booster_DmgAll = Boosters + "damage_all";
        data.Sprite_Booster_DmgNear = Boosters + "damage_near";
        data.Sprite_Booster_atkBox = Boosters + "atk_box";
        data.Sprite_Booster_speedBox = Boosters + "speed_box";
        data.Sprite_booster_HPBox = Boosters + "hp_box";
        data.Sprite_booster_SPBox = Boosters + "sp_box";
        data.Sprite_Booster_healBox = Boosters + "heal_box";
        data.Sprite_Booster_BatTuBox = Boosters + "immortal_box";
        data.Sprite_Booster_DmgAllBox = Boosters + "damage_all_box";
        data.Sprite_Booster_DmgNearBox = Boosters + "damage_near_box";

        // The kit has its own words for elements and classes: Green and nature become "grass",
        // light and thunder "electric", archer "ranger", wizard "mage". Renaming a field leaves
        // the path alone, but changing a path needs the matching picture.
        data.Sprite_heroBorder_Green = Heroes + "border_grass";
        data.Sprite_heroBorder_Fire = Heroes + "border_fire";
        data.Sprite_heroBorder_Water = Heroes + "border_water";
        data.Sprite_heroBorder_light = Heroes + "border_electric";
        data.Sprite_heroType_Green = Heroes + "element_grass";
        data.Sprite_heroType_Fire = Heroes + "element_fire";
        data.Sprite_heroType_Water = Heroes + "element_water";
        data.Sprite_heroType_light = Heroes + "element_electric";
        data.Sprite_class_archer = Heroes + "class_ranger";
        data.Sprite_class_assasin = Heroes + "class_assassin";
        data.Sprite_class_priest = Heroes + "class_priest";
        data.Sprite_class_wizard = Heroes + "class_mage";
        data.Sprite_aura_nature = Heroes + "aura_grass";
        data.Sprite_aura_fire = Heroes + "aura_fire";
        data.Sprite_aura_water = Heroes + "aura_water";
        data.Sprite_aura_thunder = Heroes + "aura_electric";
        data.Sprite_Aura_archer = Heroes + "aura_ranger";
        data.Sprite_Aura_Assasin = Heroes + "aura_assassin";
        data.Sprite_aura_priest = Heroes + "aura_priest";
        data.Sprite_aura_Wizard = Heroes + "aura_mage";
        data.Sprite_rank_B = Ranks + "rank_B";
        data.Sprite_rank_A = Ranks + "rank_A";
        data.Sprite_rank_S = Ranks + "rank_S";
        data.Sprite_rank_SS = Ranks + "rank_SS";
        data.Sprite_rank_SSS = Ranks + "rank_SSS";

        data.Sprite_status_AS = Ui + "Status/status_AS";
        data.Sprite_status_AD = Ui + "Status/status_AD";
        data.Sprite_status_Crit = Ui + "Status/status_Crit";
        data.Sprite_status_CritDam = Ui + "Status/status_CritDam";
        data.Sprite_status_MoveSpeed = Ui + "Status/status_MoveSpeed";

        // Icons must be empty text rather than null here, since Length is read straight away.
        foreach (var node in data.TowerUpgradeDatas)
        {
            if (node.UpgradeIcon.Length == 0)
            {
                // The enum member's name becomes part of the path, so renaming a member of the
                // upgrade type also changes the file this looks for.
                node.UpgradeIcon = Ui + "Tower/tower_" + node.towerUpgradeType;
            }
        }

        foreach (var hero in data.HeroDatas)
        {
            // Only the level 1 version of each skill is read, so later levels cannot change the
            // icon.
            hero.Sprite_ActiveSkill = SkillIcon(hero.ActiveSkill_lv1, hero.heroType, hero.Sprite_ActiveSkill);
            hero.Sprite_Passive1 = SkillIcon(hero.Passive1_lv1, hero.heroType, hero.Sprite_Passive1);
            hero.Sprite_Passive2 = SkillIcon(hero.Passive2_lv1, hero.heroType, hero.Sprite_Passive2);
            hero.Sprite_Passive3 = SkillIcon(hero.Passive3_lv1, hero.heroType, hero.Sprite_Passive3);
        }
    }

    /// <summary>A skill's icon: the kit's theme of its first property, in the hero's element colour; an icon already set is kept.</summary>
    public static string SkillIcon(SkillData? skill, HeroType element, string current)
    {
        // The length test comes first, so current must not be null. A hero without this skill gets
        // current back, which leaves an empty icon empty.
        if (current.Length > 0 || skill == null)
        {
            return current;
        }

        // Only the first property counts: a skill listing Stun and then Damage gets
        // "Sprites/UI/Skills/skill_stun_" plus the element name. A skill with no properties is
        // treated as Custom, which Theme turns into "custom", so the order of a skill's properties
        // decides its picture.
        var type = skill.skillProperties.Count > 0 ? skill.skillProperties[0].skillPropertyType : SkillPropertyType.Custom;
        return Ui + "Skills/skill_" + Theme(type) + "_" + element;
    }

    /// <summary>
    /// Several property types share one theme, so the kit needs one picture per theme and element
    /// rather than per property. A type not named here, including a newly added one, falls through
    /// to "custom" without an error.
    /// </summary>
    public static string Theme(SkillPropertyType type) => type switch
    {
        SkillPropertyType.Damage or SkillPropertyType.SkillDam => "damage",
        SkillPropertyType.AD or SkillPropertyType.ADAddWhenHitEnemy or SkillPropertyType.ADAddStackWhenKillEnemy => "attack",
        SkillPropertyType.AS => "speed",
        SkillPropertyType.HP or SkillPropertyType.RestoreHPAferKillEnemy or SkillPropertyType.RestoreHPAferHitEnemy or SkillPropertyType.RestoreHPPercentAferHitEnemy => "heal",
        SkillPropertyType.Crit or SkillPropertyType.CritDam => "crit",
        SkillPropertyType.Slow or SkillPropertyType.ShotSlowEnemy => "slow",
        SkillPropertyType.Freeze => "freeze",
        SkillPropertyType.Stun => "stun",
        SkillPropertyType.Armor => "armor",
        SkillPropertyType.RestoreSPAfterKillEnemy or SkillPropertyType.RestoreSPAfterHitEnemy or SkillPropertyType.RecoverSP => "mana",
        SkillPropertyType.MultiShot => "multishot",
        SkillPropertyType.AntiSlow or SkillPropertyType.AntiFreeze or SkillPropertyType.AntiStun or SkillPropertyType.AntiArmor
            or SkillPropertyType.AntiCrit or SkillPropertyType.AntiAll or SkillPropertyType.ImmuneCC => "immune",
        SkillPropertyType.MoveSpeed => "move",
        _ => "custom",
    };
}
