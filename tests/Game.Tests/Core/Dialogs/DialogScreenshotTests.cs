using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Tests.Rendering;
using Xunit.Abstractions;
using static Lanekeep.Game.Tests.Core.ScreenshotImage;

namespace Lanekeep.Game.Tests.Core.Dialogs;

/// <summary>
/// The dialog (English prompt, then a Vietnamese question) and the busy indicator over the menu's
/// home screen, through the real window on SDL's offscreen driver, checked by pixels of the screenshots.
/// </summary>
[Collection("gpu")]
public sealed class DialogScreenshotTests : IDisposable
{
    private const int SceneFrame = 6;
    private const int PromptFrame = 12;
    private const int QuestionFrame = 16;
    private const int Frames = 30;

    private readonly ITestOutputHelper output;
    private readonly HomeScreenWindow window = new("dialog");

    public DialogScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    [GpuFact]
    public void The_dialog_and_the_busy_indicator_read_clearly_over_the_home_screen()
    {
        var shots = window.Run<Shows>("busy", Frames, SceneFrame, PromptFrame, QuestionFrame);
        var (scene, prompt, question, busy) = (shots[SceneFrame], shots[PromptFrame], shots[QuestionFrame], shots[Frames]);
        output.WriteLine("screenshots in " + window.Folder);

        // Over the scene: the dialog dims it more than the busy indicator does.
        var corner = (scene.At(1270, 710).Sum, busy.At(1270, 710).Sum, prompt.At(1270, 710).Sum);
        Assert.True(corner.Item1 > corner.Item2 && corner.Item2 > corner.Item3, "dimming " + corner);

        // The prompt: "OK" yellow left of "Get more" green, light text in the panel, no close button.
        var ok = prompt.At(420, 500);
        Assert.True(ok.R > 200 && ok.G > 120 && ok.B < 110, "yellow OK " + ok);
        var getMore = prompt.At(708, 500);
        Assert.True(getMore.G > 130 && getMore.R < 160 && getMore.B < 110, "green Get more " + getMore);
        Assert.True(prompt.Count(340, 320, 600, 60, Light) > 150, "content text");
        Assert.True(prompt.Count(560, 190, 160, 40, Gold) > 40, "title text");
        Assert.True(prompt.At(945, 155).Sum < scene.At(945, 155).Sum, "no close button: the corner is dimmed");

        // The question in Vietnamese: two yellow buttons, the close button on the panel's corner.
        Assert.True(question.At(420, 500).R > 200 && question.At(708, 500).B < 110, "two yellow buttons");
        Assert.True(question.Count(935, 150, 45, 45, Light) > 20 && question.Count(925, 140, 65, 65, static p => p.R > 180 && p.G < 110) > 100, "the red close button with its white cross");
        Assert.True(question.Count(340, 320, 600, 60, Light) > 150, "wrapped content text");

        // The busy indicator: the spinner's white dots in the middle, no panel.
        Assert.True(busy.Count(592, 312, 96, 96, static p => p.Sum > 450) > 300, "the icon");
        Assert.True(busy.Count(560, 190, 160, 40, Gold) < 10, "no dialog title");
    }

    /// <summary>Shows the prompt, then the question in Vietnamese, then the busy indicator, a few frames apart.</summary>
    private sealed class Shows : Behaviour
    {
        private int frame;

        protected override void Update()
        {
            frame++;
            switch (frame)
            {
                case PromptFrame - 2:
                    Dialog.Setup().ShowConfirmNotEnoughtDiamond(null);
                    break;
                case QuestionFrame - 2:
                    GameSave.Setting_Localization = GameSave.Localization.vi;
                    Dialog.Setup().Show("", "Something went wrong.Please check your connection and try again later", null, null, showCancel: true, "OK", "OK");
                    break;
                case QuestionFrame + 2:
                    Dialog.Setup().Hide();
                    WaitingBox.Setup().ShowWaiting();
                    break;
            }
        }
    }
}
