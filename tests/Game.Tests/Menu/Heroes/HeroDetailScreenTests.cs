/*
 * Checks the upgrade panel inside the menu that owns it, not built on its own. One test opens the
 * hidden parts around the panel and looks for missing pictures and Vietnamese texts; the other
 * picks a hero through the controller and taps the panel's buttons. Both enter the menu through
 * the fixture and must activate the detail screen, two parents above the panel, before drawing or
 * tapping.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Heroes;

/// <summary>The hero upgrade panel where the menu places it, over the shipped content and the progress-40 save.</summary>
public sealed class HeroDetailScreenTests : IDisposable
{
    private readonly MenuFixture menu = new(FixtureSaves.Progress40);

    public void Dispose() => menu.Dispose();

    [Fact]
    public void The_menu_holds_the_panel_in_its_hidden_detail_screen_with_every_picture_and_caption()
    {
        // Set before the menu is entered, so captions are translated as they are built.
        GameSave.Localization_Set(GameSave.Localization.vi);
        var controller = menu.Enter();
        var panel = controller.heroInforDetailPanel!;
        var screen = panel.Transform.Parent!.Parent!.GameObject;
        Assert.Equal((HeroDetailScreenBuilder.ScreenName, false), (screen.Name, screen.ActiveSelf));

        // Hidden parts are switched on so that a step draws them and any missing sprite gets
        // logged.
        screen.SetActive(true);
        panel.Panel_HeroGear!.SetActive(true);
        controller.heroBigDetailPanel!.Panel_lockedInfor!.SetActive(true);
        controller.heroSkillListDetailPanel!.GameObject.SetActive(true);
        menu.Host.Step();

        Assert.False(menu.Logged("Sprite not found"), "a picture the panel names does not ship");
        var captions = new List<LocalizationUIChangeText>();
        panel.GetComponentsInChildren(captions, includeInactive: true);
        // Proves the search found captions, since an empty list would pass the check below.
        Assert.Contains(captions, c => c.rootText == "Level Up");
        // A caption still equal to its key counts as untranslated.
        var untranslated = captions.Where(c => c.Text_Input!.Text == c.rootText).Select(c => c.rootText).ToList();
        if (GameData.Instance.LocalizationText(HeroInforDetailPanel.RankCaption) == HeroInforDetailPanel.RankCaption)
        {
            untranslated.Add(HeroInforDetailPanel.RankCaption);
        }

        Assert.True(untranslated.Count == 0, "no Vietnamese text for: " + string.Join(", ", untranslated));
    }

    [Fact]
    public void A_hero_chosen_through_the_menu_levels_up_by_a_tap_and_buys_pieces_through_the_menus_picker()
    {
        var controller = menu.Enter();
        var panel = controller.heroInforDetailPanel!;
        panel.Transform.Parent!.Parent!.GameObject.SetActive(true);
        var hero = GameData.Instance.getHeroByID(1)!;

        controller.LoadHerobigDetail(hero, null);
        Assert.Equal(("LV.1", "125,400/100"), (panel.Text_HeroLevel!.Text, panel.Text_HeroLevelUpgrade!.Text));

        menu.Tap(panel.BtnLevelUpWithCost!);

        // The stored level counts from 0, so 1 shows as LV.2; 125,400 less the price of 100 leaves
        // 125,300, and the next level costs 110.
        Assert.Equal((1, 125300), (GameSave.GetHeroLevel(1), GameSave.Gold));
        Assert.Equal(("LV.2", "125,300/110"), (panel.Text_HeroLevel.Text, panel.Text_HeroLevelUpgrade.Text));

        // More pieces: the menu's item picker opens in buy mode for this hero's pieces.
        menu.Tap(panel.BtnAddMoreHeroPieces!);
        var picker = controller.SelectNumberItemController!;
        Assert.True(picker.GameObject.ActiveInHierarchy && picker.buyPanel);
        Assert.Equal((ItemType.HeroPieces, hero), (picker.Data!.itemType, picker.Data.heroData));
    }
}
