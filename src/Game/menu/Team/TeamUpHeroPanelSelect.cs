using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// One hero team slot: filled (the hero's portrait in its element frame, name, rank, element and
/// class badges that open the aura panel, the remove button), empty (the plus, and a badge when an
/// owned hero could fill it) or locked (the padlock and the level that opens it). A slot opens once
/// the story progress reaches its level: the next time it shows, its lock grows and the slot opens.
/// </summary>
public sealed class TeamUpHeroPanelSelect : Behaviour
{
    /// <summary>Seconds of the lock's growth as the slot opens.</summary>
    public const float LockGrowDuration = 0.5f;

    /// <summary>Seconds of the tap's swell before the hero list opens.</summary>
    public const float TapDuration = 0.2f;

    /// <summary>Seconds of the swell that greets a hero put into the slot (there and back once each).</summary>
    public const float SelectEffectDuration = 0.3f;

    /// <summary>The saved team's mark of a slot that was locked when the menu was last entered.</summary>
    public const int LockedSlot = -3;

    /// <summary>The saved team's mark of an empty slot.</summary>
    public const int EmptySlot = -1;

    /// <summary>The slot's number, set by the menu at entry.</summary>
    public int LockIndex;

    /// <summary>The slot's position in the team list; equal to <see cref="LockIndex"/>.</summary>
    public int HeroSortValue;

    /// <summary>The data asset's record of the hero shown, or none.</summary>
    [SharedByCopies]
    public HeroData? heroData;

    public SelectSceneController? selectSceneController;

    public GameObject? Object_Notif;
    public GameObject? Panel_set;
    public GameObject? Panel_unset;
    public GameObject? Panel_Lock;
    public Image? Image_Hero;
    public Label? Text_HeroName;
    public Label? Text_UnlockLevel;

    /// <summary>The element frame behind the portrait and its rim over it.</summary>
    public Image? Image_HeroType;
    public Image? Image_HeroType_Front;
    public Image? Image_HeroClass;
    public Image? Image_HeroRank;

    /// <summary>The element and class badges: each opens the aura panel of the slot hero's element or class.</summary>
    public Button? Btn_HeroType;
    public Button? Btn_HeroClass;

    /// <summary>The frame of an empty slot.</summary>
    public Sprite? Sprite_bounderDefault;

    /// <summary>The box the portrait fits in, keeping its shape.</summary>
    public Vector2 PortraitBox = new(120f, 150f);

    private bool aurasBound;

    /// <summary>The slot's saved flag: slot 0 is always open.</summary>
    public bool isUnlock => GameSave.GetHeroSelectUnlock(LockIndex);

    /// <summary>
    /// Keeps the position and the controller. An open slot hides its lock and binds its aura
    /// badges; a closed one shows its lock and its opening level and holds the locked mark in the
    /// saved team.
    /// </summary>
    public void Init(SelectSceneController controller, int heroSortValue)
    {
        selectSceneController = controller;
        HeroSortValue = heroSortValue;
        if (isUnlock)
        {
            Panel_Lock?.SetActive(false);
            BindAuraButtons();
            return;
        }

        Panel_Lock?.SetActive(true);
        var team = SelectSceneController.ReadTeam();
        if (HeroSortValue >= 0 && HeroSortValue < team.Length && team[HeroSortValue] != LockedSlot)
        {
            team[HeroSortValue] = LockedSlot;
            GameSave.SetHeroTeamList(team);
        }

        var data = GameData.Instance;
        var thresholds = data.HeroSlot_LevelUnlock;
        var level = LockIndex >= 0 && LockIndex < thresholds.Length ? data.LevelToLevelName(thresholds[LockIndex]) : "?";
        SelectSceneController.SetText(Text_UnlockLevel, SafeFormat.Format(GameData.LocalizationTextOrKey("Level Unlock: {0}"), level));
    }

    /// <summary>The filled look (the element frame over the portrait, no badge) or the empty look.</summary>
    public void SetStatus(bool isSet)
    {
        Panel_set?.SetActive(isSet);
        // The plus invites a hero only where one can stand: a locked slot shows its lock alone.
        Panel_unset?.SetActive(!isSet && isUnlock);
        if (isSet)
        {
            Image_HeroType_Front?.GameObject.SetActive(true);
            Object_Notif?.SetActive(false);
        }
    }

    /// <summary>Shows a hero (none shows the filled look without a view).</summary>
    public void SetData(HeroData? hero)
    {
        heroData = hero;
        LoadView();
    }

    public HeroData? GetData() => heroData;

