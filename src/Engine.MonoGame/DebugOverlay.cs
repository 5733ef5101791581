/*
 * Keeps recent frame times in a ring buffer and draws the longest, with other run-time counts, as
 * three lines of text over a dark panel. The caller feeds AddFrame and the two timing properties,
 * then calls Draw, which reads them. AddFrame ignores Visible, so the history is already there
 * when the overlay is switched on.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using EngineColor = Lanekeep.Engine.Rendering.Color;

namespace Lanekeep.Engine.MonoGame;

/// <summary>Frame figures in the corner (F3): update and draw ms, the longest frame of the last 5 s, GC counts, draw calls, live objects.</summary>
public sealed class DebugOverlay
{
    /// <summary>
    /// Covers the full 5 s up to 120 frames a second (600 / 5); at 240 the ring holds just the last
    /// 2.5 s.
    /// </summary>
    private const int Window = 600;
    private readonly float[] frameMs = new float[Window];
    /// <summary>
    /// In seconds, on the same clock as the now given to Draw.
    /// </summary>
    private readonly float[] frameAt = new float[Window];
    private readonly StringBuilder text = new(512);
    private int next;

    public bool Visible { get; set; }

    public float UpdateMs { get; set; }

    public float DrawMs { get; set; }

    /// <summary>Records one whole frame's length (wall clock).</summary>
    public void AddFrame(float milliseconds, float now)
    {
        frameMs[next] = milliseconds;
        frameAt[next] = now;
        next = (next + 1) % Window;
    }

    public float LongestFrameMs(float now)
    {
        var longest = 0f;
        for (var i = 0; i < Window; i++)
        {
            // Slots not yet written hold 0 ms, which never exceeds longest, so no fill count is
            // needed.
            if (now - frameAt[i] <= 5f && frameMs[i] > longest)
            {
                longest = frameMs[i];
            }
        }

        return longest;
    }

    public void Draw(IDrawContext context, float now, int drawCalls, int quads, World world)
    {
        if (!Visible)
        {
            return;
        }

        var registry = world.GetSystem<RenderRegistry>();
        var inv = CultureInfo.InvariantCulture;
        text.Clear();
        text.Append(inv, $"update {UpdateMs:F2} ms  draw {DrawMs:F2} ms  longest (5 s) {LongestFrameMs(now):F1} ms\n");
        text.Append(inv, $"GC {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}  draw calls {drawCalls}  quads {quads}\n");
        text.Append(inv, $"objects {world.ObjectCount}  renderers {registry.LiveCount} drawn {registry.DrawnCount}  routines {world.RoutineCount}");
        context.DrawQuad(null, Quad.FromScreenRect(new Vector2(4, 4), new Vector2(620, 64), new EngineColor(0f, 0f, 0f, 0.6f)));
        context.DrawText(text, Matrix3x2.CreateTranslation(10, 8), 15, EngineColor.White, TextStyle.Plain);
    }

    /// <summary>
    /// Takes a Stopwatch.GetTimestamp value; 1000.0 keeps the division in double, so 5,000 ticks at
    /// 10,000,000 a second give 0.5 ms.
    /// </summary>
    public static float Milliseconds(long fromTimestamp) =>
        (float)((Stopwatch.GetTimestamp() - fromTimestamp) * 1000.0 / Stopwatch.Frequency);
}
