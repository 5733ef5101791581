using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Core;

/// <summary>
/// The shared modal dialog: a message with one button, a question with two, and the prompts for a
/// missing currency whose "Get more" leads to where more can be had. Each scene gets one copy from
/// <see cref="Setup"/>, kept until the scene ends. Every title, content and caption passed in is a
/// localization key.
/// </summary>
public sealed class Dialog : Behaviour
{
    public const string TemplatePath = "Prefabs/Panel_Dialog";

    /// <summary>
    /// The dialog's order on the "Tutorial" layer: above the tutorial's lifted controls (10), so
    /// they neither draw over it nor take its taps. A control lifted inside the dialog goes one higher.
    /// </summary>
    public const int CanvasSortingOrder = 20;

    /// <summary>Shown in place of a title that is blank.</summary>
    public const string BlankTitle = "Info";

    /// <summary>The notice (a translation key) for an ad or a purchase that could not be completed.</summary>
    public const string ConnectionFailedText = "Something went wrong.Please check your connection and try again later";

    private static readonly ScenePanelCopy<Dialog> SceneCopy = new(TemplatePath);

    public enum ButtonColor
    {
        yellow = 0,
        green = 1,
    }

    /// <summary>A button's callback; null means none.</summary>
    public delegate void CallBack();

    public Label? Text_title;
    public Label? Text_content;
    public Label? Text_contentNTitle;
    public Label? Text_ok;
    public Label? Text_cancel;

    public Button? Button_OK;
    public Button? Button_Cancel;
    public Button? Button_close;

    public Image? Img_btnOK;
    public Image? Img_btnCancel;

    public GameObject? Panel_OnlyText;
    public GameObject? Panel_HaveTittle;

    public Sprite? Sprite_btnYellow;
    public Sprite? Sprite_BtnGreen;

    public CallBack? callBackOnOK;
    public CallBack? callBackOnCancel;

    /// <summary>The dialog of the current scene; none before the first <see cref="Setup"/> and once its scene is gone.</summary>
    public static Dialog? instance => SceneCopy.Current;

    /// <summary>
    /// The dialog of the current scene, made on first use: the last child of the scene's "Canvas",
    /// stretched over it, on a canvas of its own that sorts on "Tutorial" at <see cref="CanvasSortingOrder"/>
    /// and takes the pointer there. It stays hidden until a show.
    /// </summary>
    public static Dialog Setup() => SceneCopy.GetOrMake(static copy =>
    {
        var canvas = copy.GetComponent<Canvas>() ?? copy.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = SortingLayers.Tutorial;
        canvas.SortingOrder = CanvasSortingOrder;
        if (copy.GetComponent<GraphicRaycaster>() == null)
        {
            copy.AddComponent<GraphicRaycaster>();
        }
    });

    /// <summary>A message with one yellow "OK". Without a callback OK hides the dialog; with one, hiding is the callback's task.</summary>
    public void ShowConfirm(string title, string content, CallBack? cbOnOk)
    {
        ShowTexts(title, content);
        ShowButton(Button_OK, Img_btnOK, Text_ok, "OK", ButtonColor.yellow);
        SetShown(Button_Cancel, false);
        SetShown(Button_close, false);
        callBackOnOK = cbOnOk ?? Hide;
        callBackOnCancel = null;
        Open();
    }

    /// <summary>
    /// A question with two buttons; the close button only with <paramref name="showCancel"/>. OK runs
    /// <paramref name="cbOnOk"/> and leaves the dialog open; cancel runs <paramref name="cbOnCancel"/> and hides it.
    /// </summary>
    public void Show(
        string title,
        string content,
        CallBack? cbOnOk,
        CallBack? cbOnCancel,
        bool showCancel = false,
        string OKText = "OK",
        string CancelText = "CANCEL",
        ButtonColor OkBtnColor = ButtonColor.yellow,
        ButtonColor CancelBtnColor = ButtonColor.yellow)
    {
        ShowTexts(title, content);
        ShowButton(Button_OK, Img_btnOK, Text_ok, OKText, OkBtnColor);
        ShowButton(Button_Cancel, Img_btnCancel, Text_cancel, CancelText, CancelBtnColor);
        SetShown(Button_close, showCancel);
        callBackOnOK = cbOnOk;
        callBackOnCancel = cbOnCancel;
        Open();
    }

