using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;
using Lanekeep.Engine.UI;
using Lanekeep.Shop;

namespace Lanekeep.Menu;

/// <summary>
/// The menu's first frame: subscriptions, the player panel and badges, the home music, the route
/// the last battle asked for, the lost-battle tutorial, the survival button with its one-time
/// unlock presentation, and at most one sale offer, or in its place the first-purchase gift's claim
/// view while that gift waits.
/// </summary>
public sealed partial class SelectSceneController
{
    /// <summary>Seconds the shared unlock effect grows for.</summary>
    public const float UnlockEffectDuration = 1f;

    /// <summary>The tint of a locked button's title.</summary>
    internal static readonly Color LockedTint = new(0.5f, 0.5f, 0.55f);

    /// <summary>Which pop-up the sale choice opened.</summary>
    public enum SaleOffer
    {
        None = 0,
        SpecialDeal = 1,
        HeroSale = 2,
        PackOffer = 3,
    }

    protected override void Start()
    {
        var saleAllowed = true;
        CheckDiamondPack();
        GetDiamondPack();
        ShowPlayerPanel();
        CheckQuestAndShowNotif();
        var sound = MusicManager.Instance;
        sound?.PlayMusic(sound.MusicDB?.Music_Home);

        var presentationAllowed = Route(ref saleAllowed);
        if (GameSave.TUT_Lose1srTimeShow)
        {
            GameSave.TUT_Lose1srTimeShow = false;
            TUTManager?.StartTutOnHome(TutorialManager.LostBattleMenuTutorial);
            saleAllowed = false;
        }

        SetSurvivalButton(presentationAllowed);
        if (GameSave.SpecialDealPending && !(TUTManager != null && TUTManager.haveTUT()))
        {
            // A first purchase made where no claim view could open (a battle's shop) is claimed here.
            SpecialDeal_Claim1stPurchase();
        }
        else if (saleAllowed)
        {
            ChooseSaleOffer();
        }
    }

    /// <summary>Opens what the last battle asked for; true when the survival presentation may run.</summary>
    private bool Route(ref bool saleAllowed)
    {
        switch (GameSave.selectSceneTarget)
        {
            case GameSave.SelectSceneTarget.SUMMON:
                ShowSummon();
                GameSave.selectSceneTarget = GameSave.SelectSceneTarget.NONE;
                saleAllowed = false;
                return false;
            case GameSave.SelectSceneTarget.UPGRADE:
                ShowHeroHall();
                GameSave.selectSceneTarget = GameSave.SelectSceneTarget.NONE;
                saleAllowed = false;
                return false;
            case GameSave.SelectSceneTarget.LEVELNEXT:
                if (GameSave.currentLevelData?.ChapterData is { } next)
                {
                    levelMapSelectController?.ShowAndGoChap(next.ChapterName);
                }

                return false;
            case GameSave.SelectSceneTarget.LEVELREPLAY:
                if (GameSave.currentLevelData is { ChapterData: { } chapter } replay)
                {
                    levelMapSelectController?.ShowAndGoChapAndGoLevel(chapter.ChapterName, replay.LevelName - 1);
                }

                return false;
            default:
                return true;
        }
    }

