/*
 * Raycasts at the centres of the Btn_Heroes and Btn_Story menu buttons, taps the first, and
 * reports the graphics hit, the scene mode and the tap point in the message of a closing
 * Assert.Fail, so a run ends as a failed test.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Scratch;

public sealed class ScratchTests
{
    [Fact]
    public void Heroes_button_hit()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        var controller = menu.Enter();
        menu.Host.StepSeconds(3f);
        var b = World.Current.Find("Btn_Heroes")!;
        var hits = new List<RaycastResult>();
        var c = UiSystem.Current.ScreenRect(b.GetComponent<RectTransform>()!).Center;
        EventSystem.Current.RaycastAll(c, hits);
        var s = string.Join(",", hits.Select(h => h.Graphic.Transform.Parent?.GameObject.Name + "/" + h.Graphic.GameObject.Name));
        var hits2 = new List<RaycastResult>();
        var st = World.Current.Find("Btn_Story")!;
        EventSystem.Current.RaycastAll(UiSystem.Current.ScreenRect(st.GetComponent<RectTransform>()!).Center, hits2);
        s += " | story: " + string.Join(",", hits2.Select(h => h.Graphic.Transform.Parent?.GameObject.Name + "/" + h.Graphic.GameObject.Name));
        // Both rays are cast before the tap, because the tap can change what lies under those
        // points.
        menu.Tap(b.GetComponent<Button>()!);
        Assert.Fail(s + " mode " + controller.sceneMode + " centre " + c);
    }
}