    public void ShowConfirmNotEnoughtDiamond(CallBack? cbOnOk) =>
        ShowNotEnough("Not enought Diamond", GetMore(GameEvent.PlayerValue.Diamond), cbOnOk);

    public void ShowConfirmNotEnoughtGold(CallBack? cbOnOk) =>
        ShowNotEnough("Not enought Gold", GetMore(GameEvent.PlayerValue.Gold), cbOnOk);

    public void ShowConfirmNotEnoughtDust(CallBack? cbOnOk) =>
        ShowNotEnough("Not enought Dust", GetMore(GameEvent.PlayerValue.Dust), cbOnOk);

    /// <summary>The pieces prompt: "Get more" opens the menu's picker to buy this hero's pieces, then hides.</summary>
    public void ShowConfirmNotEnoughtHeroPieces(HeroData hero, CallBack? cbOnOk)
    {
        ShowNotEnough(
            "Not enought Hero Pieces",
            () =>
            {
                ShowHeroPicesGet(hero);
                Hide();
            },
            cbOnOk);
    }

    /// <summary>
    /// Opens the menu's item picker in buy mode for the pieces of <paramref name="hero"/>. Only the
    /// menu has that picker: anywhere else (or before the menu publishes it) this logs and does nothing.
    /// </summary>
    public static void ShowHeroPicesGet(HeroData hero)
    {
        var picker = SelectSceneController.Instance?.SelectNumberItemController;
        if (!Alive(picker))
        {
            Log.Warning("Hero pieces picker not shown: there is no menu picker in scene '" + SceneManager.ActiveSceneName + "'");
            return;
        }

        var pieces = new ItemData { itemType = ItemType.HeroPieces, heroData = hero };
        picker!.Show(pieces, PanelNumberSelectWithItemViewController.NumberViewType.Image, null, buyPanel: true);
    }

    /// <summary>The OK button: runs its callback, if any; hiding is the callback's task.</summary>
    public void OnClickOk() => callBackOnOK?.Invoke();

    /// <summary>The cancel button: runs its callback, if any, then hides.</summary>
    public void OnClickCancel()
    {
        callBackOnCancel?.Invoke();
        Hide();
    }

    /// <summary>Hides the dialog; the close button does only this.</summary>
    public void Hide() => GameObject.SetActive(false);

    private static string Translate(string? key) => key == null ? string.Empty : GameData.LocalizationTextOrKey(key);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void SetShown(Component? part, bool shown) => part?.GameObject.SetActive(shown);

    /// <summary>"Get more": asks for the shop on this currency's tab, once, and hides.</summary>
    private CallBack GetMore(GameEvent.PlayerValue value) => () =>
    {
        var message = GameEvent.OnAddPlayerValue.Instance;
        message.playerValue = value;
        GameUtils.RaiseMessage(message);
        Hide();
    };

    /// <summary>A prompt for a shortfall: green "Get more" and yellow "OK", which runs the caller's callback and hides.</summary>
    private void ShowNotEnough(string content, CallBack getMore, CallBack? cbOnOk) =>
        Show(string.Empty, content, getMore, cbOnOk, false, "Get more", "OK", ButtonColor.green, ButtonColor.yellow);

    /// <summary>Both layouts come with a title ("Info" for a blank one), so the title layout is the one shown.</summary>
    private void ShowTexts(string? title, string? content)
    {
        var shownTitle = string.IsNullOrWhiteSpace(title) ? BlankTitle : title;
        Panel_OnlyText?.SetActive(false);
        Panel_HaveTittle?.SetActive(true);
        SetText(Text_title, Translate(shownTitle));
        SetText(Text_contentNTitle, Translate(content));
    }

    private void ShowButton(Button? button, Image? background, Label? caption, string? text, ButtonColor color)
    {
        SetShown(button, true);
        SetText(caption, Translate(text));
        var frame = color == ButtonColor.yellow ? Sprite_btnYellow : Sprite_BtnGreen;
        if (background != null && frame != null)
        {
            background.Sprite = frame;
            if (button != null)
            {
                button.PressedSprite = UiSkin.PressedOf(frame);
            }
        }
    }

    private void Open() => GameObject.SetActive(true);
}