    /// <summary>
    /// Locked below <c>Unlock_Survival</c>. Once open, the first entry that allows it (no route, no
    /// pending tutorial, no daily gift showing) plays the unlock once per save, then says so.
    /// </summary>
    private void SetSurvivalButton(bool presentationAllowed)
    {
        var data = GameData.Instance;
        SetText(Text_SurvivalUnlock, data.LocalizationFormat("Unlocked after Story level {0}", data.LevelToLevelName(data.Unlock_Survival)));
        if (!GameData.isSurvivalUnlocked)
        {
            Text_SurvivalUnlock?.GameObject.SetActive(true);
            SetSurvivalUsable(false);
            Image_SurvivalLockEffect?.GameObject.SetActive(true);
            Image_SurvivalUnlockEffect?.GameObject.SetActive(false);
            return;
        }

        Image_SurvivalLockEffect?.GameObject.SetActive(false);
        var dailyGiftShowing = dailyGiftController != null && dailyGiftController.GameObject.ActiveInHierarchy;
        var tutorialPending = TUTManager != null && TUTManager.haveTUT();
        if (presentationAllowed && !GameSave.TUT_UnlockSurvival && !dailyGiftShowing && !tutorialPending && Image_SurvivalUnlockEffect != null)
        {
            GameSave.TUT_UnlockSurvival = true;
            SetSurvivalUsable(false);
            Image_SurvivalUnlockEffect.GameObject.SetActive(true);
            Text_SurvivalUnlock?.GameObject.SetActive(true);
            PlayUnlockEffect(Image_SurvivalUnlockEffect, OnSurvivalUnlockShown);
            return;
        }

        Image_SurvivalUnlockEffect?.GameObject.SetActive(false);
        Text_SurvivalUnlock?.GameObject.SetActive(false);
        SetSurvivalUsable(true);
    }

    private void OnSurvivalUnlockShown()
    {
        Text_SurvivalUnlock?.GameObject.SetActive(false);
        SetSurvivalUsable(true);
        Dialog.Setup().ShowConfirm(string.Empty, "Survival Unlocked", OnSurvivalUnlockedOk);
    }

    private void OnSurvivalUnlockedOk()
    {
        TUTManager?.StartTutOnHome(TutorialManager.SurvivalTutorial);
        Dialog.instance?.Hide();
    }

    private void SetSurvivalUsable(bool usable)
    {
        if (Btn_Survival != null)
        {
            Btn_Survival.Interactable = usable;
        }

        if (Image_SurvivalName != null)
        {
            Image_SurvivalName.Color = usable ? Color.White : LockedTint;
        }
    }

    /// <summary>
    /// On an entry that may show one (story progress at least 5, no tutorial pending), an offer shows
    /// one time in three, and at the latest on the third such entry since the last: the first-purchase
    /// deal to a player who never bought, else the hero sale when it can show, else the pack offer.
    /// </summary>
    public SaleOffer ChooseSaleOffer()
    {
        if (GameSave.LastLevelGet(GameMode.Normal) < 5 || (TUTManager != null && TUTManager.haveTUT()))
        {
            return SaleOffer.None;
        }

        _showSale++;
        if (RandomNumbers.Range(0, 3) != 0 && _showSale < 3)
        {
            return SaleOffer.None;
        }

        _showSale = 0;
        if (RandomNumbers.Range(0, 2) == 0 && GameSave.IAPTime <= 0)
        {
            if (Panel_SpecialDeal != null)
            {
                Panel_SpecialDeal.Show(OpenPurchaseShop);
            }

            return SaleOffer.SpecialDeal;
        }

        if (RandomNumbers.Range(0, 2) != 0 && heroSaleDialogController != null && heroSaleDialogController.CanShow())
        {
            heroSaleDialogController.Show();
            return SaleOffer.HeroSale;
        }

        shopDialogController?.Show();
        return SaleOffer.PackOffer;
    }

    /// <summary>
    /// The shared unlock effect: the image grows from its size to three times it in a second, then
    /// <paramref name="endAnimEvent"/> runs (when given) and the image hides.
    /// </summary>
    public void PlayUnlockEffect(Image unlockImage, GameUtils.VoidEvent? endAnimEvent)
    {
        var target = unlockImage.Transform;
        target.DOKill();
        target.LocalScale = Vector2.One;
        target.DOScale(3f, UnlockEffectDuration).OnComplete(() =>
        {
            GameUtils.Call(endAnimEvent);
            if (EngineObject.Alive(unlockImage))
            {
                unlockImage.GameObject.SetActive(false);
            }
        });
    }

    private void OpenPurchaseShop() => ShowShop((int)AllShopController.ShopType.IAPSHOP);
}
