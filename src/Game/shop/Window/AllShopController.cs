using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using EngineInput = Lanekeep.Engine.Input.Input;

namespace Lanekeep.Shop;

/// <summary>
/// The shop window: every shop of the game as a tab (a button and a content panel), hidden until a
/// caller opens it on one tab. Only the purchase, booster and gold tabs offer their buttons; the
/// others are reached by the callers that open them. The close button and the back key hide it.
/// </summary>
public sealed class AllShopController : Behaviour
{
    public const int TabCount = 8;

    /// <summary>The vertical pivot of each tab's button while chosen, by tab number.</summary>
    private static readonly float[] ChosenPivotY = [0.5f, 1f, 0.5f, 1f, 1f, 1f, 0.5f, 0.5f];

    private static readonly Vector2 UnchosenPivot = new(0.8f, 0.5f);
    private static readonly Color Unchosen = new(0.5f, 0.5f, 0.5f);

    public enum ShopType
    {
        MARKET = 0,
        ADSSHOP = 1,
        IAPSHOP = 2,
        STARTERPACK = 3,
        WEEKPACK = 4,
        MONTHPACK = 5,
        BOOSTER = 6,
        GOLD = 7,
    }

    /// <summary>Run when the window is hidden; none by default.</summary>
    public GameUtils.VoidEvent? OnCloseEvent;

    public ShopInforPanel? shopInforPanel;

    public Button? Btn_market;
    public Button? Btn_AdsShop;
    public Button? Btn_IAPShop;
    public Button? Btn_IAPStart;
    public Button? Btn_IAPWeekly;
    public Button? Btn_IAPMonthly;
    public Button? Btn_Booster;
    public Button? Btn_Gold;

    public GameObject? Panel_market;
    public GameObject? Panel_AdsShop;
    public GameObject? Panel_IAPShop;
    public GameObject? Panel_IAPStart;
    public GameObject? Panel_IAPWeek;
    public GameObject? Panel_IAPMonth;
    public GameObject? Panel_Booster;
    public GameObject? Panel_Gold;

    /// <summary>The window's tab controllers.</summary>
    public IShopController[] shops = [];

    /// <summary>The label colours of the chosen tab and of the others.</summary>
    public Color Color_active = Color.White;
    public Color Color_disactive = Color.White;

    /// <summary>The button backgrounds of the chosen tab and of the others.</summary>
    public Sprite? Sprite_ActiveTab;
    public Sprite? Sprite_DisactiveTab;

    /// <summary>Opens the window on a tab (the same as the numbered form).</summary>
    public void ShowShop(ShopType shopType) => ShowShop((int)shopType);

    /// <summary>
    /// Opens the window on tab <paramref name="shopType"/>: every tab reset, the button sound, then
    /// the tab's panel shown and its button chosen. A number outside the tabs leaves every panel hidden.
    /// </summary>
    public void ShowShop(int shopType)
    {
        GameObject.SetActive(true);
        HideAll();
        var sound = MusicManager.Instance;
        sound?.PlayOneShot(sound.MusicDB?.SFX_button);
        if (shopType < 0 || shopType >= TabCount)
        {
            return;
        }

        ShowThing(shopType);
        var button = TabButton(shopType);
        if (button != null)
        {
            SetColor(button, Color.White);
            SetPivot(button, new Vector2(1f, ChosenPivotY[shopType]));
            ActiveButton(button, true);
            SetChillText(true, button);
        }

        TabPanel(shopType)?.SetActive(true);
    }

