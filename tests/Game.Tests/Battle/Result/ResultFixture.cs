using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Game.Tests.Battle.Hud;

namespace Lanekeep.Game.Tests.Battle.Result;

/// <summary>
/// The shipped interface on a battle that sends nothing, with scripted ads started as a new process
/// has them, the menu and loading scenes registered empty, and the menu's target cleared.
/// </summary>
public sealed class ResultFixture : IDisposable
{
    public const string Connection = IngameEndGamePanel.AdFailedKey;

    public ResultFixture(Action? save = null)
    {
        GameUtils.ResetServicesForTests();
        Hud = new HudFixture(save);
        Platform.Ads = Ads;
        GameUtils.AdAudio = null;
        GameUtils.GoogleAdsInit();
        SceneManager.Register(GameConst.SceneName.SELECT, static () => { });
        SceneManager.Register(LoadingSceneManager.LoadingScreenSceneName, static () => { });
        GameSave.selectSceneTarget = GameSave.SelectSceneTarget.NONE;
        LoadingSceneManager._sceneToLoad = string.Empty;
        Step();
    }

    public HudFixture Hud { get; }

    public ScriptedAdsService Ads { get; } = new();

    public GUIController Gui => Hud.Gui;

    public IngameEndGamePanel Panel => Gui.InGameEndGamePanel!;

    public IngameEndGameContinuePanel Offer => Gui.IngameEndGameContinuePanel!;

    /// <summary>The shared dialog's content while it is shown, else none.</summary>
    public static string? Dialog =>
        Lanekeep.Core.Dialog.instance is { GameObject.ActiveSelf: true } dialog ? dialog.Text_contentNTitle!.Text : null;

    public void Step(int frames = 1) => Hud.Battle.Host.Step(frames);

    /// <summary>Steps real seconds at 60 frames a second.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>The rewarded ad loaded, so an ad button can show it.</summary>
    public ScriptedVideoAd LoadAd()
    {
        var ad = Ads.Latest(AdKind.Rewarded)!;
        ad.ReportLoaded();
        Step();
        return ad;
    }

    public void Dispose()
    {
        GameSave.selectSceneTarget = GameSave.SelectSceneTarget.NONE;
        GameUtils.ResetServicesForTests();
        Hud.Dispose();
        Platform.Reset();
    }
}
