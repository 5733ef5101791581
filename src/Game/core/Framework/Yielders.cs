using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

/// <summary>Shared wait objects, so routines that wait the same time again and again make none.</summary>
public static class Yielders
{
    // Keyed by the exact float: 0.5 and the next float above it are different entries.
    private static readonly Dictionary<float, WaitForSeconds> _timeInterval = new(100);

    public static WaitForEndOfFrame EndOfFrame => WaitForEndOfFrame.Instance;

    public static WaitForFixedUpdate FixedUpdate => WaitForFixedUpdate.Instance;

    /// <summary>The shared wait of this many seconds of scaled time.</summary>
    public static WaitForSeconds Get(float seconds)
    {
        if (!_timeInterval.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            _timeInterval.Add(seconds, wait);
        }

        return wait;
    }
}
