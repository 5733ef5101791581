using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.UI;
using Lanekeep.Game.Tests.Core.Dialogs;
using Lanekeep.Menu;
using VT = Lanekeep.Core.ValueType;

namespace Lanekeep.Game.Tests.Menu.Heroes;

/// <summary>
/// The hero upgrade panel on the headless menu canvas over a small data asset: five level prices
/// (100, 1000, 1000, 2000, 5000), two stone levels of six stars with four options a row, the S hero
/// "Red Fox" (rows S, SS, SSS; attack 100, speed 60, a 250 % skill, a passive with crit 10) and the
/// A hero "Short" whose rows stop at SS. Stones are open (story progress 40). Records the upgrade
/// messages and the analytics events; random numbers are seeded.
/// </summary>
public sealed class HeroUpgradeFixture : IDisposable
{
    public const int Fox = 1;
    public const int Short = 2;

    /// <summary>The stone options' texts, so the option lines read as the game shows them.</summary>
    public static readonly IReadOnlyDictionary<string, string> Texts = new Dictionary<string, string>
    {
        ["StoneA"] = "Attack +{0}",
        ["StoneS"] = "Attack speed +{0}",
        ["StoneC"] = "Crit +{0}%",
        ["StoneSD"] = "Skill damage +{0}",
        ["StoneAnS"] = "Attack +{0}, attack speed +{1}",
        ["StoneCnCritDamPercent"] = "Crit +{0}%, crit damage +{1}%",
        ["StoneAnAPercent"] = "Attack +{0} and +{1}%",
        ["StoneSnC"] = "Attack speed +{0}, crit +{1}%",
    };

    private readonly DialogFixture dialogs = new();

    public HeroUpgradeFixture()
    {
        Data = BuildData();
        Data.UseTexts(Texts);
        GameData.SetInstance(Data);
        RandomNumbers.Seed(7);
        Platform.Analytics = Analytics;
        GameUtils.AddHandler<GameEvent.OnGoldChange>(_ => Messages.Add("gold"));
        GameUtils.AddHandler<GameEvent.OnHeroLVUp>(_ => Messages.Add("level"));
        GameUtils.AddHandler<GameEvent.OnHeroRankUp>(_ => Messages.Add("rank"));
        GameSave.LastLevelSet(GameMode.Normal, 40);
        Panel = HeroInforDetailPanel.Build(dialogs.Canvas.Transform);
        dialogs.Step();
    }

    public GameData Data { get; }

    public HeroInforDetailPanel Panel { get; }

    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>"gold", "level" and "rank" for each message raised, in order.</summary>
    public List<string> Messages { get; } = new();

    public HeroData Hero(int id) => Data.getHeroByID(id)!;

    /// <summary>Makes the hero owned and shows it.</summary>
    public HeroData Show(int id, bool owned = true)
    {
        var hero = Hero(id);
        hero.isUnlocked = owned;
        Panel.LoadData(hero);
        Panel.LoadView();
        return hero;
    }

    /// <summary>Red Fox owned with the stone given, the gold and dust, on the stone tab.</summary>
    public void ShowStone(int level, int star, int option, int gold, int dust)
    {
        GameSave.SetHeroStone(Fox, level, star, option);
        GameSave.Gold = gold;
        GameSave.Dust = dust;
        Show(Fox);
        ShowStoneTab();
    }

    /// <summary>Shows the stone tab in place of the details tab (as the detail screen's tab button does).</summary>
    public void ShowStoneTab()
    {
        Panel.Panel_HeroDetail!.SetActive(false);
        Panel.Panel_HeroGear!.SetActive(true);
    }

    /// <summary>Taps an element where it is drawn.</summary>
    public void Tap(Component element) => dialogs.Tap(dialogs.CentreOf(element));

    public void Step(int frames = 1) => dialogs.Step(frames);

    public bool Logged(string fragment) => dialogs.Logged(fragment);

