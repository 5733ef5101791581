using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Game.Tests.Battle.End;
using Lanekeep.Game.Tests.Core;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Battle.Result;

/// <summary>
/// The end of the shipped 1-1 through the real window, for a player with the first run done at
/// story progress 5: the castle falls, the continue offer stands over the stopped battle, it is
/// declined and the loss result opens; then a win result with its gift row. Shots in
/// /tmp/lanekeep-result/ for review.
/// </summary>
[Collection("gpu")]
public sealed class ResultScreenshotTests : IDisposable
{
    private const int FallFrame = 30;
    private const int OfferFrame = 60;
    private const int DeclineFrame = 70;
    private const int LossFrame = 470;
    private const int WinShowFrame = 480;
    private const int WinFrame = 760;

    private static readonly string Folder = ScreenshotFolder.For("result");

    private readonly ITestOutputHelper output;
    private readonly BattleWindow window = new();

    public ResultScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => window.Dispose();

    [GpuFact]
    public void The_offer_then_the_loss_result_then_a_win_result_are_legible()
    {
        var shots = window.PlayFrames<EndDriver>(Folder, "result", [OfferFrame, LossFrame, WinFrame], WinFrame + 1, output);
        var (offer, loss, win) = (shots[0], shots[1], shots[2]);

        // The offer: its blue frame, the yellow diamond button and the green ad button; light words in the question.
        static bool Light((int R, int G, int B) p) => p.R > 220 && p.G > 220 && p.B > 220;
        var centre = new System.Numerics.Vector2(640f, 350f);
        var diamond = centre - (HudContinueBuilder.DiamondAt * new System.Numerics.Vector2(-1f, 1f));
        Assert.True(offer.Count(400, 200, 880, 300, Light) > 400, "the offer's question");
        Assert.True(offer.Count((int)diamond.X - 60, (int)diamond.Y - 20, (int)diamond.X + 60, (int)diamond.Y + 20, static p => p.R > 220 && p.G > 150 && p.B < 90) > 300, "the diamond button");

        // The loss: the slate ribbon with its words, the level bar, the exits' row.
        static bool Slate((int R, int G, int B) p) => Math.Abs(p.R - p.G) < 30 && p.B > p.R + 10 && p.B > 90 && p.B < 210;
        Assert.True(loss.Count(460, 110, 820, 170, Slate) > 1500, "the loss ribbon");
        Assert.True(loss.Count(520, 120, 760, 160, Light) > 300, "DEFEAT on the ribbon");
        Assert.True(loss.Count(300, 580, 980, 640, Light) > 300, "the exits' captions");

        // The win: the gold ribbon, three lit stars, the gift cell's frame.
        static bool Gold((int R, int G, int B) p) => p.R > 220 && p.G > 150 && p.B < 110;
        Assert.True(win.Count(460, 110, 820, 170, Gold) > 1500, "the win ribbon");
        Assert.True(win.Count(520, 190, 760, 260, Gold) > 1500, "the stars");
    }

    /// <summary>Sets the save up, fells the castle, declines the offer by its button, then opens a win result.</summary>
    private sealed class EndDriver : Behaviour
    {
        protected override void Awake()
        {
            GameSave.Setup1stTime = true;
            GameSave.LastLevelSet(GameMode.Normal, 5);
            GameSave.PlayerLevel = 1;
            GameSave.PlayerEXP = 40;
        }

        protected override void Update()
        {
            var frame = Time.FrameCount;
            var gui = GUIController.Instance;
            if (frame == FallFrame)
            {
                BattleEndFixture.FellCastle();
            }
            else if (frame == DeclineFrame)
            {
                gui.IngameEndGameContinuePanel!.Btn_Cancel!.Press();
            }
            else if (frame == WinShowFrame)
            {
                gui.InGameEndGamePanel!.GameObject.SetActive(false);
                gui.ShowItemGet([new ItemData { itemType = ItemType.GOLD, Amount = 200 }, new ItemData { itemType = ItemType.DIAMOND, Amount = 20 }, new ItemData { itemType = ItemType.Summon, Amount = 1 }]);
                gui.ShowEndGame(3, 130, 236, true, true);
            }
        }
    }
}
