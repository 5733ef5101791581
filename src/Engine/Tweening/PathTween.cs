/*
 * Turns a list of waypoints into a polyline and places the target on it by distance travelled.
 * SetWaypoints stores the input, Begin reads the start and builds the points with their running
 * lengths, and Apply looks up the position through PointAt. Distance is only meaningful after
 * Begin, which computes the total.
 */
using System.Numerics;

namespace Lanekeep.Engine.Tweening;

/// <summary>
/// Moves along straight lines from where the target stood through the waypoints, at an even
/// pace over the whole length. Relative mode takes the waypoints as offsets from the start.
/// </summary>
internal sealed class PathTween<TTarget> : Vector2AccessorTween<TTarget>
    where TTarget : class
{
    /// <summary>
    /// The buffers survive recycling and only grow, so the counts, not the array lengths, mark the
    /// valid entries.
    /// </summary>
    private Vector2[] waypoints = new Vector2[8];
    private int waypointCount;
    private Vector2[] points = new Vector2[9];
    private float[] lengths = new float[9];
    private int pointCount;
    private float total;

    /// <summary>Copies the waypoints, so the caller may reuse its array.</summary>
    internal void SetWaypoints(ReadOnlySpan<Vector2> path)
    {
        if (waypoints.Length < path.Length)
        {
            waypoints = new Vector2[path.Length];
        }

        path.CopyTo(waypoints);
        waypointCount = path.Length;
    }

    protected override void Begin()
    {
        var start = Read();
        pointCount = waypointCount + 1;
        if (points.Length < pointCount)
        {
            points = new Vector2[pointCount];
            lengths = new float[pointCount];
        }

        points[0] = start;
        lengths[0] = 0f;
        total = 0f;
        for (var i = 0; i < waypointCount; i++)
        {
            // Each offset counts from the start, not from the previous waypoint.
            points[i + 1] = Relative ? start + waypoints[i] : waypoints[i];
            total += Vector2.Distance(points[i], points[i + 1]);
            lengths[i + 1] = total;
        }
    }

    protected override void Apply(float eased) => Write(PointAt(eased));

    protected override float Distance() => total;

    protected override void Recycle()
    {
        ClearAccessors();
        waypointCount = 0;
        pointCount = 0;
        total = 0f;
        TweenPool<PathTween<TTarget>>.Return(this);
    }

    private Vector2 PointAt(float t)
    {
        // With no waypoints the target stays at its start; with a path of zero length it takes the
        // last point.
        if (pointCount < 2 || total <= 0f)
        {
            return points[pointCount < 2 ? 0 : pointCount - 1];
        }

        // Clamping holds overshooting eases at the path's ends.
        var along = Math.Clamp(t, 0f, 1f) * total;
        var i = 1;
        // Finds the segment holding that distance. For (0,0), (3,0), (3,1) the lengths are 0, 3,
        // 4, so t = 0.5 is 2 along, two thirds into the first segment, at (2,0).
        while (i < pointCount - 1 && lengths[i] < along)
        {
            i++;
        }

        var span = lengths[i] - lengths[i - 1];
        // Repeated points give a zero span; using 1 avoids dividing by it.
        var local = span > 0f ? (along - lengths[i - 1]) / span : 1f;
        return Vector2.Lerp(points[i - 1], points[i], local);
    }
}
