using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.UI;

namespace Lanekeep.Battle;

/// <summary>
/// The battle's result: win or loss, stars, the experience and gold earned counting up, the player
/// level bar filling level by level (where the experience becomes saved levels), double gold for a
/// rewarded ad, and the exits: home, replay, next level, close, summon and hero upgrade.
/// </summary>
public sealed class IngameEndGamePanel : Behaviour
{
    public const string GoldTemplatePrefix = "+";
    public const string MaxLevelKey = "MAX LEVEL";
    public const string AdFailedKey = Dialog.ConnectionFailedText;
    public const string ComingSoonKey = "More Levels COMING SOON!\nWe are working on new and exciting levels for you!";
    public const string DoubleGoldEvent = "GoogleAdsRewardAds_x2GoldEndGame";
    public const string WinKey = "VICTORY";
    public const string LoseKey = "DEFEAT";
    public const string AnimWin0 = "anim_win_0";
    public const string AnimWin1 = "anim_win_1";
    public const string AnimLose0 = "anim_lose_0";
    public const string AnimLose1 = "anim_lose_1";

    /// <summary>Seconds a count-up waits, then runs.</summary>
    public const float CountDelay = 1f;

    public const float CountTime = 1f;

    /// <summary>The time scale while the bar fills; it lasts into the loading scene.</summary>
    public const float ResultTimeScale = 0.5f;

    public Label? Text_EXPEarn;
    public Label? Text_GoldEarn;
    public Label? Text_PlayerLevel;
    public Label? Text_expCurrent;
    public Image? Image_Title;

    /// <summary>The title's words on its ribbon.</summary>
    public Label? Text_Title;
    public Image? Image_Flag_1;
    public Image? Image_Flag_2;
    public Sprite? Sp_title_win;
    public Sprite? Sp_title_lose;
    public Sprite? Sp_Flag_Win;
    public Sprite? Sp_Flag_Lose;

    /// <summary>The level bar's two layers: the experience held before and the experience being added.</summary>
    public Image? Image_expNow;

    public Image? Image_expAdd;

    public GameObject?[] starObjects = [];

    public Button? Btn_home;
    public Button? Btn_Replay;
    public Button? Btn_Close;
    public Button? Btn_NextLV;
    public Button? Btn_x2Coin;
    public Button? Btn_SummonLose;

    /// <summary>The hero-upgrade exit, bound to the interface's upgrade action.</summary>
    public Button? Btn_UpgradeHero;

    public Label? Text_x2Coin;

    /// <summary>The ad button's picture: white while the ad is on offer, grey once used.</summary>
    public Image? Image_x2Coin;

    public SkeletonGraphic? endGameAnim;
    public GameObject? Object_win;
    public GameObject? Object_lose;
    public GameObject? Object_Notif_summon;
    public GameObject? Object_Notif_LVUp;

    /// <summary>The summon and hero-upgrade exits; the interface binds them.</summary>
    public GameUtils.VoidEvent? OnSummon;

    public GameUtils.VoidEvent? OnUpgrade;

    /// <summary>Called when the close button hides the panel.</summary>
    public GameUtils.VoidEvent? OnClosed;

    /// <summary>Called with the scene change of the first exit, before it: the battle's interstitial opportunity.</summary>
    public GameUtils.VoidEvent? OnExitOpportunity;

    public Routine? IEDoEXPRunAnim;

    private static readonly Color AdLabelWhite = Color.White;
    private static readonly Color AdLabelGrey = new(0.62f, 0.62f, 0.64f);

    // Count-ups and the level bar write numbers through these, never through new strings.
    private readonly StringBuilder expText = new(16);
    private readonly StringBuilder goldText = new(16);
    private readonly StringBuilder barText = new(24);

    private Routine? expCount;
    private Routine? goldCount;
    private Routine? barSegment;
    private bool listening;
    private bool exitTaken;
    private bool adPending;
    private bool adUsed;
    private int shownGold;

    // One delegate each, made once: the ad's answers and the button actions.
    private GameUtils.VoidEvent? onAdDone;
    private GameUtils.VoidEvent? onAdError;
    private GameUtils.VoidEvent? onAdClosed;

