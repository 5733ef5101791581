namespace Lanekeep.SoundGen.Synthesis;

/// <summary>The band: the few voices every piece is played on.</summary>
public static class Instruments
{
    /// <summary>A bright pulse lead with a little chorus and a late vibrato.</summary>
    public static readonly Instrument Lead = new()
    {
        Wave = Wave.Square, Duty = 0.25, SecondWave = Wave.Square, SecondRatio = 1.004, SecondMix = 0.35,
        Attack = 0.01, Decay = 0.18, SustainLevel = 0.55, Release = 0.1, LowPass = 3200, LowPassOpen = 2500,
        VibratoDepth = 0.006, VibratoHz = 5.5,
    };

    /// <summary>A round flute-like lead for calm pieces.</summary>
    public static readonly Instrument SoftLead = new()
    {
        Wave = Wave.Triangle, SecondWave = Wave.Square, SecondRatio = 1.0, SecondMix = 0.12,
        Attack = 0.03, Decay = 0.25, SustainLevel = 0.7, Release = 0.18, LowPass = 2400,
        VibratoDepth = 0.008, VibratoHz = 5, VibratoDelay = 0.25,
    };

    /// <summary>A plucked string: rings out over its decay.</summary>
    public static readonly Instrument Pluck = new()
    {
        Wave = Wave.Triangle, SecondWave = Wave.Saw, SecondMix = 0.4, Attack = 0.003, Decay = 0.45,
        SustainLevel = 0, Release = 0.05, Rings = true, LowPass = 1400, LowPassOpen = 3500,
    };

    /// <summary>A struck bell with an inharmonic overtone.</summary>
    public static readonly Instrument Bell = new()
    {
        Wave = Wave.Sine, SecondWave = Wave.Sine, SecondRatio = 2.76, SecondMix = 0.25, Attack = 0.002,
        Decay = 1.1, SustainLevel = 0, Release = 0.05, Rings = true, LowPass = 7000,
    };

    public static readonly Instrument Bass = new()
    {
        Wave = Wave.Triangle, SecondWave = Wave.Square, SecondMix = 0.3, Attack = 0.005, Decay = 0.12,
        SustainLevel = 0.75, Release = 0.05, LowPass = 900, LowPassOpen = 600,
    };

    /// <summary>Two detuned saws behind a soft filter, slow to swell.</summary>
    public static readonly Instrument Pad = new()
    {
        Wave = Wave.Saw, SecondWave = Wave.Saw, SecondRatio = 1.006, SecondMix = 1, Attack = 0.3,
        Decay = 0.6, SustainLevel = 0.7, Release = 0.5, LowPass = 1100,
    };

    /// <summary>A brassy saw whose filter opens on each note.</summary>
    public static readonly Instrument Brass = new()
    {
        Wave = Wave.Saw, SecondWave = Wave.Square, SecondRatio = 1.003, SecondMix = 0.4, Attack = 0.035,
        Decay = 0.25, SustainLevel = 0.7, Release = 0.14, LowPass = 1500, LowPassOpen = 2200,
        VibratoDepth = 0.007, VibratoHz = 5, VibratoDelay = 0.22,
    };
}
