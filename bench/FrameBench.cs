/*
 * Steps a world where each mover rewrites its position in Update and a fifth also run an endless
 * routine, then reports mean time and bytes per step.
 */
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Bench;

/// <summary>One headless frame with 1,000 active components and 200 running routines.</summary>
public static class FrameBench
{
    /// <summary>
    /// One instance serves all 200 routines, so a pulse creates no wait object.
    /// </summary>
    private static readonly WaitForSeconds Tenth = new(0.1f);

    public static void Run()
    {
        var host = new HeadlessHost();
        for (var i = 0; i < 1000; i++)
        {
            var mover = new GameObject("mover").AddComponent<Mover>();
            if (i < 200)
            {
                mover.StartRoutine(Pulse(mover));
            }
        }

        host.Step(10);
        Measure.Report("frame (1000 components, 200 routines)", Measure.Run(() => host.Step(), 600, 3000));
    }

    private static IEnumerator<Wait?> Pulse(Mover mover)
    {
        while (true)
        {
            mover.Pulses++;
            // Each pass yields twice, covering both a timed wait and a null one.
            yield return Tenth;
            yield return null;
        }
    }

    private sealed class Mover : Behaviour
    {
        public int Pulses;
        private float phase;

        protected override void Update()
        {
            phase += Time.DeltaTime;
            var position = Transform.LocalPosition;
            // The sine keeps X within -1 to 1 however far phase grows.
            position.X = MathF.Sin(phase);
            Transform.LocalPosition = position;
        }
    }
}