    /// <summary>The gold shown (battle gold and first-win gold); double gold adds twice this.</summary>
    public int Gold => shownGold;

    /// <summary>True from the ad button's click until the ad answers or closes.</summary>
    public bool AdPending => adPending;

    public bool AdUsed => adUsed;

    /// <summary>The last experience run, for the bar and the tests.</summary>
    public PlayerExpRun? LastRun { get; private set; }

    protected override void Awake()
    {
        Bind(Btn_home, OnHomeClick);
        Bind(Btn_Replay, OnReplayClick);
        Bind(Btn_Close, OnCloseClick);
        Bind(Btn_NextLV, OnNextLevelClick);
        Bind(Btn_x2Coin, OnX2CoinClick);
        Bind(Btn_SummonLose, OnSummonClick);
        Bind(Btn_UpgradeHero, OnUpgradeClick);
    }

    /// <summary>Fills and opens the panel; the experience is saved here, once per call.</summary>
    public void ShowEndGame(int star, int exp, int gold, bool isWin, bool canBackHome)
    {
        // Shown first: the bar's routine and the count-ups run on this object.
        GameObject.SetActive(true);
        exitTaken = false;
        shownGold = Math.Max(0, gold);
        Btn_NextLV?.GameObject.SetActive(isWin);
        adPending = false;
        SetAdLook(used: false);

        // Nothing to double: the button rests in its grey look.
        if (Btn_x2Coin != null && shownGold <= 0)
        {
            Btn_x2Coin.Interactable = false;
        }

        var sound = MusicManager.Instance;
        sound?.PlayMusic(isWin ? sound.MusicDB?.Music_Win : sound.MusicDB?.Music_Lose);
        Time.TimeScale = 1f;
        GameSave.CorrectExpAndLevel();

        for (var i = 0; i < starObjects.Length; i++)
        {
            starObjects[i]?.SetActive(i < star);
        }

        RunText(Text_EXPEarn, expText, ref expCount, 0, Math.Max(0, exp), CountTime, CountDelay);
        RunText(Text_GoldEarn, goldText, ref goldCount, 0, shownGold, CountTime, CountDelay);

        SetPicture(Image_Title, isWin ? Sp_title_win : Sp_title_lose);
        if (Text_Title != null)
        {
            Text_Title.Text = GameData.Instance.LocalizationText(isWin ? WinKey : LoseKey);
        }

        SetPicture(Image_Flag_1, isWin ? Sp_Flag_Win : Sp_Flag_Lose);
        SetPicture(Image_Flag_2, isWin ? Sp_Flag_Win : Sp_Flag_Lose);
        PlayAnim(isWin ? AnimWin0 : AnimLose0, false);
        Object_lose?.SetActive(!isWin);

        var data = GameData.Instance;
        Btn_SummonLose?.GameObject.SetActive(GameSave.LastLevelGet(GameMode.Normal) > data.Unlock_Summon);
        Object_Notif_summon?.SetActive(GameSave.Summon > 0);
        if (!isWin)
        {
            Object_Notif_LVUp?.SetActive(AnyHeroCanLevelUp(data));
        }

        ShowPlayerEXPRun(exp);
    }

    /// <summary>Turns the experience into saved levels (one castle-gun point each) and starts the bar.</summary>
    public void ShowPlayerEXPRun(int exp)
    {
        var rows = GameData.Instance.playerLevelData.levels;
        var run = PlayerExpRun.Compute(GameSave.PlayerLevel, GameSave.PlayerEXP, exp, rows);
        LastRun = run;
        SetLevelText(run.FromLevel);
        StopRoutine(IEDoEXPRunAnim);
        IEDoEXPRunAnim = null;
        if (run.AtTop && run.Points == 0)
        {
            SetBar(1f, 1f);
            SetBarText(null, 0);
            if (run.Saves)
            {
                GameSave.PlayerEXP = 0;
            }

            return;
        }

        SetBar(run.StartFraction, run.StartFraction);
        SetBarText(run.Exp, rows[run.FromLevel].expNeed);
        if (!run.Saves)
        {
            return;
        }

        if (run.AtTop)
        {
            Log.Info("level max");
        }

        GameSave.PlayerEXP = run.Exp;
        if (run.Points > 0)
        {
            GameSave.PlayerLevel = run.Level;
            GameSave.TowerUpgradeSkillPoint += run.Points;
        }

        IEDoEXPRunAnim = StartRoutine(DoEXPRunAnim(run));
    }

