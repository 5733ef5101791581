using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.Timing;

namespace Lanekeep.Game.Tests.Core;

/// <summary>A fresh memory store, an empty record, a captured log and a fixed clock for one test.</summary>
public sealed class PreferenceScope : IDisposable
{
    private readonly IPreferenceStore previousStore;
    private readonly IClock previousClock;

    public PreferenceScope(TimeZoneInfo? zone = null)
    {
        previousStore = Preferences.Store;
        previousClock = Clock.Source;
        Store = new MemoryPreferenceStore();
        Preferences.Store = Store;
        PrefsOnline.ClearRecordForTests();
        ManualClock = new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc), zone ?? TimeZoneInfo.Utc);
        Clock.Source = ManualClock;
        Log.AddSink(Logged);
    }

    public MemoryPreferenceStore Store { get; }

    public ManualClock ManualClock { get; }

    public CaptureLogSink Logged { get; } = new();

    /// <summary>The record as (key, value, type) in record order; the kept document's own entry only when asked.</summary>
    public static (string Key, string Value, string Type)[] Record(bool withDocumentKey = false)
    {
        var result = new List<(string, string, string)>();
        foreach (var pair in PrefsOnline.dataTemp)
        {
            if (withDocumentKey || pair.Key != PrefsOnline.SAVEKEY_PrefsOnline)
            {
                result.Add((pair.Value.Key, pair.Value.Value, pair.Value.ValueType));
            }
        }

        return result.ToArray();
    }

    /// <summary>A current culture with a comma decimal and another minus sign, until disposed.</summary>
    public static IDisposable OddCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        odd.NumberFormat.NumberDecimalSeparator = ",";
        odd.NumberFormat.NegativeSign = "~";
        CultureInfo.CurrentCulture = odd;
        return new Restore(() => CultureInfo.CurrentCulture = previous);
    }

    public void Dispose()
    {
        Log.RemoveSink(Logged);
        Clock.Source = previousClock;
        Preferences.Store = previousStore;
        PrefsOnline.ClearRecordForTests();
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