    /// <summary>Every tab unchosen and every panel hidden; the gold, booster and purchase buttons back at pivot (0.8, 0.5).</summary>
    public void HideAll()
    {
        for (var i = 0; i < TabCount; i++)
        {
            if (TabButton(i) is { } button)
            {
                ActiveButton(button, false);
            }
        }

        for (var i = 0; i < TabCount; i++)
        {
            if (TabButton(i) is { } button)
            {
                SetColor(button, Unchosen);
            }
        }

        for (var i = 0; i < TabCount; i++)
        {
            if (TabButton(i) is { } button)
            {
                button.Transform.LocalScale = Vector2.One;
            }
        }

        for (var i = 0; i < TabCount; i++)
        {
            TabPanel(i)?.SetActive(false);
            if (TabButton(i) is { } button)
            {
                SetChillText(false, button);
            }
        }

        SetPivot(Btn_Gold, UnchosenPivot);
        SetPivot(Btn_Booster, UnchosenPivot);
        SetPivot(Btn_IAPShop, UnchosenPivot);
    }

    /// <summary>Which tab buttons the player sees: purchase, booster and gold. The argument is not used.</summary>
    public void ShowThing(int id)
    {
        Btn_IAPShop?.GameObject.SetActive(true);
        Btn_Booster?.GameObject.SetActive(true);
        Btn_Gold?.GameObject.SetActive(true);
        Btn_IAPStart?.GameObject.SetActive(false);
        Btn_IAPWeekly?.GameObject.SetActive(false);
        Btn_IAPMonthly?.GameObject.SetActive(false);
        Btn_market?.GameObject.SetActive(false);
        Btn_AdsShop?.GameObject.SetActive(false);
    }

    public void ActiveButton(Button button, bool isActive)
    {
        if (button.GetComponent<Image>() is { } image)
        {
            image.Sprite = isActive ? Sprite_ActiveTab : Sprite_DisactiveTab;
        }
    }

    /// <summary>The colour of the button's text label.</summary>
    public void SetChillText(bool isActive, Button button)
    {
        if (button.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Color = isActive ? Color_active : Color_disactive;
        }
    }

    /// <summary>The close button: hides the window and runs <see cref="OnCloseEvent"/>.</summary>
    public void Hide()
    {
        GameObject.SetActive(false);
        OnCloseEvent?.Invoke();
    }

    protected override void Awake()
    {
        foreach (var shop in shops)
        {
            if (shop != null)
            {
                shop.allShopController = this;
            }
        }
    }

    // While shown the window holds the back key, so the screen below does not also act on it.
    protected override void OnEnable() => EngineInput.ClaimBackKey(this);

    protected override void OnDisable() => EngineInput.ReleaseBackKey(this);

    protected override void Update()
    {
        // A dialog over the window answers first; the back key leaves it alone.
        if (EngineInput.BackPressedFor(this) && !(Dialog.instance is { } dialog && dialog.GameObject.ActiveInHierarchy))
        {
            Hide();
        }
    }

    /// <summary>The button of a tab (<see cref="ShopType"/>), none for another number.</summary>
    public Button? TabButton(int shopType) => shopType switch
    {
        0 => Btn_market,
        1 => Btn_AdsShop,
        2 => Btn_IAPShop,
        3 => Btn_IAPStart,
        4 => Btn_IAPWeekly,
        5 => Btn_IAPMonthly,
        6 => Btn_Booster,
        7 => Btn_Gold,
        _ => null,
    };

    /// <summary>The content panel of a tab, none for another number.</summary>
    public GameObject? TabPanel(int shopType) => shopType switch
    {
        0 => Panel_market,
        1 => Panel_AdsShop,
        2 => Panel_IAPShop,
        3 => Panel_IAPStart,
        4 => Panel_IAPWeek,
        5 => Panel_IAPMonth,
        6 => Panel_Booster,
        7 => Panel_Gold,
        _ => null,
    };

    private static void SetColor(Button button, Color color)
    {
        if (button.GetComponent<Image>() is { } image)
        {
            image.Color = color;
        }
    }

    private static void SetPivot(Button? button, Vector2 pivot)
    {
        if (button?.GetComponent<RectTransform>() is { } rect)
        {
            rect.Pivot = pivot;
        }
    }
}
