/*
 * Drives the shared Dialog the way a player does: a test gets the current scene's copy from
 * Dialog.Setup(), calls one of its show methods, then taps the screen position of a button.
 * Results are read from the dialog's active state, from callbacks that record their runs, from
 * events on the bus and from the captured log. Describe folds the visible texts, button colours
 * and hidden buttons into one line for comparison. The fixture sets up the scene, translations and
 * bus that the dialog relies on, so it has to exist before Setup is called.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;
using Color = Lanekeep.Core.Dialog.ButtonColor;
using PlayerValue = Lanekeep.Core.GameEvent.PlayerValue;

namespace Lanekeep.Game.Tests.Core.Dialogs;

/// <summary>The shared dialog driven by taps on its buttons, headless.</summary>
public sealed class DialogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own scene, bus and log, and Dispose clears the static state afterwards.
    /// </summary>
    private readonly DialogFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// A show, what it shows (title, content, each button's caption and colour, "-" for hidden),
    /// and what a tap on each button does on a fresh show: the callbacks that ran, and whether the
    /// dialog hides or stays.
    /// </summary>
    public static TheoryData<string, Action<Dialog, List<string>>, string, string> Shows => new()
    {
        {
            "confirm: blank title, no callback",
            static (d, ran) => d.ShowConfirm("", "Sell this hero?", null),
            "Thông báo | Bán tướng này? | OK: Đồng ý yellow | cancel: - | close: -",
            "OK: hides | cancel: - | close: -"
        },
        {
            "confirm: a title of spaces, a callback that leaves closing to itself",
            static (d, ran) => d.ShowConfirm("   ", "Sell this hero?", () => ran.Add("ok")),
            "Thông báo | Bán tướng này? | OK: Đồng ý yellow | cancel: - | close: -",
            "OK: ok, stays | cancel: - | close: -"
        },
        {
            "confirm: a title key, no content",
            static (d, ran) => d.ShowConfirm("Sell", null!, null),
            "Bán |  | OK: Đồng ý yellow | cancel: - | close: -",
            "OK: hides | cancel: - | close: -"
        },
        {
            "question: no callbacks, a key without a translation",
            static (d, ran) => d.Show("", "no such key", null, null),
            "Thông báo | no such key | OK: Đồng ý yellow | cancel: HỦY yellow | close: -",
            "OK: stays | cancel: hides | close: -"
        },
        {
            "question: both callbacks, close button, own captions and colours",
            static (d, ran) => d.Show("Sell", "Sell this hero?", () => ran.Add("ok"), () => ran.Add("cancel"), true, "Get more", "OK", Color.green, Color.yellow),
            "Bán | Bán tướng này? | OK: Nhận thêm green | cancel: Đồng ý yellow | close: shown",
            "OK: ok, stays | cancel: cancel, hides | close: hides"
        },
        {
            "question: a colour that is not yellow shows green",
            static (d, ran) => d.Show("Sell", "Sell this hero?", () => ran.Add("ok"), null, false, "OK", "CANCEL", Color.yellow, (Color)7),
            "Bán | Bán tướng này? | OK: Đồng ý yellow | cancel: HỦY green | close: -",
            "OK: ok, stays | cancel: hides | close: -"
        },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void Each_show_sets_texts_buttons_and_what_the_buttons_do(string name, Action<Dialog, List<string>> show, string shown, string taps)
    {
        var dialog = Dialog.Setup();
        var ran = new List<string>();
        // This first show is only described. The taps below each start from a show of their own.
        show(dialog, ran);

        Assert.True(dialog.GameObject.ActiveSelf, name);
        Assert.True(dialog.Panel_HaveTittle!.ActiveSelf && !dialog.Panel_OnlyText!.ActiveSelf, name + ": the title layout alone shows");
        Assert.Equal(shown, Describe(dialog));

        var outcomes = new List<string>();
        // The order here fixes the order of the parts in the expected taps string.
        foreach (var (button, label) in new[] { (dialog.Button_OK!, "OK"), (dialog.Button_Cancel!, "cancel"), (dialog.Button_close!, "close") })
        {
            // An earlier tap may have hidden the dialog or left entries in the list, so both are
            // reset before each button. Clearing comes before the show, so anything a show itself
            // ran would appear in the outcome.
            ran.Clear();
            show(dialog, ran);
            // A hidden button is not tapped and counts as "-", matching how Describe writes it.
            if (!button.GameObject.ActiveSelf)
            {
                outcomes.Add(label + ": -");
                continue;
            }

            fixture.Tap(fixture.CentreOf(button));
            // Added after the tap, so callback names come first: an OK callback that leaves the
            // dialog open gives "OK: ok, stays", and a button with no callback that closes it
            // gives "OK: hides".
            ran.Add(dialog.GameObject.ActiveSelf ? "stays" : "hides");
            outcomes.Add(label + ": " + string.Join(", ", ran));
        }

        Assert.Equal(taps, string.Join(" | ", outcomes));
    }

    public static TheoryData<PlayerValue> Currencies => new() { PlayerValue.Diamond, PlayerValue.Gold, PlayerValue.Dust };

    /// <summary>
    /// The captions and the fields cross over here: Button_OK carries the green "Get more" and
    /// raises the shop request, while Button_Cancel carries the translated "OK" and runs the
    /// caller's callback. Each of the two buttons must do its own job only, and both must hide the
    /// dialog.
    /// </summary>
    [Theory]
    [MemberData(nameof(Currencies))]
    public void A_shortfall_prompts_Get_more_asks_for_the_shop_once_and_its_OK_runs_the_callers_callback(PlayerValue currency)
    {
        var asked = new List<PlayerValue>();
        // Listens on the bus that the fixture created. The fixture's Dispose resets it, so the
        // handler does not reach the next test.
        GameUtils.AddHandler<GameEvent.OnAddPlayerValue>(m => asked.Add(m.playerValue));
        var dialog = Dialog.Setup();
        var callerRan = 0;
        void Prompt()
        {
            Dialog.CallBack caller = () => callerRan++;
            switch (currency)
            {
                case PlayerValue.Diamond:
                    dialog.ShowConfirmNotEnoughtDiamond(caller);
                    break;
                case PlayerValue.Gold:
                    dialog.ShowConfirmNotEnoughtGold(caller);
                    break;
                default:
                    dialog.ShowConfirmNotEnoughtDust(caller);
                    break;
            }
        }

        Prompt();
        // The translation key is built from the enum name, so Diamond looks up "Not enought
        // Diamond". The spelling must match the key in the fixture's texts.
        Assert.Equal("Thông báo | " + DialogFixture.Texts["Not enought " + currency] + " | OK: Nhận thêm green | cancel: Đồng ý yellow | close: -", Describe(dialog));
        // The position is taken while the prompt is up and kept, because the second tap uses the
        // same point after the dialog has hidden.
        var getMore = fixture.CentreOf(dialog.Button_OK!);
        fixture.Tap(getMore);
        Assert.Equal(new[] { currency }, asked);
        Assert.Equal(0, callerRan);
        Assert.False(dialog.GameObject.ActiveSelf);

        // A second tap lands on what lies below: the prompt was hidden inside the first one.
        fixture.Tap(getMore);
        Assert.Single(asked);

        Prompt();
        fixture.Tap(fixture.CentreOf(dialog.Button_Cancel!));
        Assert.Equal(1, callerRan);
        Assert.False(dialog.GameObject.ActiveSelf);
        // Still one request from the first prompt: the yellow button adds none.
        Assert.Single(asked);
    }

    /// <summary>
    /// Covers both outcomes of "Get more" for hero pieces. With a SelectSceneController present it
    /// opens that menu's picker, and without one it closes the prompt and writes a log line.
    /// Neither path may raise OnAddPlayerValue, unlike the currency prompts.
    /// </summary>
    [Fact]
    public void The_pieces_prompt_opens_the_menu_picker_to_buy_that_heros_pieces_and_only_closes_once_the_menu_is_gone()
    {
        var hero = new HeroData { ID = 7, CharacterName = "Aria" };
        var asked = 0;
        GameUtils.AddHandler<GameEvent.OnAddPlayerValue>(_ => asked++);
        // A bare controller: its object stays inactive, so the menu's entry does not run.
        var menuObject = new GameObject("Menu");
        menuObject.SetActive(false);
        var menu = menuObject.AddComponent<SelectSceneController>();
        var picker = new GameObject("Picker").AddComponent<PanelNumberSelectWithItemViewController>();
        // Starts hidden, so finding it active later shows that the tap opened it.
        picker.GameObject.SetActive(false);
        menu.SelectNumberItemController = picker;
        SelectSceneController.Instance = menu;

        var dialog = Dialog.Setup();
        dialog.ShowConfirmNotEnoughtHeroPieces(hero, null);
        Assert.Equal("Thông báo | Không đủ mảnh tướng | OK: Nhận thêm green | cancel: Đồng ý yellow | close: -", Describe(dialog));
        fixture.Tap(fixture.CentreOf(dialog.Button_OK!));

        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.True(picker.GameObject.ActiveSelf);
        Assert.Equal(ItemType.HeroPieces, picker.Data!.itemType);
        // The picker must receive the same HeroData object, not an equal one.
        Assert.Same(hero, picker.Data.heroData);
        Assert.True(picker.buyPanel);
        Assert.Equal(0, asked);

        // Leaving the menu clears SelectSceneController.Instance and takes the old dialog with it,
        // so Setup has to be called again for a copy in the new scene.
        fixture.LoadScene("battle");
        Assert.Null(SelectSceneController.Instance);
        dialog = Dialog.Setup();
        dialog.ShowConfirmNotEnoughtHeroPieces(hero, null);
        fixture.Tap(fixture.CentreOf(dialog.Button_OK!));

        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.True(fixture.Logged("Hero pieces picker not shown"));
        Assert.Equal(0, asked);
    }

    [Fact]
    public void Each_scene_gets_its_own_copies_as_the_last_children_of_its_Canvas_with_the_dialog_on_Tutorial_20()
    {
        var first = Dialog.Setup();
        // Within one scene a repeated Setup returns the existing copy.
        Assert.Same(first, Dialog.Setup());

        fixture.LoadScene("battle");
        // Both static instance fields must read null after the change, or a later Setup could hand
        // out a dead panel.
        Assert.False(first.IsAlive);
        Assert.Null(Dialog.instance);
        Assert.Null(WaitingBox.instance);

        // Gives the Canvas an earlier child, so being last is a real test and not just index 0.
        new GameObject("Screen", fixture.Canvas.Transform).AddComponent<RectTransform>();
        var canvas = fixture.Canvas.Transform;
        var dialog = Dialog.Setup();
        Assert.Equal(canvas.ChildCount - 1, dialog.Transform.GetSiblingIndex());
        var box = WaitingBox.Setup();
        // The box is now last, which puts the dialog one place before it. Each panel is last only
        // at the moment of its own Setup.
        Assert.Equal(canvas.ChildCount - 1, box.Transform.GetSiblingIndex());
        Assert.Same(dialog, Dialog.instance);
        Assert.Same(box, WaitingBox.instance);

        foreach (var panel in new Component[] { dialog, box })
        {
            var rect = panel.GetComponent<RectTransform>()!;
            Assert.Same(canvas, panel.Transform.Parent);
            // Anchors from (0,0) to (1,1) with no size delta or offset make the panel fill its
            // parent, whatever the screen size.
            Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta, rect.AnchoredPosition));
            Assert.Equal(Vector2.One, panel.Transform.LocalScale);
            Assert.False(panel.GameObject.ActiveSelf, panel.Name + " waits hidden for a show");
        }

        var own = dialog.GetComponent<Canvas>()!;
        Assert.Equal((true, SortingLayers.Tutorial, Dialog.CanvasSortingOrder), (own.OverrideSorting, own.SortingLayerName, own.SortingOrder));
        Assert.NotNull(dialog.GetComponent<GraphicRaycaster>());
        // With no Canvas of its own, the box is ordered by its place among the siblings.
        Assert.Null(box.GetComponent<Canvas>());
    }

    [Fact]
    public void A_control_lifted_for_the_tutorial_under_the_dialog_gets_no_press_until_the_dialog_hides()
    {
        var dialog = Dialog.Setup();
        dialog.ShowConfirm("", "Sell this hero?", null);
        var ok = fixture.CentreOf(dialog.Button_OK!);

        // Lifted the way the tutorial lifts a control: a sorting canvas of its own on "Tutorial" at 10.
        var lifted = RectTransform.Create("Lifted", fixture.Canvas.Transform);
        // Turns the screen point into an offset from the centre of the 1280x720 canvas, with y
        // flipped because it grows downward on the screen. A point at (420, 500) becomes (-220,
        // -140).
        lifted.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(ok.X - 640f, 360f - ok.Y), new Vector2(120f, 120f));
        lifted.GameObject.AddComponent<Image>();
        var taps = 0;
        lifted.GameObject.AddComponent<Button>().OnClick.AddListener(() => taps++);
        var liftedCanvas = lifted.GameObject.AddComponent<Canvas>();
        liftedCanvas.OverrideSorting = true;
        liftedCanvas.SortingLayerName = SortingLayers.Tutorial;
        liftedCanvas.SortingOrder = 10;
        lifted.GameObject.AddComponent<GraphicRaycaster>();

        // Both canvases sort on the Tutorial layer, so the dialog wins by its higher sorting order
        // over 10.
        Assert.Same(dialog.Button_OK!.GameObject, fixture.TopAt(ok));
        fixture.Tap(ok);
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Equal(0, taps);

        // The same point now reaches the lifted button, which shows that it was tappable all along
        // and only covered.
        fixture.Tap(ok);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_dialog_stays_as_the_callback_left_it()
    {
        var dialog = Dialog.Setup();
        // OK is tapped first and must leave the dialog open, or the second tap would miss. A
        // cancel callback that returns normally is followed by a hide; one that throws is not, so
        // the dialog is still up at the end.
        dialog.Show("", "Sell this hero?", () => throw new InvalidOperationException("OK broke"), () => throw new InvalidOperationException("cancel broke"));

        fixture.Tap(fixture.CentreOf(dialog.Button_OK!));
        fixture.Tap(fixture.CentreOf(dialog.Button_Cancel!));

        Assert.True(fixture.Logged("OK broke") && fixture.Logged("cancel broke"));
        Assert.True(dialog.GameObject.ActiveSelf);
    }

    [Fact]
    public void In_a_scene_without_a_Canvas_the_fault_is_logged_and_the_dialog_still_shows_and_takes_taps()
    {
        // The scene's only root is named "Scenery", so the lookup by name finds nothing and
        // fixture.Canvas cannot be used here.
        SceneManager.Register("bare", static () => new GameObject("Scenery"));
        fixture.LoadScene("bare");

        var dialog = Dialog.Setup();
        dialog.ShowConfirm("", "Sell this hero?", null);

        Assert.True(fixture.Logged("Scene 'bare' has no object named \"Canvas\""));
        // Without a parent canvas the dialog's own becomes a root, which lets it still be laid out
        // and hit by the tap below.
        Assert.True(dialog.GetComponent<Canvas>()!.IsRoot);
        fixture.Tap(fixture.CentreOf(dialog.Button_OK!));
        Assert.False(dialog.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Builds the line that tests compare, from the texts as displayed, so captions appear
    /// translated. The close button has no caption and reads only "shown" or "-".
    /// </summary>
    private static string Describe(Dialog d)
    {
        // A hidden button returns "-" before its caption and frame are read. Colour is judged by
        // which of the dialog's two sprites the frame holds, and "?" makes any other sprite fail
        // the comparison.
        string Answer(Button? button, Label? caption, Image? frame) =>
            !button!.GameObject.ActiveSelf ? "-" : caption!.Text + " " + (frame!.Sprite == d.Sprite_btnYellow ? "yellow" : frame.Sprite == d.Sprite_BtnGreen ? "green" : "?");

        return d.Text_title!.Text + " | " + d.Text_contentNTitle!.Text
            + " | OK: " + Answer(d.Button_OK, d.Text_ok, d.Img_btnOK)
            + " | cancel: " + Answer(d.Button_Cancel, d.Text_cancel, d.Img_btnCancel)
            + " | close: " + (d.Button_close!.GameObject.ActiveSelf ? "shown" : "-");
    }
}
