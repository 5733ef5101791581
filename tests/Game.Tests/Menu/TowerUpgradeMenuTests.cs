/*
 * Runs the tree screen inside the menu scene: a single test opens it, buys one upgrade, hides it
 * with Escape, reopens it and hides it with the close button, using the same controller, tree
 * object and save throughout.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu;

/// <summary>The tree screen as the menu scene places it: hidden until opened, closed by its button or the back key, its state kept.</summary>
public sealed class TowerUpgradeMenuTests : IDisposable
{
    private readonly MenuFixture menu = new(FixtureSaves.CastleGun);

    public void Dispose() => menu.Dispose();

    [Fact]
    public void The_menu_opens_the_tree_and_its_close_button_and_the_back_key_hide_it()
    {
        var controller = menu.Enter();
        var tree = controller.towerUpgradeController!;
        Assert.False(tree.GameObject.ActiveSelf);

        controller.ShowTowerUpgrade();
        menu.Host.Step();
        Assert.True(tree.GameObject.ActiveInHierarchy);
        Assert.Equal((5, 5), (tree.lineDoneUp!.VisibleSegments, tree.lineDoneDown!.VisibleSegments));
        Assert.True(tree.IconViews[5].waitForUnlock && tree.IconViews[6].waitForUnlock);

        // Icon 0 is Streng. One upgrade adds a level and takes a point, so ending at 13 and 2
        // means the save entered with level 12 and 3 points.
        menu.Tap(tree.IconViews[0]);
        menu.Tap(tree.Btn_Upgrade!);
        Assert.Equal((13, 2), (GameSave.TowerUpgradeValue_Get(TowerUpgradeType.Streng), GameSave.TowerUpgradeSkillPoint));

        menu.Press(Key.Escape);
        Assert.False(tree.GameObject.ActiveSelf);
        // The back key is used up by the tree: the select scene stays active.
        Assert.Equal(SelectScene.Name, MenuFixture.Active);

        controller.ShowTowerUpgrade();
        menu.Host.Step();
        Assert.Equal("2", tree.Text_SkillPoin!.Text);
        menu.Tap(tree.Transform.Find("Window")!.Find("Btn_Close")!.GetComponent<Lanekeep.Engine.UI.Button>()!);
        Assert.False(tree.GameObject.ActiveSelf);
    }
}