    /// <summary>Plays an animation of the result's skeleton on track 0; the first win or loss part is followed by its loop.</summary>
    public void PlayAnim(string name, bool loop)
    {
        if (endGameAnim == null)
        {
            return;
        }

        if (!endGameAnim.IsValid)
        {
            endGameAnim.Initialize(false);
        }

        var state = endGameAnim.AnimationState;
        if (state == null || state.Data.FindAnimation(name) == null)
        {
            return;
        }

        if (!listening)
        {
            state.Complete += OnAnimComplete;
            listening = true;
        }

        state.SetAnimation(0, name, loop);
    }

    /// <summary>Home: the menu's target stays as it is (none).</summary>
    public void OnHomeClick() => Leave(static () => LoadingSceneManager.LoadScene(GameConst.SceneName.SELECT));

    public void OnReplayClick() => Leave(static () =>
    {
        GameSave.selectSceneTarget = GameSave.SelectSceneTarget.LEVELREPLAY;
        LoadingSceneManager.LoadScene(GameConst.SceneName.SELECT);
    });

    public void OnNextLevelClick() => Leave(static () => GameplayController.Instance.NextLevel());

    public void OnSummonClick() => Leave(OnSummon);

    public void OnUpgradeClick() => Leave(OnUpgrade);

    public void OnCloseClick()
    {
        GameObject.SetActive(false);
        GameUtils.Call(OnClosed);
    }

    /// <summary>Double gold for a rewarded ad; one request at a time, and once per showing.</summary>
    public void OnX2CoinClick()
    {
        if (shownGold <= 0 || adPending || adUsed)
        {
            return;
        }

        adPending = true;
        onAdDone ??= OnDoubleGoldReward;
        onAdError ??= OnDoubleGoldError;
        onAdClosed ??= OnDoubleGoldClosed;
        GameUtils.GoogleAdsRewardAds(onAdDone, onAdError, this, onAdClosed);
    }

    private void OnDoubleGoldReward()
    {
        if (!adPending || adUsed)
        {
            return;
        }

        // Paid before anything is shown, so the gold is kept whatever the look does.
        adPending = false;
        GameSave.Gold += 2 * shownGold;
        SetAdLook(used: true);
        GameUtils.FirebaseLog_CustomEvent(DoubleGoldEvent);
        RunText(Text_GoldEarn, goldText, ref goldCount, shownGold, 3 * shownGold, CountTime, 0f);
    }

    private void OnDoubleGoldError()
    {
        if (!adPending)
        {
            return;
        }

        adPending = false;
        Dialog.Setup().ShowConfirm(string.Empty, AdFailedKey, null);
    }

    private void OnDoubleGoldClosed() => adPending = false;

    /// <summary>The first exit offers the battle's interstitial, then leaves; later clicks do nothing.</summary>
    private void Leave(GameUtils.VoidEvent? exit)
    {
        if (exitTaken)
        {
            return;
        }

        exitTaken = true;
        GameUtils.Call(OnExitOpportunity);
        GameUtils.Call(exit);
    }

    private IEnumerator<Wait?> DoEXPRunAnim(PlayerExpRun run)
    {
        Time.TimeScale = ResultTimeScale;
        yield return Yielders.Get(1f);
        var segments = run.Segments;
        for (var i = 0; i < segments.Count; i++)
        {
            var segment = segments[i];
            TweenEXPRun(segment);
            yield return Yielders.Get(segment.Seconds);
            SetLevelText(segment.LevelAfter);
        }

        // The last segment's own end may fall a frame later: it is written here, then the top's words over it.
        StopRoutine(barSegment);
        barSegment = null;
        if (segments.Count > 0)
        {
            var last = segments[^1];
            SetAddLayer(last.To);
            SetBarText(last.ExpEnd, last.ExpNeed);
        }

        if (run.AtTop)
        {
            SetBarText(null, 0);
        }

        IEDoEXPRunAnim = null;
    }

