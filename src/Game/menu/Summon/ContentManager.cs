using System.Globalization;
using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.Timing;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The summon screen, on the menu's summon panel: one draw or ten, paid with the day's free draw,
/// summon tickets or diamonds; each result revealed for four seconds under the casting circle, then
/// all of them in the reward popup. Results are granted as soon as they are drawn, before the
/// reveal, so closing the game mid-reveal loses nothing that was paid for. This file holds the
/// prices, the free-draw countdown, the badges and the payment; the draws and the reveal are in
/// ContentManager.Draws.cs and ContentManager.Reveal.cs.
/// </summary>
public sealed partial class ContentManager : Singleton<ContentManager>
{
    /// <summary>Scaled seconds each result is shown for.</summary>
    public const float RevealSeconds = 4f;

    /// <summary>The event of the piece animation that shows the pieces cell.</summary>
    public const string RevealEvent = "gacha";

    /// <summary>The casting circle's animations: once per result, and at rest.</summary>
    public const string CastAnimation = "summon";

    public const string IdleAnimation = "idle";

    /// <summary>What the one-draw button says, free or not; not translated.</summary>
    public const string TextSummonOne = "Summon x1";

    public const string TextSummonOneFree = "Summon x1 (Free)";

    /// <summary>The countdown's lead-in, not translated.</summary>
    public const string TextFreeIn = "Free summon in :";

    /// <summary>The daily quest that counts summons, one a summon whatever its size.</summary>
    internal const int DailyQuestSummon = 0;

    // The countdown is rewritten every frame without making strings; one screen at a time.
    private static readonly StringBuilder Countdown = new(40);

    // ---- prices (the scene may override them) ----

    public int Diamond_1time = 300;
    public int Diamond_10Time = 2800;

    // ---- the odds table: band widths in percentage points, turned into upper bounds on creation ----

    public int rateHeroS;
    public int rateShardS = 10;
    public int rateBooster;
    public int rateHeroB = 15;
    public int rateShardB = 15;
    public int rateGold = 20;
    public int rateHeroA = 9;
    public int rateShardA = 20;

    // ---- the hero list's blocks: A heroes first, then B, then the S heroes ----

    public int coutHeroA = 10;
    public int coutHeroB = 3;

    /// <summary>Upper bound (exclusive) of a piece count.</summary>
    public int maxShard = 10;

    public int coutHeroS;

    /// <summary>The hero the tutorial's summon gives (the hero at list position 0).</summary>
    public HeroData? TUTHeroData;

    // ---- reveal animations of effectRoll, by kind of result ----

    public string animItem = string.Empty;
    public string animHeroS = string.Empty;
    public string animHeroA = string.Empty;
    public string animHeroB = string.Empty;

    // ---- run-time state ----

    /// <summary>Set while a summon is paid and starting; further summons are refused until its reveal shows something, ends or is skipped.</summary>
    public bool isRoll;

    /// <summary>The count of the last summon.</summary>
    public int totalRoll;

    /// <summary>The current summon's results, position by position: what the reveal shows and what was granted.</summary>
    public List<ItemGacha> itemGachas = new();

    public List<ItemData> itemdatas = new();

    public DateTime now;

    /// <summary>The next local midnight: when the free draw comes back.</summary>
    public DateTime tomorrow;

    // ---- widgets ----

    /// <summary>The one-draw button's caption.</summary>
    public Label? Text_x1;

    public Label? Text_Costx1;
    public Label? Text_costx10;

    /// <summary>"Free summon in :" and the time left; shown while the free draw is used.</summary>
    public Label? Text_FreeRollCount;

    public Image? Image_CostX1;
    public Image? Image_CostX10;

    /// <summary>The price icon (a sprite path) and the prices' colour.</summary>
    public string Sprite_CostDiamond = string.Empty;

    public Color Color_TextDiamond = Color.White;

    /// <summary>Badges: on the one-draw button, and on the home screen's summon entry.</summary>
    public GameObject? Object_NotifOnButton;

    public GameObject? Object_NotifOnMap;

    public Button? Btn_Back;

