using Lanekeep.Core;

namespace Lanekeep.Menu;

/// <summary>
/// The menu's tutorial runner, on an active object over the panels (its overlay and hand come with
/// the tutorial), and the first-run set-up with its starting hero.
/// </summary>
public static class TutorialBuilder
{
    public static void Build(MenuScene scene)
    {
        var controller = scene.Controller;
        controller.TUTManager = MenuUi.Group(scene.Canvas.Transform, "TutorialManager").GameObject.AddComponent<TutorialManager>();

        var firstRun = MenuUi.Group(scene.Popups, "SelectHeroNewGame");
        var setUp = firstRun.GameObject.AddComponent<SelectHeroNewGameController>();
        if (SelectHeroNewGameController.StartingHero(GameData.Instance) is { } hero)
        {
            setUp.HeroDatas.Add(hero);
        }

        firstRun.GameObject.SetActive(false);
        controller.selectHeroNewGameController = setUp;
    }
}
