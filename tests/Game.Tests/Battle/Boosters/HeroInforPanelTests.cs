/*
 * Checks the panel the battle HUD shows for a placed hero: its texts come from the hero's record
 * and the saved level and rank, and its plate is tinted by the hero's element. The save has to be
 * written before the battle opens, because the panels are filled then and a later load of the same
 * hero does not refresh them.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Game.Tests.Battle.Hud;

namespace Lanekeep.Game.Tests.Battle.Boosters;

/// <summary>The label block over each placed hero.</summary>
public sealed class HeroInforPanelTests
{
    [Fact]
    public void Each_placed_hero_gets_its_name_rank_and_level_on_its_elements_plate_and_a_second_load_changes_nothing()
    {
        using var hud = new HudFixture(static () =>
        {
            // Saved levels and ranks count from 0. A saved level of 6 is shown as 7, rank 1 picks
            // the second entry of HeroLevelDatas, and the untouched hero 1 shows level 1 with the
            // first entry.
            GameSave.SetHeroLevel(2, 6);
            GameSave.SetHeroRankLevel(2, 1);
        }, 1, 2);
        var data = GameData.Instance;
        var first = Panel(hud, 0);
        var hero1 = data.getHeroByID(1)!;
        Assert.Equal((hero1.CharacterName, hero1.HeroLevelDatas[0].rankName.ToString(), "1"), Texts(first));
        var second = Panel(hud, 1);
        var hero2 = data.getHeroByID(2)!;
        Assert.Equal((hero2.CharacterName, hero2.HeroLevelDatas[1].rankName.ToString(), "7"), Texts(second));
        Assert.True(ColorText.TryParse(hero2.heroType switch
        {
            HeroType.grass => data.Color_HeroType_grass,
            HeroType.fire => data.Color_HeroType_Fire,
            HeroType.water => data.Color_HeroType_Water,
            _ => data.Color_HeroType_Electric,
        }, out var tint));
        Assert.Equal(tint, second.sr_view!.Color);
        // Two heroes are placed, so the third slot's panel has to be hidden.
        Assert.False(hud.Gui.HerosInforPanels[2]!.GameObject.ActiveSelf);

        // The hero's own record is the one shown: loading it again leaves the texts alone.
        GameSave.SetHeroLevel(1, 9);
        first.LoadData(first.heroData!);
        Assert.Equal("1", first.Text_HeroLevel!.Text);
    }

    private static IngameHeroInforPanel Panel(HudFixture hud, int slot) =>
        hud.Gui.HerosInforPanels[slot]!.GetComponent<IngameHeroInforPanel>()!;

    private static (string, string, string) Texts(IngameHeroInforPanel panel) =>
        (panel.Text_HeroName!.Text, panel.Text_HeroRank!.Text, panel.Text_HeroLevel!.Text);
}
