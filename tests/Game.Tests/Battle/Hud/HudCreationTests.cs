/*
 * Checks what the interface sets up from the save and the team while a battle opens. Each test
 * builds its own HudFixture, because the save and the team have to be set before the scene is
 * built. One covers the auto-play button, the other the hero status panels and a buff shown in one
 * of them.
 */
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Battle.Hud;

/// <summary>What the shipped interface reads from the save when the battle opens.</summary>
public sealed class HudCreationTests
{
    [Theory]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    [InlineData(3, true, true)]
    public void The_auto_button_shows_only_from_the_third_tutorial_once_unlocked(int tutorial, bool unlocked, bool shown)
    {
        // The fixture runs this callback first and opens the battle after it; set later, the
        // values would miss the interface's creation.
        using var hud = new HudFixture(() =>
        {
            GameSave.TUT_CurrentID = tutorial;
            GameSave.BtnAutoPlayUnlock = unlocked;
        });
        Assert.Equal(shown, hud.Gui.Btn_AutoPlay!.ActiveSelf);
        Assert.False(hud.Gui.Btn_x2!.ActiveSelf);
    }

    [Fact]
    public void Hero_status_panels_go_to_the_filled_team_slots_and_every_negative_slot_hides_its_own()
    {
        // Slots 0 and 2 hold heroes 3 and 7, so panels 0 and 2 show; -1 and -3 both count as
        // empty.
        using var hud = new HudFixture(3, -1, 7, -3, -1);
        var gui = hud.Gui;
        Assert.Equal([true, false, true, false, false], Array.ConvertAll(gui.HerosInforPanels, p => p!.GameObject.ActiveSelf));
        var heroes = hud.Battle.Stands.Heros;
        Assert.Same(heroes.Find(h => h.HeroData!.ID == 3)!.Transform, gui.HerosInforPanels[0]!.Transform.Parent);
        Assert.Same(heroes.Find(h => h.HeroData!.ID == 7)!.Transform, gui.HerosInforPanels[2]!.Transform.Parent);

        // A buff on a hero shows in the interface's panel, where the interface placed it.
        var hero = heroes.Find(h => h.HeroData!.ID == 7)!;
        var panel = gui.HerosInforPanels[2]!;
        // Taken before the buff, to show that the hero's use of the panel does not move it.
        var at = panel.Transform.Position;
        hero.SetSkillEffect(Lanekeep.Game.Tests.Battle.Heroes.HeroUnits.Skill(hero, 0f, false, SkillType.BasePassive, new SkillProperty(SkillPropertyType.AS, 20f)), true, true);
        Assert.Same(panel, hero.StatusController);
        Assert.Equal(SkillPropertyType.AS, panel.KindAt(0));
        Assert.Equal(at, panel.Transform.Position);
    }
}