    /// <summary>One bar segment: both layers from its start, the adding one running to its end with the numbers.</summary>
    private void TweenEXPRun(ExpSegment segment)
    {
        StopRoutine(barSegment);
        SetBar(segment.From, segment.From);
        barSegment = StartRoutine(RunSegment(segment));
    }

    private IEnumerator<Wait?> RunSegment(ExpSegment segment)
    {
        var elapsed = 0f;
        while (elapsed < segment.Seconds)
        {
            var share = segment.From + ((segment.To - segment.From) * (elapsed / segment.Seconds));
            SetAddLayer(share);
            SetBarText((int)(share * segment.ExpNeed), segment.ExpNeed);
            yield return null;
            elapsed += Time.DeltaTime;
        }

        SetAddLayer(segment.To);
        SetBarText(segment.ExpEnd, segment.ExpNeed);
        barSegment = null;
    }

    /// <summary>Shows from at once, then after delay counts up to to over time seconds (scaled).</summary>
    private void RunText(Label? input, StringBuilder text, ref Routine? running, int from, int to, float time, float delay)
    {
        StopRoutine(running);
        running = null;
        if (input == null)
        {
            return;
        }

        WriteCount(input, text, from);
        running = StartRoutine(CountUp(input, text, from, to, time, delay));
    }

    private static IEnumerator<Wait?> CountUp(Label input, StringBuilder text, int from, int to, float time, float delay)
    {
        if (delay > 0f)
        {
            yield return Yielders.Get(delay);
        }

        var elapsed = 0f;
        while (elapsed < time)
        {
            WriteCount(input, text, from + (int)((to - from) * (elapsed / time)));
            yield return null;
            elapsed += Time.DeltaTime;
        }

        WriteCount(input, text, to);
    }

    private static void WriteCount(Label input, StringBuilder text, int value)
    {
        text.Clear().Append(GoldTemplatePrefix).Append(value);
        input.SetText(text);
    }

    private void OnAnimComplete(TrackEntry entry)
    {
        var name = entry.Animation.Name;
        if (name == AnimWin0)
        {
            PlayAnim(AnimWin1, true);
        }
        else if (name == AnimLose0)
        {
            PlayAnim(AnimLose1, true);
        }
    }

    private void SetAdLook(bool used)
    {
        adUsed = used;
        if (Btn_x2Coin != null)
        {
            Btn_x2Coin.Interactable = !used;
        }

        if (Text_x2Coin != null)
        {
            Text_x2Coin.Color = used ? AdLabelGrey : AdLabelWhite;
        }

        if (Image_x2Coin != null)
        {
            Image_x2Coin.Color = used ? AdLabelGrey : AdLabelWhite;
        }
    }

    private void SetLevelText(int level)
    {
        if (Text_PlayerLevel != null)
        {
            barText.Clear().Append(level);
            Text_PlayerLevel.SetText(barText);
        }
    }

    /// <summary>"exp/need", or the top level's words for no need.</summary>
    private void SetBarText(int? exp, int need)
    {
        if (Text_expCurrent == null)
        {
            return;
        }

        if (exp is not { } value)
        {
            Text_expCurrent.Text = GameData.Instance.LocalizationText(MaxLevelKey);
            return;
        }

        barText.Clear().Append(value).Append('/').Append(need);
        Text_expCurrent.SetText(barText);
    }

    private void SetBar(float now, float add)
    {
        if (Image_expNow != null)
        {
            Image_expNow.FillAmount = now;
        }

        SetAddLayer(add);
    }

    private void SetAddLayer(float share)
    {
        if (Image_expAdd != null)
        {
            Image_expAdd.FillAmount = share;
        }
    }

    private static bool AnyHeroCanLevelUp(GameData data)
    {
        foreach (var hero in data.HeroDatas)
        {
            if (hero.isUnlocked && hero.canUpLV)
            {
                return true;
            }
        }

        return false;
    }

    private static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image != null && sprite != null)
        {
            image.Sprite = sprite;
        }
    }

    private static void Bind(Button? button, Action action)
    {
        if (button != null)
        {
            button.OnClick.AddListener(action);
        }
    }
}
