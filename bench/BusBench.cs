/*
 * Times two engine paths in turn and prints nanoseconds and bytes for each. Run subscribes ten
 * receivers to the message bus and raises one message repeatedly, then builds a headless host and
 * cycles copies of a registered template through the pool. The receivers' counts are totalled only
 * after both timings.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Bench;

/// <summary>The message bus with 10 handlers, and a pooled spawn/despawn pair: time and bytes per call.</summary>
public static class BusBench
{
    public static void Run()
    {
        GameUtils.EventHandlerIni();
        var receivers = new Receiver[10];
        for (var i = 0; i < receivers.Length; i++)
        {
            receivers[i] = new Receiver();
            GameUtils.AddHandler<GameEvent.OnGoldChange>(receivers[i].OnGoldChange);
        }

        // Fetched once outside the timed call, so getting the message adds nothing to the figures.
        var message = GameEvent.OnGoldChange.Instance;
        Report("RaiseMessage, 10 handlers", Measure.Run(() => GameUtils.RaiseMessage(message), 100_000, 2_000_000));

        var host = new HeadlessHost();
        Templates.Register("Bench/Bullet", static () =>
        {
            var bullet = new GameObject("Bullet");
            bullet.AddComponent<Mover>();
            return bullet;
        });
        var template = Lanekeep.Engine.Content.Resources.LoadTemplate("Bench/Bullet")!;
        SimplePool.Preload(template, 4);
        host.Step();
        var at = new Vector2(3f, 1f);
        // Each call gives back the copy it took, so this loop holds at most one at a time.
        Report("SimplePool Spawn + Despawn", Measure.Run(() => SimplePool.Despawn(SimplePool.Spawn(template, at, 15f)), 50_000, 1_000_000));

        var handled = 0L;
        foreach (var receiver in receivers)
        {
            handled += receiver.Count;
        }

        Console.WriteLine("(" + handled + " handler calls)");
    }

    /// <summary>
    /// Takes microseconds and prints nanoseconds: 0.05 becomes 50.0.
    /// </summary>
    private static void Report(string name, (double MicrosecondsPerCall, double BytesPerCall) result) =>
        Console.WriteLine($"{name}: {result.MicrosecondsPerCall * 1000.0:F1} ns per call, {result.BytesPerCall:F2} bytes per call");

    private sealed class Receiver
    {
        public long Count;

        public void OnGoldChange(GameEvent.OnGoldChange message) => Count++;
    }

    private sealed class Mover : Behaviour
    {
        private float travelled;

        /// <summary>
        /// Pooled copies are reused, so the distance restarts at each enable instead of carrying
        /// over.
        /// </summary>
        protected override void OnEnable() => travelled = 0f;

        protected override void Update() => travelled += Time.DeltaTime;
    }
}