    /// <summary>The shared dialog's content while it is shown, else null.</summary>
    public string? Prompt =>
        Dialog.instance is { } dialog && dialog.GameObject.ActiveSelf ? dialog.Text_contentNTitle!.Text : null;

    public static bool Shown(Component? element) => element != null && element.GameObject.ActiveInHierarchy;

    public static bool Shown(GameObject? element) => element != null && element.ActiveInHierarchy;

    public void Dispose()
    {
        DeveloperControls.Enabled = false;
        Platform.Reset();
        dialogs.Dispose();
    }

    private static GameData BuildData()
    {
        var data = new GameData
        {
            heroLevelUpgradeData = [100, 1000, 1000, 2000, 5000],
            Unlock_Stone = 10,
            Sprite_Gold = "Sprites/UI/Items/gold",
            Sprite_Dust = "Sprites/UI/Items/dust",
            Sprite_rank_B = "Sprites/UI/Ranks/rank_B",
            Sprite_rank_A = "Sprites/UI/Ranks/rank_A",
            Sprite_rank_S = "Sprites/UI/Ranks/rank_S",
            Sprite_rank_SS = "Sprites/UI/Ranks/rank_SS",
            Sprite_rank_SSS = "Sprites/UI/Ranks/rank_SSS",
            Sprite_status_AD = "Sprites/UI/Status/status_AD",
            Sprite_status_AS = "Sprites/UI/Status/status_AS",
            Sprite_status_Crit = "Sprites/UI/Status/status_Crit",
            Sprite_status_CritDam = "Sprites/UI/Status/status_CritDam",
        };
        data.HeroDatas.Add(HeroRecord(Fox, "Red Fox", HeroRank.S, HeroRank.SS, HeroRank.SSS));
        data.HeroDatas.Add(HeroRecord(Short, "Short", HeroRank.A, HeroRank.S, HeroRank.SS));
        for (var level = 1; level <= 2; level++)
        {
            for (var star = 1; star <= 6; star++)
            {
                var row = new OneStoneData
                {
                    Level = level,
                    Star = star,
                    Upgrade_Gold = new ValueObject(level == 1 ? 400 * star : 3000 + (800 * star), VT.value),
                    Upgrade_Dust = new ValueObject(level == 1 ? 15 * star : 120 + (30 * star), VT.value),
                    Change_Gold = new ValueObject(10, VT.percent),
                    Change_Dust = new ValueObject(level == 1 ? 5 : 20, VT.value),
                };
                if (level == 1)
                {
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.A, "12"));
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.S, "5"));
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.C, "5"));
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.SD, "20"));
                }
                else
                {
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.AnS, "20+5"));
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.CnCritDamPercent, "5+30"));
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.AnAPercent, "10+10"));
                    row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.SnC, "4+2"));
                }

                data.stoneLevelsData.datas.Add(row);
            }
        }

        return data;
    }

    private static HeroData HeroRecord(int id, string name, params HeroRank[] ranks)
    {
        var hero = new HeroData
        {
            ID = id,
            CharacterName = name,
            ActiveSkill_lv1 = new SkillData { skillType = SkillType.BaseSkill, skillProperties = { new SkillProperty(SkillPropertyType.Damage, 250, VT.percent) } },
            Passive1_lv1 = new SkillData { skillType = SkillType.BasePassive, skillProperties = { new SkillProperty(SkillPropertyType.Crit, 10) } },
        };
        for (var i = 0; i < ranks.Length; i++)
        {
            hero.HeroLevelDatas.Add(new HeroLevelData { rankName = ranks[i], DMGBase = 100 + (50 * i), DMGGrown = 10, ASBase = 60, ASGrown = 1 });
        }

        return hero;
    }
}

/// <summary>The analytics events logged, by name.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = new();

    public string? CheckAvailability() => null;

    public void LogEvent(string name) => Events.Add(name);

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters) => Events.Add(name);
}