    /// <summary>The two summon buttons.</summary>
    public GameObject? groupBtnSum;

    public GameObject? skipBtn;

    /// <summary>Plays each result's reveal animation.</summary>
    public SkeletonGraphic? effectRoll;

    /// <summary>The casting circle ("summon" per result, "idle" at rest).</summary>
    public SkeletonGraphic? effectCast;

    /// <summary>The drawn hero's skeleton.</summary>
    public SkeletonGraphic? gachaHero;

    /// <summary>The cell that shows drawn pieces.</summary>
    public InforDataItem? objGacha;

    private Dialog.CallBack? closeDialog;

    private bool FreeDrawUsed => GameSave.Summon_UseFreeToDay != 0;

    /// <summary>Turns the band widths into cumulative upper bounds and sets the countdown's target.</summary>
    protected override void Awake()
    {
        base.Awake();
        var data = GameData.Instance;
        rateHeroS = data.rateHeroS;
        rateBooster = 21 - rateHeroS;
        coutHeroS = data.totalHeroS;
        rateShardS += rateHeroS;
        rateBooster += rateShardS;
        rateHeroB += rateBooster;
        rateShardB += rateHeroB;
        rateGold += rateShardB;
        rateHeroA += rateGold;
        rateShardA += rateHeroA;
        now = Clock.Now;
        tomorrow = now.Date.AddDays(1);
    }

    protected override void OnEnable()
    {
        effectCast?.Initialize(false);
        gachaHero?.Initialize(false);
        // The circle turns at rest from the first look, not only after a summon.
        if (effectCast?.AnimationState is { } cast && cast.GetCurrent(0) == null)
        {
            Play(effectCast, IdleAnimation, true);
        }

        LoadCost();
    }

    protected override void Start()
    {
        effectRoll?.Initialize(false);
        if (effectRoll?.AnimationState is { } roll)
        {
            roll.Event += HandGachaEvent;
        }

        LoadCost();
    }

    /// <summary>The free draw's countdown, while it shows; at midnight the free draw comes back.</summary>
    protected override void Update()
    {
        if (Text_FreeRollCount == null || !Text_FreeRollCount.GameObject.ActiveSelf)
        {
            return;
        }

        now = Clock.Now;
        var remaining = tomorrow.Date - now;
        if (remaining <= TimeSpan.Zero)
        {
            GameSave.Summon_UseFreeToDay = 0;
            LoadCost();
            tomorrow = now.Date.AddDays(1);
            return;
        }

        Countdown.Clear().Append(TextFreeIn).Append(' ');
        TwoDigits((int)remaining.TotalHours).Append('h');
        TwoDigits(remaining.Minutes).Append('m');
        TwoDigits(remaining.Seconds).Append('s');
        Text_FreeRollCount.SetText(Countdown);
    }

    /// <summary>Bound to the summon buttons (1 and 10): pays, then starts the summon. Refused while one is starting.</summary>
    public void SumObject(int numberCard)
    {
        if (isRoll)
        {
            return;
        }

        if (numberCard is not (1 or 10))
        {
            Log.Error("A summon of " + numberCard.ToString(CultureInfo.InvariantCulture) + " was asked for; the buttons draw 1 or 10");
            return;
        }

        GameUtils.FirebaseLog_CustomEvent("Summon_" + numberCard.ToString(CultureInfo.InvariantCulture));
        if (numberCard == 10)
        {
            if (GameSave.Summon >= 10)
            {
                GameSave.Summon -= 10;
            }
            else if (!PayDiamonds(Diamond_10Time))
            {
                return;
            }
        }
        else if (!FreeDrawUsed)
        {
            GameSave.Summon_UseFreeToDay = 1;
            Text_FreeRollCount?.GameObject.SetActive(true);
        }
        else if (GameSave.Summon <= 0)
        {
            if (!PayDiamonds(Diamond_1time))
            {
                return;
            }
        }
        else
        {
            GameSave.Summon -= 1;
        }

        DoSummon(numberCard);
    }

