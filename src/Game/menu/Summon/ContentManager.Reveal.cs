using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Menu;

/// <summary>
/// The reveal of a summon's results, already granted: four seconds each under the casting circle,
/// the result's animation and then the hero's skeleton or the pieces cell, on the animation's
/// event; then the reward popup uncovers them all. Skip ends it at once.
/// </summary>
public sealed partial class ContentManager
{
    /// <summary>Animation names already reported missing, so a ten-draw says so once.</summary>
    private readonly HashSet<string> missingReported = new(StringComparer.Ordinal);

    private Routine? showView;

    private bool heroLoaded;

    /// <summary>Whether a reveal is running.</summary>
    public bool Revealing => showView is { IsRunning: true };

    /// <summary>Bound to the skip button: ends the reveal and shows every result in the reward popup. Without a reveal it does nothing.</summary>
    public void SkipSummon()
    {
        if (!Revealing)
        {
            return;
        }

        StopRoutine(showView);
        showView = null;
        GetItemController.Setup().Reveal(itemdatas);
        groupBtnSum?.SetActive(true);
        skipBtn?.SetActive(false);
        LoadCost();
        objGacha?.GameObject.SetActive(false);
        effectRoll?.GameObject.SetActive(false);
        Btn_Back?.GameObject.SetActive(true);
        Play(effectCast, IdleAnimation, true);
        isRoll = false;
    }

    private void StartReveal()
    {
        StopRoutine(showView);
        showView = StartRoutine(ShowView());
    }

    private IEnumerator<Wait?> ShowView()
    {
        effectRoll?.GameObject.SetActive(true);
        groupBtnSum?.SetActive(false);
        skipBtn?.SetActive(true);
        var data = GameData.Instance;
        for (var i = 0; i < itemGachas.Count; i++)
        {
            var gacha = itemGachas[i];
            Play(effectCast, CastAnimation, false);
            gachaHero?.GameObject.SetActive(false);
            objGacha?.GameObject.SetActive(false);
            Play(effectRoll, gacha.animPlay, false);
            if (gacha.IsHero)
            {
                LoadHero(data.HeroDatas[gacha.index]);
            }
            else if (objGacha != null)
            {
                var item = itemdatas[i];
                objGacha.LoadView(item.ShopImage(), item.Amount.ToString(CultureInfo.InvariantCulture), string.Empty, item);
            }

            yield return Yielders.Get(RevealSeconds);
        }

        GetItemController.Setup().Reveal(itemdatas);
        groupBtnSum?.SetActive(true);
        skipBtn?.SetActive(false);
        LoadCost();
        showView = null;
        Btn_Back?.GameObject.SetActive(true);
        Play(effectCast, IdleAnimation, true);
        effectRoll?.GameObject.SetActive(false);
        // An animation that raised no event would otherwise refuse every later summon.
        isRoll = false;
    }

    /// <summary>
    /// The reveal animation's events: the piece animation's "gacha" shows the pieces cell, any event
    /// of another animation shows the hero standing idle. Any event ends the summon's start.
    /// </summary>
    internal void HandGachaEvent(TrackEntry trackEntry, EventData e)
    {
        if (trackEntry.AnimationName == animItem)
        {
            if (e.Name == RevealEvent)
            {
                objGacha?.GameObject.SetActive(true);
            }
        }
        else if (gachaHero != null && heroLoaded)
        {
            gachaHero.GameObject.SetActive(true);
            Play(gachaHero, UnitRig.Idle, true);
        }

        isRoll = false;
    }

    /// <summary>Loads the hero's skeleton in its normal skin, hidden until the reveal's event; a hero without one stays hidden.</summary>
    private void LoadHero(HeroData hero)
    {
        heroLoaded = false;
        if (gachaHero == null)
        {
            return;
        }

        // A missing or broken file is logged once by the asset itself.
        var asset = SkeletonDataAsset.Load(hero.SpineData);
        if (asset == null)
        {
            return;
        }

        gachaHero.SkeletonDataAsset = asset;
        gachaHero.InitialSkinName = hero.SpineSkinNormal;
        gachaHero.Initialize(true);
        gachaHero.GameObject.SetActive(false);
        heroLoaded = gachaHero.IsValid;
    }

    /// <summary>Plays an animation on track 0; a name the skeleton lacks is logged once and skipped, so the reveal goes on.</summary>
    private void Play(SkeletonComponent? view, string animation, bool loop)
    {
        var state = view?.AnimationState;
        if (state == null)
        {
            return;
        }

        if (state.Data.FindAnimation(animation) == null)
        {
            if (missingReported.Add(view!.Name + "/" + animation))
            {
                Log.Error("The summon screen's " + view.Name + " has no animation \"" + animation + "\"; the reveal goes on without it");
            }

            return;
        }

        state.SetAnimation(0, animation, loop);
    }
}
