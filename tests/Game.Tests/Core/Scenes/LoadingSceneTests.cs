/*
 * Drives scene changes through LoadingSceneManager on a headless host and checks their timing,
 * label, music, ad requests and failure handling. A test makes its own SceneRoad, opens a starting
 * scene directly, then requests a change and advances frames, because a request takes effect only
 * while the host steps. The pending target and the registered scenes are static state, so the road
 * clears the target when it is made and again when it is disposed.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Services;

namespace Lanekeep.Game.Tests.Core.Scenes;

/// <summary>Scene changes through the loading scene, frame by frame on the headless host.</summary>
public sealed class LoadingSceneTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_bar_fills_to_exactly_one_then_two_waits_pass_before_the_switch_all_on_scaled_time(float timeScale)
    {
        using var road = new SceneRoad();
        road.Open(SceneRoad.First);
        road.Host.Step();
        Time.TimeScale = timeScale;
        LoadingSceneManager.LoadScene(SceneRoad.Second);
        Assert.Equal(1, road.StepUntilActive(LoadingScene.Name));

        var bar = SceneRoad.Loading!.SliderBar!;
        // Game time that passes in one host frame; at a time scale of 0.5 it is half the real
        // frame time, and the limits below shrink or stretch with it.
        var scaledFrame = road.Host.FrameTime * timeScale;
        var frames = 0;
        var fillEnd = -1;
        var previous = bar.Value;
        var largestStep = 0f;
        while (SceneRoad.Active == LoadingScene.Name && frames < 1000)
        {
            road.Host.Step();
            frames++;
            if (SceneRoad.Active != LoadingScene.Name)
            {
                // Leaves before the bar is read, so previous keeps the last value seen while the
                // loading scene was still active.
                break;
            }

            largestStep = MathF.Max(largestStep, MathF.Abs(bar.Value - previous));
            previous = bar.Value;
            // Only the first full frame is kept; -1 means the bar has not been full yet.
            if (fillEnd < 0 && bar.Value == 1f)
            {
                fillEnd = frames;
            }
        }

        Assert.Equal(SceneRoad.Second, SceneRoad.Active);
        Assert.Equal(1f, previous);
        // The bar may move at most two units per scaled second, which rules out a jump to full;
        // the small addition absorbs float rounding.
        Assert.True(largestStep <= (2f * scaledFrame) + 1e-6f, "largest step " + largestStep);
        var realSeconds = frames * road.Host.FrameTime;
        // At two units a second the fill takes at least 0.5 s, and the waits add 0.7 s, giving 1.2
        // s of scaled time. At a time scale of 0.5 that is 2.4 real seconds, so a wait on real
        // time would switch too early and fail here.
        Assert.True(realSeconds >= (1.2f / timeScale) - 1e-4f, "switched after " + realSeconds + " s");
        // Bounds the switch from above: at 60 frames a second the waits take about 42 frames at
        // scale 1 and about 84 at scale 0.5, with two frames of slack.
        var waitFrames = (int)MathF.Ceiling(0.7f / scaledFrame);
        Assert.True(frames <= fillEnd + waitFrames + 2, "switch at frame " + frames + ", fill ended at " + fillEnd);
    }

    [Fact]
    public void The_label_gains_a_dot_a_second_and_never_shows_more_than_three()
    {
        using var road = new SceneRoad();
        road.Open(LoadingScene.Name);
        var label = SceneRoad.Loading!.LoadingText!;
        var shown = new List<(int Frame, string Text)>();
        for (var frame = 1; frame <= 300; frame++)
        {
            road.Host.Step();
            // Records a text only when it changes, so the list holds the moments of change and not
            // 300 entries.
            if (shown.Count == 0 || shown[^1].Text != label.Text)
            {
                shown.Add((frame, label.Text));
            }
        }

        // With a change about every 60 frames the texts start near frames 1, 61, 121, 181 and 241;
        // a sixth would come near 301, just after the loop ends.
        Assert.Equal(new[] { "Loading.", "Loading..", "Loading...", "Loading", "Loading." }, shown.Select(s => s.Text));
        Assert.Equal(1, shown[0].Frame);
        for (var i = 1; i < shown.Count; i++)
        {
            Assert.InRange(shown[i].Frame - shown[i - 1].Frame, 59, 61);
        }
    }

    [Fact]
    public void Without_a_target_the_loading_music_plays_on_the_kept_sound_manager_and_nothing_switches()
    {
        using var road = new SceneRoad();
        road.Open(SceneRoad.First);
        var kept = MusicManager.Instance!;
        road.Host.Step();
        // Goes to the loading scene directly and not through LoadingSceneManager.LoadScene, so the
        // target stays the empty string set by the road.
        SceneManager.LoadScene(LoadingScene.Name);
        // Ten seconds is far longer than a fill and its waits, so a switch would have shown by
        // now.
        road.Host.StepSeconds(10f);

        Assert.Equal(LoadingScene.Name, SceneRoad.Active);
        var managers = new List<MusicManager>();
        World.Current.FindObjectsOfType(managers);
        Assert.Same(kept, Assert.Single(managers));
        Assert.Same(kept.MusicDB!.Music_LoadingSelvatro, kept.musicSource!.Clip);
        Assert.True(kept.musicSource.IsPlaying);
    }

    [Fact]
    public void LoadScene_keeps_the_target_asks_for_each_ad_once_refuses_unknown_names_and_builds_the_target_only_at_activation()
    {
        using var road = new SceneRoad();
        road.Open(SceneRoad.First);
        road.Host.Step();

        // Both requests must be turned down, the first for an unregistered name and the second for
        // naming the loading scene itself; neither may leave a target or ask for an ad.
        LoadingSceneManager.LoadScene("nowhere");
        LoadingSceneManager.LoadScene(LoadingScene.Name);
        road.Host.Step();
        Assert.Equal(SceneRoad.First, SceneRoad.Active);
        Assert.Equal(string.Empty, LoadingSceneManager._sceneToLoad);
        Assert.True(road.Logged("'nowhere' refused"));
        Assert.Empty(road.Ads.Made);

        LoadingSceneManager.LoadScene(SceneRoad.Second);
        Assert.Equal(SceneRoad.Second, LoadingSceneManager._sceneToLoad);
        road.Host.Step();
        // A refused request during loading must leave the accepted target in place and ask for no
        // further ads, hence the counts of one below.
        LoadingSceneManager.LoadScene("nowhere");
        Assert.Equal(SceneRoad.Second, LoadingSceneManager._sceneToLoad);
        Assert.Equal(1, road.Ads.CountOf(AdKind.Rewarded));
        Assert.Equal(1, road.Ads.CountOf(AdKind.Interstitial));

        // Forty frames is well inside the loading time, so the target must not be built yet and no
        // SceneMarker may exist.
        road.Host.Step(40);
        Assert.Equal(LoadingScene.Name, SceneRoad.Active);
        Assert.Null(World.Current.FindObjectOfType<SceneMarker>());
        Assert.True(road.StepUntilActive(SceneRoad.Second) > 0);
        // The marker notes its frame in Awake, so equality shows the target was built in the very
        // step that made it active.
        Assert.Equal(Time.FrameCount, World.Current.FindObjectOfType<SceneMarker>()!.CreatedInFrame);
    }

    [Fact]
    public void Each_switch_of_the_road_leaves_one_sound_manager_playing_that_scenes_music()
    {
        using var road = new SceneRoad();
        road.Open(SceneRoad.First);
        road.Host.Step();
        var kept = MusicManager.Instance!;
        kept.PlayMusic(kept.MusicDB!.Music_Home);

        LoadingSceneManager.LoadScene(SceneRoad.Second);
        road.StepUntilActive(LoadingScene.Name);
        road.Host.Step();
        AssertOneManagerPlaying(kept, kept.MusicDB.Music_LoadingSelvatro);

        Assert.True(road.StepUntilActive(SceneRoad.Second) > 0);
        road.Host.Step();
        // The fixture scenes place a manager but choose no music, so the test starts the track
        // itself on the kept manager.
        kept.PlayMusic(kept.MusicDB.Music_InGame);
        road.Host.Step();
        AssertOneManagerPlaying(kept, kept.MusicDB.Music_InGame);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    public void The_last_request_wins_whether_made_in_the_same_frame_or_while_loading(int framesBetween)
    {
        using var road = new SceneRoad();
        road.Open(SceneRoad.First);
        road.Host.Step();
        LoadingSceneManager.LoadScene(SceneRoad.Second);
        road.Host.Step(framesBetween);
        // With 0 frames between, the first scene is still active and this is null; with 20 it is
        // the running loading screen, which the second request must replace with a new one.
        var firstLoading = SceneRoad.Loading;
        LoadingSceneManager.LoadScene(SceneRoad.Third);
        road.Host.Step();
        Assert.Equal(LoadingScene.Name, SceneRoad.Active);
        Assert.NotSame(firstLoading, SceneRoad.Loading);

        var seen = new HashSet<string>();
        // The cap of 400 steps ends the loop if the third scene never opens; the set gathers each
        // scene passed through, so even a one-frame visit to the second is caught.
        for (var i = 0; i < 400 && SceneRoad.Active != SceneRoad.Third; i++)
        {
            road.Host.Step();
            seen.Add(SceneRoad.Active);
        }

        Assert.Equal(SceneRoad.Third, SceneRoad.Active);
        Assert.DoesNotContain(SceneRoad.Second, seen);
    }

    [Fact]
    public void A_target_whose_builder_throws_is_logged_and_its_partial_scene_stands()
    {
        using var road = new SceneRoad();
        // Throws after making one object, so the test can tell a half-built scene that is kept
        // from one that is discarded.
        SceneManager.Register("broken", static () =>
        {
            new GameObject("Built before the fault");
            throw new InvalidOperationException("authoring fault");
        });
        road.Open(SceneRoad.First);
        road.Host.Step();
        LoadingSceneManager.LoadScene("broken");

        Assert.True(road.StepUntilActive("broken") > 0);
        road.Host.Step(5);
        Assert.Equal("broken", SceneRoad.Active);
        Assert.NotNull(World.Current.Find("Built before the fault"));
        Assert.True(road.Logged("'broken' failed to build"));
    }

    private static void AssertOneManagerPlaying(MusicManager kept, Lanekeep.Engine.Audio.AudioClip? clip)
    {
        var managers = new List<MusicManager>();
        World.Current.FindObjectsOfType(managers);
        // Checks for the same instance as well as a count of one, since a scene's own manager
        // replacing the kept one would also leave a single manager.
        Assert.Same(kept, Assert.Single(managers));
        Assert.Same(clip, kept.musicSource!.Clip);
        Assert.True(kept.musicSource.IsPlaying);
    }
}
