/*
 * Assembles the main game data object that the content tool writes out. Build makes the hero table
 * first, fills one GameData from the private table methods here and from the sibling table
 * classes, then hands that object to two filling steps that take its pictures and effect
 * templates. Tables computed by formula, such as experience, prices and stone bonuses, sit beside
 * tables typed in by hand, such as auras and tower nodes. Several arrays are indexed by level, so
 * their length and their first entry matter as much as the numbers. No state is kept between
 * calls.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.WaveGen;

namespace Lanekeep.ContentGen;

/// <summary>The tables of the main data asset other than the heroes.</summary>
public static class MainAsset
{
    /// <summary>
    /// Also bounds EnemySkinValue, which runs from 0 to Chapters - 1, so another chapter brings
    /// another skin value with it.
    /// </summary>
    public const int Chapters = 3;

    /// <summary>
    /// The road in StoryChapters is laid out for this count. With 20 levels the rows end at y =
    /// -195, mirroring the first row at 195; a 21st level would open a fifth row at y = -325.
    /// </summary>
    public const int LevelsPerChapter = 20;

    public static GameData Build()
    {
        // Built once and shared: the asset, the one-time packs and the daily gifts all receive
        // this same list. The hero pack looks its hero up here by ID and throws when none matches,
        // so dropping that hero from the table stops the whole build.
        var heroes = HeroTable.Build();
        // Survival waves are embedded in the asset as generated sets, whereas story levels carry
        // only a name for their waves.
        var data = new GameData
        {
            HeroDatas = heroes,
            totalHeroS = HeroTable.SHeroes,
            rateHeroS = 5,
            playerLevelData = PlayerLevels(),
            heroLevelUpgradeData = HeroLevelPrices(),
            levelsChapterDatas = StoryChapters(),
            stoneLevelsData = Stones(),
            HeroSlot_LevelUnlock = [0, 2, 5, 12, 25],

            // The summon opens once 1-2 is won: the tutorial's free summon comes right after it.
            Unlock_Summon = 1,
            TowerUpgradeDatas = TowerTree(),
            HeroAuras = Auras(),
            ShopItemDatas = MarketPool.Build(),
            ShopData_AdsShop = ItemShops.AdsShop(),
            ShopData_IAPShop = ItemShops.IAPShop(),
            ShopData_Pack = PackTables.OneTime(heroes),
            ShopData_Pack_week = PackTables.Weekly(),
            ShopData_Pack_month = PackTables.Monthly(),
            DailyGiftDB = DailyTables.Gifts(heroes),
            DailyQuestDB = DailyTables.Quests(),
            chestGiftData = ChestTable.Build(),
            LangData = GameData.LocalizationDefaultPath,
            WaveDatasEndless_roundNormal = WaveGenerator.SurvivalNormal(),
            WaveDatasEndless_round4s = WaveGenerator.SurvivalFixed(),
            WaveDatasEndless_round10s = WaveGenerator.SurvivalTenth(),
            Prefab_Hero = BattleTemplates.Hero,
            Prefab_Enemy_Default = BattleTemplates.EnemyDefault,
            Prefab_enemyHPinforPanel = BattleTemplates.EnemyHPInforPanel,
            Prefab_Text_Ingame_NormalText = BattleTemplates.TextNormal,
            Prefab_Text_Ingame_BigText = BattleTemplates.TextBig,
            Bullet_Sprite_Default = BattleLayout.BulletFolder + "default",
            EnemyRootDatas = EnemyTable.Build(),
            Bosses = [.. BattleTemplates.Bosses],
        };
        // Both calls work on the object the initializer has just produced, so they have to come
        // after it and before the return.
        UiPictures.Fill(data);
        Effects(data);
        return data;
    }

    /// <summary>The battle's effect templates, one per field.</summary>
    private static void Effects(GameData data)
    {
        data.AttackFX_Hero = EffectTemplates.AttackFX_Hero;
        data.AttackFX_Castle = EffectTemplates.AttackFX_Castle;
        data.BuffFX_ATK_AS = EffectTemplates.BuffFX_ATK_AS;
        data.BuffFX_HP = EffectTemplates.BuffFX_HP;
        data.Effect_EffectOnEnemy = StatusTemplates.EffectOnEnemy;
        data.Prefab_StatusController = StatusTemplates.StatusController;
        data.Prefab_statusView = StatusTemplates.StatusView;
        data.Effect_OnActiveSkill = EffectTemplates.Effect_OnActiveSkill;
        data.Effect_OnDisactiveSkill = EffectTemplates.Effect_OnDisactiveSkill;
        // Colours are passed as plain strings, so the compiler cannot notice a field paired with
        // the wrong one. Keep the field's ending and the argument the same when adding or
        // reordering lines.
        data.HitFX_green = EffectTemplates.HitFX("green");
        data.HitFX_red = EffectTemplates.HitFX("red");
        data.HitFX_blue = EffectTemplates.HitFX("blue");
        data.HitFX_yellow = EffectTemplates.HitFX("yellow");
        data.SkillFX_green = EffectTemplates.SkillFX("green");
        data.SkillFX_red = EffectTemplates.SkillFX("red");
        data.SkillFX_blue = EffectTemplates.SkillFX("blue");
        data.SkillFX_yellow = EffectTemplates.SkillFX("yellow");
        data.FX_ChaoGreen = EffectTemplates.ChaoFX("green");
        data.FX_ChaoRed = EffectTemplates.ChaoFX("red");
        data.FX_ChaoBlue = EffectTemplates.ChaoFX("blue");
        data.FX_ChaoYellow = EffectTemplates.ChaoFX("yellow");
        // Four colours times three letters gives twelve templates. The two arguments repeat the
        // two endings of the field name, and that match is kept by hand.
        data.BulletEffect_blue_A = EffectTemplates.BulletEffect("blue", "A");
        data.BulletEffect_blue_B = EffectTemplates.BulletEffect("blue", "B");
        data.BulletEffect_blue_S = EffectTemplates.BulletEffect("blue", "S");
        data.BulletEffect_green_A = EffectTemplates.BulletEffect("green", "A");
        data.BulletEffect_green_B = EffectTemplates.BulletEffect("green", "B");
        data.BulletEffect_green_S = EffectTemplates.BulletEffect("green", "S");
        data.BulletEffect_red_A = EffectTemplates.BulletEffect("red", "A");
        data.BulletEffect_red_B = EffectTemplates.BulletEffect("red", "B");
        data.BulletEffect_red_S = EffectTemplates.BulletEffect("red", "S");
        data.BulletEffect_yellow_A = EffectTemplates.BulletEffect("yellow", "A");
        data.BulletEffect_yellow_B = EffectTemplates.BulletEffect("yellow", "B");
        data.BulletEffect_yellow_S = EffectTemplates.BulletEffect("yellow", "S");
    }

    /// <summary>
    /// 40 player levels. Row L is the experience to leave level L; early levels come every battle
    /// or two, later ones ask for a few more.
    /// </summary>
    private static PlayerLevelData PlayerLevels()
    {
        var table = new PlayerLevelData();
        // Row 0 is a filler that keeps list index equal to level, so levels[5] is the row for
        // level 5. Without it every row would shift down by one.
        table.levels.Add(new PlayerLevelOne { level = 0, expNeed = 0 });
        for (var level = 1; level < 40; level++)
        {
            // The square term makes the climb steepen: level 1 needs 80 + 40 + 4 = 124, level 10
            // needs 80 + 400 + 400 = 880, and level 39, the last row, needs 80 + 1560 + 6084 =
            // 7724.
            table.levels.Add(new PlayerLevelOne { level = level, expNeed = 80 + (level * 40) + (level * level * 4) });
        }

        return table;
    }

    /// <summary>Gold to raise a hero from level L; 60 levels, about 9 % dearer each, rounded to 10.</summary>
    private static int[] HeroLevelPrices()
    {
        // The index is the level being left, starting at 0, so the last price, at index 59, pays
        // for the step out of level 59.
        var prices = new int[60];
        for (var level = 0; level < prices.Length; level++)
        {
            // Dividing by 10 before rounding and multiplying after it gives whole tens, so the
            // cast cuts nothing off. Index 0 gives 100, index 1 turns 109 into 110, index 10 turns
            // about 236.7 into 240, and index 59 comes to 16150. Each price is taken from the
            // formula rather than from the previous price, so rounding errors do not build up.
            prices[level] = (int)(Math.Round(100 * Math.Pow(1.09, level) / 10.0) * 10);
        }

        return prices;
    }

    /// <summary>Three chapters of twenty levels; each level plays the wave asset "Lv{chapter}_{level}".</summary>
    private static LevelMapSelectChaptersData[] StoryChapters()
    {
        var chapters = new LevelMapSelectChaptersData[Chapters];
        for (var c = 0; c < Chapters; c++)
        {
            // The chapter name counts from 1 while the skin value counts from 0, so chapter 1 uses
            // skin value 0.
            var chapter = new LevelMapSelectChaptersData { ChapterName = c + 1, EnemySkinValue = c };
            for (var l = 1; l <= LevelsPerChapter; l++)
            {
                // A winding road down the level panel (canvas units from its middle): four rows of
                // five, left to right, then back a little further in, and so on.
                var row = (l - 1) / 5;
                // Subtracting 1 first keeps the fifth level in the first row: level 5 is row 0,
                // column 4, and level 6 is row 1, column 0.
                var column = (l - 1) % 5;
                // Even rows run from -500 to 500 and odd rows from 450 back to -450, so the road
                // turns at the row's end instead of jumping across the panel. Level 5 sits at x =
                // 500 and level 6 just below it at x = 450, y = 65.
                var x = row % 2 == 0 ? -500f + (250f * column) : 450f - (225f * column);
                var y = 195f - (130f * row);
                // The load name joins the 1-based chapter and level, so the seventh level of the
                // second chapter is "2_7". It has to agree with the name of the wave asset, which
                // adds the "Lv" prefix.
                chapter.levelsSelectDatas.Add(new LevelsSelectData
                {
                    LevelName = l,
                    PrefabLoadName = (c + 1) + "_" + l,
                    LevelUIPosition = new Vector3(x, y, 0f),
                });
            }

            chapters[c] = chapter;
        }

        return chapters;
    }

    /// <summary>
    /// Two stone levels of six stars. Level 1 offers single bonuses, level 2 the combined ones; each
    /// row has four options so a re-roll always has somewhere to go.
    /// </summary>
    private static StoneLevelData Stones()
    {
        var table = new StoneLevelData();
        for (var level = 1; level <= 2; level++)
        {
            for (var star = 1; star <= 6; star++)
            {
                // Counts stars across both levels, 1 to 6 and then 7 to 12, so bonuses keep
                // growing when the level changes. Rows are added in this order, which puts each at
                // list index step - 1.
                var step = ((level - 1) * 6) + star;
                // Costs jump between the levels as well as rising by star: gold goes from 400 to
                // 2400 in level 1 and from 3800 to 7800 in level 2, dust from 15 to 90 and then
                // from 150 to 300. The gold part of a change is a percentage, while its dust part
                // is a fixed amount.
                var row = new OneStoneData
                {
                    Level = level,
                    Star = star,
                    Upgrade_Gold = new ValueObject(level == 1 ? 400 * star : 3000 + (800 * star), Lanekeep.Core.ValueType.value),
                    Upgrade_Dust = new ValueObject(level == 1 ? 15 * star : 120 + (30 * star), Lanekeep.Core.ValueType.value),
                    Change_Gold = new ValueObject(10, Lanekeep.Core.ValueType.percent),
                    Change_Dust = new ValueObject(level == 1 ? 5 : 20, Lanekeep.Core.ValueType.value),
                };
                if (level == 1)
                {
                    // A single bonus is one number stored as text. Star 1 offers 3, 2, 1 and 4 in
                    // this order, star 6 offers 18, 12, 6 and 24.
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.A, (3 * step).ToString()));
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.S, (2 * step).ToString()));
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.C, step.ToString()));
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.SD, (4 * step).ToString()));
                }
                else
                {
                    // A combined bonus packs two numbers into one string with a plus sign between
                    // them, as in "14+7" for step 7. These rows hold seven options each.
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.AnAPercent, (2 * step) + "+" + step));
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.AnS, (2 * step) + "+" + step));
                    // Halving is integer division, so odd steps round down: step 7 gives "14+3"
                    // and step 12 gives "24+6". Steps here start at 7, so the halved part is at
                    // least 3.
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.AnCPercent, (2 * step) + "+" + (step / 2)));
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.AnSD, (2 * step) + "+" + (3 * step)));
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.SnSPercent, step + "+" + (step / 2)));
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.SnC, step + "+" + (step / 2)));
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.CnCritDamPercent, (step / 2) + "+" + (3 * step)));
                }

                table.datas.Add(row);
            }
        }

        return table;
    }

    /// <summary>The team auras as the menu shows them; the amounts match what the battle applies.</summary>
    private static List<HeroAura> Auras() =>
    [
        Element(HeroType.grass, "Grass aura", "Crit +5%", "Crit +10%", "Crit +15%, crit damage +20%"),
        Element(HeroType.fire, "Fire aura", "Attack +5%", "Attack +10%", "Attack +25%"),
        Element(HeroType.water, "Water aura", "Attack speed +10", "Attack speed +10%, effect chance +5%", "Attack speed +20%, effect chance +10%"),
        Element(HeroType.electric, "Electric aura", "Skill damage +10%", "Skill damage +20%", "Skill damage +30%, effect chance +10%"),
        Class(HeroClass.ranger, "Ranger aura", "Attack +5%", "Attack +10%", "Attack +25%"),
        Class(HeroClass.Assassin, "Assassin aura", "Crit +5%, crit damage +10%", "Crit +10%, crit damage +20%", "Crit +20%, crit damage +50%"),
        Class(HeroClass.priest, "Priest aura", "Buff strength +10%", "Buff strength +20%", "Buff strength +40%"),
        Class(HeroClass.mage, "Mage aura", "Skill damage +10%", "Skill damage +20%", "Skill damage +30%, effect chance +10%"),
    ];

    /// <summary>
    /// isType is true and heroType holds the key; heroClass is not set, so it says nothing about an
    /// element aura.
    /// </summary>
    private static HeroAura Element(HeroType element, string title, string two, string three, string five) =>
        new() { isType = true, heroType = element, title = title, content = Rows(two, three, five) };

    /// <summary>
    /// The counterpart of Element: isType is false and heroClass is the key, with heroType left
    /// unset.
    /// </summary>
    private static HeroAura Class(HeroClass heroClass, string title, string two, string three, string five) =>
        new() { isType = false, heroClass = heroClass, title = title, content = Rows(two, three, five) };

    /// <summary>
    /// Each text belongs to a count of 2, 3 or 5, with no row for 4. The texts state amounts in
    /// words, so a change to the battle's aura values has to be repeated here by hand.
    /// </summary>
    private static HeroAura.AuraContent[] Rows(string two, string three, string five) =>
    [
        new HeroAura.AuraContent { number = 2, content = two },
        new HeroAura.AuraContent { number = 3, content = three },
        new HeroAura.AuraContent { number = 5, content = five },
    ];

    /// <summary>
    /// The castle gun's tree, in node-type order: strength and agility from the start, crit after
    /// strength and knockback after agility, damage after either of those, and the two final shots
    /// offered once damage reaches level 10. Names, descriptions and notes are localization keys;
    /// a multi-shot value packs the shots (hundreds) and each shot's damage percentage (the rest,
    /// 0 meaning full), so levels 1 to 5 fire 2 to 6 shots for a rising total.
    /// </summary>
    private static TowerUpgradeData[] TowerTree() =>
    [
        Node(TowerUpgradeType.Streng, "Strength", [], false, Steps(20, 10, 4)),
        Node(TowerUpgradeType.Agi, "Agility", [], false, Steps(20, 60, 4)),
        Node(TowerUpgradeType.Crit, "Critical", [TowerUpgradeType.Streng], false, Steps(20, 0, 1)),
        Node(TowerUpgradeType.Knockback, "Knockback", [TowerUpgradeType.Agi], false, Steps(10, 0, 5)),
        Node(TowerUpgradeType.Dmg, "Damage", [TowerUpgradeType.Crit, TowerUpgradeType.Knockback], false, Steps(20, 0, 3)),
        Node(TowerUpgradeType.OneShot, "One Shot", [TowerUpgradeType.Dmg], true, [100, 150, 180, 210, 240, 270]),
        Node(TowerUpgradeType.MultiShot, "Multi Shot", [TowerUpgradeType.Dmg], true, [100, 260, 345, 438, 534, 632]),
    ];

    /// <summary>Values from level 0 to <paramref name="top"/>, rising by <paramref name="step"/>.</summary>
    private static int[] Steps(int top, int start, int step)
    {
        // One entry more than the top level, because level 0 has a value too. Steps(20, 60, 4)
        // yields 21 entries from 60 to 140.
        var values = new int[top + 1];
        for (var level = 0; level <= top; level++)
        {
            values[level] = start + (step * level);
        }

        return values;
    }

    /// <summary>
    /// Description and note keys are built from the enum member's name, such as "tower_desc_Crit",
    /// so renaming a member also changes the keys the localization must contain. The length of the
    /// values array fixes how many levels have a value: six entries cover levels 0 to 5. In the
    /// multi-shot values, 260 means 2 shots at 60 percent, 120 in total, and 632 means 6 shots at
    /// 32 percent, 192 in total.
    /// </summary>
    private static TowerUpgradeData Node(TowerUpgradeType type, string name, TowerUpgradeType[] requires, bool final, int[] values) =>
        new()
        {
            UpgradeName = name,
            UpgradeDesc = "tower_desc_" + type,
            UpgradeNote = "tower_note_" + type,
            towerUpgradeType = type,
            towerUpgradeTypeUnlockRequire = requires,
            finalUnlock = final,
            LevelDatas = values,
        };
}
