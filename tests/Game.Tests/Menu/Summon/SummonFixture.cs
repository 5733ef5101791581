using Lanekeep.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.Timing;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Game.Tests.Shop;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Summon;

/// <summary>
/// The real menu on the headless host with its summon screen: a fixture save adjusted before the
/// entry, recorded analytics, the menu's fixed clock, and scripted draws installed on demand. The
/// reveal effect can be swapped for a scripted skeleton whose animations raise events at set times.
/// </summary>
public sealed class SummonFixture : IDisposable
{
    /// <summary>Frames of one result's reveal at 60 frames a second.</summary>
    public const int FramesPerResult = 240;

    public SummonFixture(string save = FixtureSaves.Progress40, Action? before = null)
    {
        Menu = new MenuFixture(save);
        Platform.Analytics = Analytics;
        before?.Invoke();
        Controller = Menu.Enter();
        Summon = Controller.summonController!;
    }

    public MenuFixture Menu { get; }

    public SelectSceneController Controller { get; }

    public ContentManager Summon { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public ManualClock Clock => Menu.Sound.Prefs.ManualClock;

    public GetItemController Popup => Controller.GetItemController!;

    /// <summary>
    /// The reveal animations as a table: the piece animation raises "gacha" at 1 s, each hero
    /// animation "gacha" at 0.5 s, all 3 s long.
    /// </summary>
    public static ScriptedAnimationDriver RollDriver() => new ScriptedAnimationDriver()
        .Add(SummonPanelBuilder.AnimItem, 3f, (ContentManager.RevealEvent, 1f))
        .Add(SummonPanelBuilder.AnimHeroS, 3f, (ContentManager.RevealEvent, 0.5f))
        .Add(SummonPanelBuilder.AnimHeroA, 3f, (ContentManager.RevealEvent, 0.5f))
        .Add(SummonPanelBuilder.AnimHeroB, 3f, (ContentManager.RevealEvent, 0.5f));

    /// <summary>Opens the summon panel (optionally with a scripted reveal effect) and runs its first frame.</summary>
    public ContentManager Open(ScriptedAnimationDriver? roll = null)
    {
        if (roll != null)
        {
            Summon.effectRoll!.SkeletonDataAsset = SkeletonDataAsset.FromData(roll.Data);
        }

        Controller.ShowSummon();
        Step();
        return Summon;
    }

    /// <summary>Every integer draw from now on, in order.</summary>
    public ScriptedRandom Script(params int[] draws)
    {
        var script = new ScriptedRandom(draws);
        RandomNumbers.Use(script);
        return script;
    }

    public void Step(int frames = 1) => Menu.Host.Step(frames);

    /// <summary>Every saved value as text, by key: two of these compare whole saves.</summary>
    public SortedDictionary<string, string> Saved()
    {
        var store = Menu.Store;
        var saved = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in store.Keys)
        {
            var number = store.GetInt(key, int.MinValue);
            var real = store.GetFloat(key, float.NaN);
            saved[key] = number != int.MinValue ? "int " + number : !float.IsNaN(real) ? "float " + real : "text " + store.GetString(key);
        }

        return saved;
    }

    public bool Showing(Lanekeep.Engine.Core.Component? component) => component != null && component.GameObject.ActiveInHierarchy;

    public void Dispose()
    {
        RandomNumbers.Seed(1);
        Menu.Dispose();
    }
}
