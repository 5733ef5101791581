using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Menu;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Menu.Tutorial;

/// <summary>
/// A tutorial step over the home screen through the real window (SDL's offscreen driver): the home
/// dimmed, the story card lifted above the overlay, the hand on it and its caption, checked by pixels.
/// </summary>
[Collection("gpu")]
public sealed class TutorialScreenshotTests : IDisposable
{
    private const int SceneFrame = 4;
    private const int Frames = 60;

    private readonly ITestOutputHelper output;
    private readonly HomeScreenWindow window = new("tutorial");

    public TutorialScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    [GpuFact]
    public void A_step_dims_the_home_lifts_the_story_card_and_points_at_it_with_its_caption()
    {
        var shots = window.Run<StoryStep>("story-step", Frames, SceneFrame);
        var (scene, step) = (shots[SceneFrame], shots[Frames]);
        output.WriteLine("screenshots in " + window.Folder);

        // The overlay's translucent dark over the home: the corners and the summon card's title much darker.
        foreach (var (x, y) in new[] { (20, 700), (1260, 300), (200, 655) })
        {
            Assert.True(step.At(x, y).Sum < scene.At(x, y).Sum * 0.45f, "dimmed at " + x + "," + y + ": " + step.At(x, y) + " over " + scene.At(x, y));
        }

        // The story card (centred at 640, 578) as bright as before: above the overlay.
        Assert.True(Math.Abs(step.At(760, 560).Sum - scene.At(760, 560).Sum) < 40, "lifted card " + step.At(760, 560) + " over " + scene.At(760, 560));

        // The white glove up and left of the card's centre, the light bubble with dark text above it.
        Assert.True(step.Count(530, 480, 100, 100, ScreenshotImage.Light) > 1500, "the hand");
        Assert.True(step.Count(360, 320, 440, 80, static p => p.R > 220 && p.G > 200 && p.B > 150) > 15000, "the bubble");
        Assert.True(step.Count(370, 325, 420, 70, static p => p.Sum < 250) > 500, "the caption's ink");
    }

    /// <summary>On the menu's third frame: a record of its own on the story card with a caption, started.</summary>
    private sealed class StoryStep : Behaviour
    {
        private int frame;

        protected override void Update()
        {
            if (++frame != SceneFrame + 1)
            {
                return;
            }

            var runner = TutorialManager.Instance!;
            var record = new OneTutData { TutID = 30 };
            record.tutSteps.Add(new TutStep { PointButtonPath = "Canvas/Panel_Home/Btn_Story", Time_FadeBlock = 0.5f, Caption = "Lost a battle? Tap Story and try the level again!" });
            TutorialPaths.Resolve(SelectScene.Name, [record], new List<ContentProblem>());
            runner.Tut_Data!.datas.Add(record);
            runner.StartTut(30);
        }
    }
}
