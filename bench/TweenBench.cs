/*
 * Measures the tween runner alone, by calling its Advance directly instead of stepping the host.
 * The first case keeps a fixed load of endless tweens running; the second adds constant starting
 * and finishing on top of that same load, so the gap between the two figures is the cost of the
 * turnover.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;

namespace Lanekeep.Bench;

/// <summary>500 running tweens of every kind advanced for one frame; and a frame that starts and finishes short tweens.</summary>
public static class TweenBench
{
    private static readonly Vector2[] Path = [new(1f, 1f), new(0f, 0f), new(1f, -1f)];

    public static void Run()
    {
        var host = new HeadlessHost();
        var runner = host.World.GetSystem<TweenSystem>().Runner;
        // Five endless tweens per pass, four on the transform and one on a Tint, give 100 x 5 =
        // 500. Looping with -1 keeps the count from falling while frames are measured.
        for (var i = 0; i < 100; i++)
        {
            var transform = new GameObject("t" + i).Transform;
            transform.DOMove(new Vector2(i, 1f), 2f).SetLoops(-1, LoopType.Yoyo);
            transform.DOScale(1.2f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
            transform.DOShakePosition(5f, 0.3f).SetLoops(-1);
            transform.DOLocalPath(Path, 2f).SetRelative().SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
            new GameObject("c" + i).AddComponent<Tint>().DOColor(Color.Red, 1f).SetLoops(-1, LoopType.Yoyo);
        }

        Measure.Report("tween frame (500 running tweens)", Measure.Run(() => runner.Advance(1f / 60f, 1f / 60f), 600, 6000));

        var movers = new Transform[20];
        for (var i = 0; i < movers.Length; i++)
        {
            movers[i] = new GameObject("m" + i).Transform;
        }

        var frame = 0;
        void Churn()
        {
            // Twenty short knock-backs started every frame, each living 0.2 s.
            for (var i = 0; i < movers.Length; i++)
            {
                // At 1/60 s a frame, 0.2 s lasts about 12 frames, so some 12 x 20 = 240 of these
                // overlap once the churn has settled, and as many end per frame as start.
                movers[i].DOMoveX(0.3f, 0.2f).SetRelative();
            }

            runner.Advance(1f / 60f, 1f / 60f);
            frame++;
        }

        Measure.Report("tween frame (500 running + 20 started and 20 ended per frame)", Measure.Run(Churn, 600, 6000));
        // A check on the load: expect roughly 500 + 240 = 740. A much higher number would mean
        // that finished tweens are not being released.
        Console.WriteLine("  live tweens: " + runner.ActiveCount + " after " + frame + " frames");
    }

    private sealed class Tint : Behaviour, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }
}
