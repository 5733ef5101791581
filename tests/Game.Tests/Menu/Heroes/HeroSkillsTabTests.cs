/*
 * Checks what the skills tab prints for a hero's skill and which skill it keeps selected. The
 * theory makes its heroes with Hero, which also saves the hero's rank, so the save is ready before
 * LoadData draws the tab. The other test drives the whole detail screen with heroes 1 and 2 from
 * GameData, because keeping or resetting the selection depends on which hero was shown before.
 * Both read the results from the panel's labels.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Heroes;

/// <summary>The skills tab of the hero detail screen on the headless menu, with heroes made for each case.</summary>
public sealed class HeroSkillsTabTests : IDisposable
{
    private readonly MenuFixture menu = new(FixtureSaves.Progress40);

    public void Dispose() => menu.Dispose();

    /// <summary>A hero with rank rows S to SSS, an active skill in one or two levels, saved at the given rank.</summary>
    private static HeroData Hero(int rank, bool levelTwo, string name, SkillProperty? property = null)
    {
        var hero = new HeroData { ID = 98, CharacterName = "Quill" };
        for (var r = HeroRank.S; r <= HeroRank.SSS; r++)
        {
            hero.HeroLevelDatas.Add(new HeroLevelData { rankName = r, DMGBase = 10f });
        }

        hero.ActiveSkill_lv1 = new SkillData { SkillName = name, skillType = SkillType.BaseSkill };
        if (property != null)
        {
            hero.ActiveSkill_lv1.skillProperties.Add(property);
        }

        if (levelTwo)
        {
            hero.ActiveSkill_lv2 = new SkillData { SkillName = name, skillType = SkillType.BaseSkill };
        }

        // The rank lives in the save, not in HeroData, and counts from the first row: 0 is S, 1 is
        // SS, 2 is SSS. With the same two skill levels, rank 2 reads "Level 2/2" and rank 1 "Level
        // 1/1".
        GameSave.SetHeroRankLevel(hero.ID, rank);
        return hero;
    }

    [Theory]
    [InlineData("SSS with a second-level active skill", 2, true, "Bolt", null, 0f, "Bolt", "", "Level 2/2")]
    [InlineData("the same at SS", 1, true, "Bolt", null, 0f, "Bolt", "", "Level 1/1")]
    [InlineData("a nameless skill", 0, false, " ", null, 0f, "Quill SKILL 0", "", "Level 1/1")]
    [InlineData("a property of 150 percent", 0, false, "Bolt", SkillPropertyType.Damage, 150f, "Bolt", "Damage +150%\n", "Level 1/1")]
    [InlineData("a fractional value", 0, false, "Bolt", SkillPropertyType.Slow, 12.5f, "Bolt", "Slow +12.5%\n", "Level 1/1")]
    public void The_tab_shows_the_skills_name_property_lines_and_level(string what, int rank, bool levelTwo, string name, SkillPropertyType? type, float value, string shownName, string lines, string level)
    {
        var tab = menu.Enter().heroSkillListDetailPanel!;
        // A null type leaves the skill without properties, so the description must be empty. The
        // value type is qualified because System has a ValueType too.
        var property = type is { } kind ? new SkillProperty { skillPropertyType = kind, skillValue = value, skillValueType = Lanekeep.Core.ValueType.percent } : null;

        tab.LoadData(Hero(rank, levelTwo, name, property));

        // The row's description is passed as the failure message, so a failing case names itself.
        Assert.True((shownName, lines, level) == (tab.Text_SkillName!.Text, tab.Text_SkillDesc!.Text, tab.Text_SkillLevel!.Text), what);
    }

    [Fact]
    public void A_missing_skill_keeps_the_labels_and_a_reload_of_the_same_hero_keeps_the_chosen_skill()
    {
        var controller = menu.Enter();
        var tab = controller.heroSkillListDetailPanel!;
        var aria = GameData.Instance.getHeroByID(1)!;
        controller.ShowHeroHall();
        controller.LoadHerobigDetail(aria, null);
        controller.heroBigDetailPanel!.ActivePanel(1);
        menu.Tap(tab.Button_PassiveSkill3!);
        var shown = (tab.Text_SkillName!.Text, tab.Text_SkillLevel!.Text);
        Assert.Equal(3, tab.currentSkillID);

        // The hero has no skill 7, so the labels must stay as they were and only the log tells of
        // the call.
        tab.ShowSkill(7);
        Assert.Equal(shown, (tab.Text_SkillName.Text, tab.Text_SkillLevel.Text));
        Assert.True(menu.Logged("SHOW 7 but null"));

        // Selects skill 3 again, so the reload checks start from a known choice whatever the
        // failed call left behind.
        tab.ShowSkill(3);
        controller.ReloadHeroDetailView();
        tab.LoadData(aria);
        Assert.Equal(3, tab.currentSkillID);
        // Another hero starts again at skill 0; the choice is kept only while the hero stays the
        // same.
        controller.LoadHerobigDetail(GameData.Instance.getHeroByID(2)!, null);
        Assert.Equal(0, tab.currentSkillID);
    }
}