    /// <summary>The hero's name, portrait, base rank, element frame (behind and over the portrait), element and class.</summary>
    public void LoadView()
    {
        var hero = heroData;
        var data = GameData.Instance;
        if (hero == null)
        {
            SelectSceneController.SetText(Text_HeroName, string.Empty);
            PictureFit.Show(Image_Hero, null, PortraitBox);
            PictureFit.Set(Image_HeroRank, null);
            PictureFit.Set(Image_HeroClass, null);
            Image_HeroType_Front?.GameObject.SetActive(false);
            Btn_HeroType?.GameObject.SetActive(false);
            Btn_HeroClass?.GameObject.SetActive(false);
            if (Image_HeroType != null)
            {
                Image_HeroType.Sprite = Sprite_bounderDefault;
            }

            return;
        }

        SelectSceneController.SetText(Text_HeroName, hero.CharacterName);
        PictureFit.Show(Image_Hero, hero.HeroView, PortraitBox);
        PictureFit.Set(Image_HeroRank, data.Sprite_Rank(hero.heroRankName));
        var frame = data.Sprite_HeroBorder(hero.heroType);
        PictureFit.Set(Image_HeroType, frame);
        PictureFit.Set(Image_HeroType_Front, frame);
        PictureFit.Set(Image_HeroClass, data.Sprite_HeroClass(hero.heroClass));
        if (Btn_HeroType != null)
        {
            Btn_HeroType.GameObject.SetActive(true);
            PictureFit.Set(Btn_HeroType.GetComponent<Image>(), data.Sprite_HeroType(hero.heroType));
        }

        Btn_HeroClass?.GameObject.SetActive(true);
    }

    /// <summary>The greeting of a hero put into the slot: a swell to 1.2 and back, on an open slot.</summary>
    public void PlaySelectEffect()
    {
        if (!isUnlock)
        {
            return;
        }

        Transform.DOKill();
        Transform.LocalScale = Vector2.One;
        Transform.DOScale(1.2f, SelectEffectDuration).SetLoops(2, LoopType.Yoyo).OnComplete(ScaleBack);
    }

    /// <summary>A tap on an open slot swells it, then opens the hero list for it.</summary>
    public void OnClickEvent()
    {
        if (!isUnlock || selectSceneController == null)
        {
            return;
        }

        Transform.DOKill();
        Transform.DOScale(1.1f, TapDuration).OnComplete(OpenHeroList);
    }

    /// <summary>The remove button of an open slot takes its hero out of the team.</summary>
    public void OnRemoveClickEvent()
    {
        if (!isUnlock || heroData == null || selectSceneController == null)
        {
            return;
        }

        selectSceneController.OnRemoveHeroFromTeam(heroData);
    }

    /// <summary>
    /// Each time the slot shows its scale returns to 1; a slot that may open and is not open yet
    /// opens now: its flag is saved at once and its lock grows, then the slot is set up again.
    /// </summary>
    protected override void OnEnable()
    {
        Transform.DOKill();
        Transform.LocalScale = Vector2.One;
        if (isUnlock || !GameSave.GetHeroSelectCanUnlock(LockIndex))
        {
            return;
        }

        GameSave.SetHeroSelectUnlock(LockIndex, true);
        if (Panel_Lock == null)
        {
            Opened();
            return;
        }

        Panel_Lock.Transform.DOKill();
        Panel_Lock.Transform.LocalScale = Vector2.One;
        Panel_Lock.Transform.DOScale(1.5f, LockGrowDuration).OnComplete(Opened);
    }

    private void Opened()
    {
        if (selectSceneController == null)
        {
            return;
        }

        Init(selectSceneController, HeroSortValue);
        if (Panel_Lock != null)
        {
            Panel_Lock.Transform.LocalScale = Vector2.One;
            Panel_Lock.SetActive(false);
        }

        selectSceneController.TeamSelectCheck();
    }

    private void OpenHeroList() => selectSceneController?.ShowHeroSelect(this);

    private void ScaleBack() => Transform.LocalScale = Vector2.One;

    private void BindAuraButtons()
    {
        if (aurasBound)
        {
            return;
        }

        aurasBound = true;
        Btn_HeroType?.OnClick.AddListener(ShowTypeAura);
        Btn_HeroClass?.OnClick.AddListener(ShowClassAura);
    }

    private void ShowTypeAura()
    {
        if (heroData != null)
        {
            selectSceneController?.ShowAuraInorPanel(true, heroData);
        }
    }

    private void ShowClassAura()
    {
        if (heroData != null)
        {
            selectSceneController?.ShowAuraInorPanel(false, heroData);
        }
    }
}
