using System.Globalization;
using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The hero detail screen's skills tab: one skill of the shown hero at a time, chosen with four
/// buttons (the active skill and the three passives), with its name (as its pop-up names it), a
/// translated line per property and its level out of the level the hero's rank allows. A new hero opens on its active skill; a reload of
/// the same hero keeps the chosen skill.
/// </summary>
public sealed class HeroSkillListDetailPanel : Behaviour
{
    public const string LevelFormat = "Level {0}/{1}";
    public const string NamelessSkill = " SKILL ";

    /// <summary>The data asset's record of the hero shown.</summary>
    [SharedByCopies]
    public HeroData? heroData;

    /// <summary>0 the active skill, 1 to 3 the passives.</summary>
    public int currentSkillID;
    public int currentLevel;
    public int maxLevel;

    public Label? Text_SkillName;
    public Label? Text_SkillDesc;
    public Label? Text_SkillLevel;
    public Button? Button_ActiveSkill;
    public Button? Button_PassiveSkill1;
    public Button? Button_PassiveSkill2;
    public Button? Button_PassiveSkill3;

    /// <summary>The chooser buttons' pictures of the skills.</summary>
    public Image? Image_ActiveSkill;
    public Image? Image_PassiveSkill1;
    public Image? Image_PassiveSkill2;
    public Image? Image_PassiveSkill3;

    // Developer buttons: built only with the developer switch on.
    public Button? Button_Upgrade;
    public Button? Button_downgrade;

    private static readonly Color ChosenTint = Color.White;
    private static readonly Color OtherTint = new(0.55f, 0.57f, 0.64f);

    private readonly StringBuilder text = new(128);

    /// <summary>Shows a hero on its active skill; the hero already shown is not redrawn.</summary>
    public void LoadData(HeroData? hero)
    {
        if (ReferenceEquals(hero, heroData))
        {
            return;
        }

        heroData = hero;
        hero?.Init();
        if (hero != null)
        {
            PictureFit.Set(Image_ActiveSkill, hero.Sprite_ActiveSkill);
            PictureFit.Set(Image_PassiveSkill1, hero.Sprite_Passive1);
            PictureFit.Set(Image_PassiveSkill2, hero.Sprite_Passive2);
            PictureFit.Set(Image_PassiveSkill3, hero.Sprite_Passive3);
        }

        ShowSkill(0);
    }

    /// <summary>The chosen skill again, after the hero changed.</summary>
    public void ReloadSkillView() => ShowSkill(currentSkillID);

    /// <summary>Shows skill 0 (active) to 3 (passives) of the shown hero.</summary>
    public void ShowSkill(int skillID)
    {
        var hero = heroData;
        if (hero == null)
        {
            SelectSceneController.SetText(Text_SkillDesc, string.Empty);
            SelectSceneController.SetText(Text_SkillLevel, string.Empty);
            return;
        }

        currentSkillID = skillID;
        Chosen(Button_ActiveSkill, skillID == 0);
        Chosen(Button_PassiveSkill1, skillID == 1);
        Chosen(Button_PassiveSkill2, skillID == 2);
        Chosen(Button_PassiveSkill3, skillID == 3);
        var skill = skillID switch
        {
            0 => hero.SkillData,
            1 => hero.Passive1Data,
            2 => hero.Passive2Data,
            3 => hero.Passive3Data,
            _ => null,
        };
        if (skill == null)
        {
            Log.Info("SHOW " + skillID.ToString(CultureInfo.InvariantCulture) + " but null");
            return;
        }

        SelectSceneController.SetText(Text_SkillName, SkillName(hero, skill, skillID));

        text.Clear();
        foreach (var property in skill.skillProperties)
        {
            text.Append(property.SKillDetail()).Append('\n');
        }

        Text_SkillDesc?.SetText(text);

        currentLevel = skillID == 0 ? hero.SkillLevel : hero.GetPassiveLevel(skillID);
        maxLevel = skillID == 0 ? hero.SkillMaxLevel : hero.GetPassiveMaxLevel(skillID);
        SelectSceneController.SetText(Text_SkillLevel, SafeFormat.Format(GameData.LocalizationTextOrKey(LevelFormat), currentLevel + 1, maxLevel));
    }

    /// <summary>The translated name the skill's pop-up shows; without one, the record's own name, or the hero's name and the slot.</summary>
    private static string SkillName(HeroData hero, SkillData skill, int skillID)
    {
        var id = hero.ID.ToString(CultureInfo.InvariantCulture);
        var key = skillID == 0 ? "skill_name_" + id : "pass" + skillID.ToString(CultureInfo.InvariantCulture) + "_name_" + id;
        var translated = GameData.LocalizationTextOrKey(key);
        if (!string.Equals(translated, key, StringComparison.Ordinal))
        {
            return translated;
        }

        return string.IsNullOrWhiteSpace(skill.SkillName)
            ? hero.CharacterName + NamelessSkill + skillID.ToString(CultureInfo.InvariantCulture)
            : skill.SkillName;
    }

    protected override void Awake()
    {
        Button_ActiveSkill?.OnClick.AddListener(ShowActive);
        Button_PassiveSkill1?.OnClick.AddListener(ShowPassive1);
        Button_PassiveSkill2?.OnClick.AddListener(ShowPassive2);
        Button_PassiveSkill3?.OnClick.AddListener(ShowPassive3);
        Button_Upgrade?.OnClick.AddListener(UpgradeSkill);
        Button_downgrade?.OnClick.AddListener(DowngradeSkill);
    }

    private void ShowActive() => ShowSkill(0);

    private void ShowPassive1() => ShowSkill(1);

    private void ShowPassive2() => ShowSkill(2);

    private void ShowPassive3() => ShowSkill(3);

    private void UpgradeSkill() => StepSkill(1);

    private void DowngradeSkill() => StepSkill(-1);

    /// <summary>Developer aid: stores the shown skill's level one step up or down, within its maximum. Nothing reads the stored levels.</summary>
    private void StepSkill(int step)
    {
        var hero = heroData;
        var next = currentLevel + step;
        if (hero == null || next < 0 || next + 1 > maxLevel)
        {
            Log.Info("Cant upgradce");
            return;
        }

        if (currentSkillID == 0)
        {
            hero.SkillLevel = next;
        }
        else
        {
            hero.SetPassiveLevel(currentSkillID, next);
        }

        ReloadSkillView();
    }

    private static void Chosen(Button? button, bool chosen)
    {
        if (button?.GetComponent<Image>() is { } frame)
        {
            frame.Color = chosen ? ChosenTint : OtherTint;
        }
    }
}