    /// <summary>Redraws the buttons' captions and prices, the free draw's countdown and the badges.</summary>
    public void LoadCost()
    {
        Object_NotifOnButton?.SetActive(false);
        if (FreeDrawUsed)
        {
            Object_NotifOnMap?.SetActive(false);
            SelectSceneController.SetText(Text_x1, TextSummonOne);
            ShowPrice(Image_CostX1);
            Text_FreeRollCount?.GameObject.SetActive(true);
            SetPrice(Text_Costx1, Diamond_1time);
        }
        else
        {
            SelectSceneController.SetText(Text_x1, TextSummonOneFree);
            Image_CostX1?.GameObject.SetActive(false);
            SelectSceneController.SetText(Text_Costx1, string.Empty);
            Text_FreeRollCount?.GameObject.SetActive(false);
            Object_NotifOnButton?.SetActive(true);
            Object_NotifOnMap?.SetActive(true);
        }

        ShowPrice(Image_CostX10);
        SetPrice(Text_costx10, Diamond_10Time);
    }

    /// <summary>The home screen's summon badge: once summon is open and the day's free draw is unused.</summary>
    public void CheckNotif()
    {
        Object_NotifOnMap?.SetActive(false);
        if (GameSave.LastLevelGet(GameMode.Normal) > GameData.Instance.Unlock_Summon && !FreeDrawUsed)
        {
            Object_NotifOnMap?.SetActive(true);
        }
    }

    /// <summary>The back key: what the back button does, and nothing while the back button is hidden (during a reveal).</summary>
    public void BackKey()
    {
        if (Btn_Back != null && Btn_Back.GameObject.ActiveSelf)
        {
            Btn_Back.Press();
        }
    }

    /// <summary>
    /// Starts a paid summon: counts it, draws every result (ownership judged as it stands before
    /// any of them), grants them all, counts the day's summon quest, then reveals them. The
    /// tutorial's summon, until the main tutorial is done or its hero is owned, yields that hero alone.
    /// </summary>
    internal void DoSummon(int numberCard)
    {
        Btn_Back?.GameObject.SetActive(false);
        totalRoll = numberCard;
        isRoll = true;
        GameSave.SummonTime += numberCard;
        gachaHero?.GameObject.SetActive(false);
        objGacha?.GameObject.SetActive(false);
        itemGachas.Clear();
        itemdatas.Clear();
        if (TutorialManager.MainTuTDone() || (TUTHeroData != null && TUTHeroData.isUnlocked))
        {
            for (var i = 0; i < numberCard; i++)
            {
                MakeInitObject();
            }
        }
        else
        {
            itemGachas.Add(new ItemGacha(SumObjectType.HeroA, 1, 0, animHeroA));
            itemdatas.Add(new ItemData { itemType = ItemType.Hero, Amount = 1, heroData = TUTHeroData });
        }

        GetItemController.Grant(itemdatas);
        GameSave.UpdateDailyQuest(DailyQuestSummon);
        StartReveal();
    }

    /// <summary>Negative diamonds (a damaged save) never pay.</summary>
    private bool PayDiamonds(int price)
    {
        var diamonds = GameSave.Diamond;
        if (diamonds < price || diamonds < 0)
        {
            closeDialog ??= CloseDialog;
            Dialog.Setup().ShowConfirmNotEnoughtDiamond(closeDialog);
            return false;
        }

        GameSave.Diamond = diamonds - price;
        return true;
    }

    private static void CloseDialog() => Dialog.instance?.Hide();

    private void ShowPrice(Image? icon)
    {
        if (icon == null)
        {
            return;
        }

        icon.GameObject.SetActive(true);
        if (Sprite_CostDiamond.Length > 0)
        {
            icon.Sprite = Sprites.Load(Sprite_CostDiamond);
        }
    }

    private void SetPrice(Label? label, int price)
    {
        if (label == null)
        {
            return;
        }

        label.Text = price.ToString(CultureInfo.InvariantCulture);
        label.Color = Color_TextDiamond;
    }

    private static StringBuilder TwoDigits(int value)
    {
        if (value is >= 0 and < 10)
        {
            Countdown.Append('0');
        }

        return Countdown.Append(value);
    }
}
