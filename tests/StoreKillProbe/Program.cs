using System.Globalization;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Storage;

namespace Lanekeep.StoreKillProbe;

/// <summary>
/// Writes preferences in a tight loop until killed, so a test can kill it at an arbitrary moment and
/// check what it left on disk. Says "ready" once the first file is on disk.
/// Each round sets "counter", then "counter (text)", then "counter \"half\"", then the filler keys (and long padding texts),
/// so any snapshot holds the text and half values of the same round or the round before.
/// </summary>
public static class Program
{
    public const int FillerKeys = 80;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Lanekeep.StoreKillProbe <data folder>");
            return 2;
        }

        Log.SetSinks();
        var store = new FilePreferenceStore(args[0], TimeSpan.Zero);
        var start = store.GetInt("counter");
        var announced = false;
        // Long texts make each save big enough that a kill often lands in the middle of one.
        var padding = new string('x', 2000);
        for (var round = start + 1; ; round++)
        {
            store.SetInt("counter", round);
            store.SetString("counter (text)", round.ToString(CultureInfo.InvariantCulture));
            store.SetFloat("counter \"half\"", round * 0.5f);
            for (var i = 0; i < FillerKeys; i++)
            {
                store.SetInt("filler " + i, round);
                store.SetString("padding " + i, padding);
            }

            store.Flush();
            if (!announced && store.WriteCount > 0)
            {
                announced = true;
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
            }
        }
    }
}
