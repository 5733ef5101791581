using Lanekeep.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Summon;

/// <summary>
/// The reveal on the real menu with a scripted reveal effect: four seconds a result, what shows on
/// each animation event, the end handing over to the reward popup, skip, a reveal whose
/// animations are missing or silent, and the back key throughout.
/// </summary>
public sealed class SummonRevealTests
{
    private static string State(SummonFixture summon)
    {
        var screen = summon.Summon;
        return string.Join(" ", new[]
        {
            "cast " + screen.effectCast!.AnimationState?.GetCurrent(0)?.AnimationName,
            summon.Showing(screen.effectRoll) ? "roll " + screen.effectRoll!.AnimationState?.GetCurrent(0)?.AnimationName : "no roll",
            summon.Showing(screen.gachaHero) ? "hero " + screen.gachaHero!.InitialSkinName : "no hero",
            summon.Showing(screen.objGacha) ? "pieces " + screen.objGacha!.Text_number!.Text : "no pieces",
            screen.isRoll ? "rolling" : "still",
            summon.Showing(screen.groupBtnSum?.Transform) ? "buttons" : "no buttons",
            summon.Showing(screen.skipBtn?.Transform) ? "skip" : "no skip",
            summon.Showing(screen.Btn_Back) ? "back" : "no back",
            summon.Showing(summon.Popup) ? "popup " + summon.Popup.items.Count : "no popup",
        });
    }

    private static Dictionary<int, string> Run(SummonFixture summon, int frames)
    {
        var timeline = new Dictionary<int, string> { [0] = State(summon) };
        for (var frame = 1; frame <= frames; frame++)
        {
            summon.Step();
            timeline[frame] = State(summon);
        }

        return timeline;
    }

    /// <summary>
    /// Three results on the progress-40 save (S heroes not owned): the S hero at 13, four pieces of
    /// the S hero at 14, the S hero at 15. Every change of what shows, by frame: heroes on their
    /// animation's event at 0.5 s, the pieces on "gacha" at 1 s, a result every four seconds (241
    /// frames: the frame times, 1/60 s in floating point, reach 4 s on the 241st), then the popup.
    /// </summary>
    [Fact]
    public void Each_result_shows_on_its_event_for_four_seconds_then_the_popup_reveals_them_all()
    {
        using var summon = new SummonFixture();
        summon.Open(SummonFixture.RollDriver());
        var names = GameData.Instance.HeroDatas;
        summon.Script(0, 13, 5, 14, 4, 1, 15);
        summon.Summon.DoSummon(3);
        var timeline = Run(summon, 3 * SummonFixture.FramesPerResult + 10);
        var changes = timeline.Where(p => p.Key == 0 || p.Value != timeline[p.Key - 1]).Select(p => p.Key + ": " + p.Value);

        const string revealing = " no buttons skip no back no popup";
        Assert.Equal(
        [
            "0: cast summon roll roll_hero_s no hero no pieces rolling" + revealing,
            "30: cast summon roll roll_hero_s hero " + names[13].SpineSkinNormal + " no pieces still" + revealing,
            "241: cast summon roll roll_item no hero no pieces still" + revealing,
            "302: cast summon roll roll_item no hero pieces 4 still" + revealing,
            "482: cast summon roll roll_hero_s no hero no pieces still" + revealing,
            "512: cast summon roll roll_hero_s hero " + names[15].SpineSkinNormal + " no pieces still" + revealing,
            "723: cast idle no roll hero " + names[15].SpineSkinNormal + " no pieces still buttons no skip back popup 3",
        ],
            changes);
        Assert.Equal(names[15].SpineData, summon.Summon.gachaHero!.SkeletonDataAsset!.ResourcePath);
        Assert.True(summon.Summon.effectCast!.AnimationState!.GetCurrent(0)!.Loop);
    }

    /// <summary>An unknown animation name is logged once and its result still lasts four seconds; one that raises no event keeps the summon starting until the reveal ends.</summary>
    [Fact]
    public void A_missing_or_silent_reveal_animation_still_runs_its_time_and_the_end_releases_the_summon()
    {
        var silent = new ScriptedAnimationDriver()
            .Add(SummonPanelBuilder.AnimItem, 3f, (ContentManager.RevealEvent, 1f))
            .Add(SummonPanelBuilder.AnimHeroB, 3f);
        using var summon = new SummonFixture();
        var screen = summon.Open(silent);
        screen.animHeroS = "no such animation";
        summon.Script(0, 13, 0, 14, 31, 12);
        screen.DoSummon(3);
        var timeline = Run(summon, (3 * SummonFixture.FramesPerResult) + 3);

        Assert.All(Enumerable.Range(0, 723), frame => Assert.Contains("no hero no pieces rolling", timeline[frame]));
        Assert.Contains(" still buttons no skip back popup 3", timeline[723]);
        Assert.Single(summon.Menu.Sound.Prefs.Logged.Lines, l => l.Message.Contains("has no animation \"no such animation\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Skip_ends_the_reveal_at_once_grants_nothing_more_and_the_popup_shows_all_ten()
    {
        using var summon = new SummonFixture();
        var screen = summon.Open(SummonFixture.RollDriver());
        screen.SumObject(10);
        summon.Step((3 * SummonFixture.FramesPerResult) + 60);
        var saved = summon.Saved();

        screen.SkipSummon();

        Assert.Equal(saved, summon.Saved());
        Assert.Equal(screen.itemdatas, summon.Popup.items);
        Assert.Equal(10, summon.Popup.items.Count);
        Assert.Equal("cast idle no roll", string.Join(" ", State(summon).Split(' ').Take(4)));
        Assert.EndsWith("no pieces still buttons no skip back popup 10", State(summon));

        // Skip without a reveal does nothing: the closed popup stays closed.
        summon.Popup.Hide();
        screen.SkipSummon();
        Assert.False(summon.Showing(summon.Popup));
    }

    /// <summary>During a reveal the back key does nothing; once the popup's OK shows it is OK; at rest it closes the screen.</summary>
    [Fact]
    public void The_back_key_waits_out_the_reveal_presses_the_popups_OK_then_closes_the_screen()
    {
        using var summon = new SummonFixture();
        var screen = summon.Open(SummonFixture.RollDriver());
        summon.Script(31, 12);
        screen.SumObject(1);
        summon.Menu.Press(Key.Escape);
        summon.Step(100);
        summon.Menu.Press(Key.Escape);
        Assert.True(screen.Revealing);
        Assert.True(summon.Showing(screen));

        summon.Step(SummonFixture.FramesPerResult);
        Assert.True(summon.Showing(summon.Popup));
        summon.Step(60);
        Assert.True(summon.Popup.Finished);
        summon.Menu.Press(Key.Escape);
        Assert.False(summon.Showing(summon.Popup));
        Assert.True(summon.Showing(screen));

        summon.Menu.Press(Key.Escape);
        Assert.False(summon.Showing(screen));
    }
}
