namespace Lanekeep.SoundGen.Synthesis;

/// <summary>
/// A pitched voice for music: one or two oscillators under an attack / decay / sustain / release
/// envelope, through a low-pass that opens at the start of each note, with a delayed vibrato.
/// Notes are written into a loop with wrap-around, so the tails of the last notes ring on into the
/// first bar and the loop has no seam.
/// </summary>
public sealed record Instrument
{
    public Wave Wave { get; init; } = Wave.Square;

    public double Duty { get; init; } = 0.5;

    /// <summary>A second oscillator: its shape, pitch ratio to the first and level (0: none).</summary>
    public Wave SecondWave { get; init; } = Wave.Saw;

    public double SecondRatio { get; init; } = 1;

    public double SecondMix { get; init; }

    public double Attack { get; init; } = 0.01;

    public double Decay { get; init; } = 0.1;

    public double SustainLevel { get; init; } = 0.7;

    public double Release { get; init; } = 0.08;

    /// <summary>Plucked and struck voices ring through their decay whatever the note's length.</summary>
    public bool Rings { get; init; }

    public double LowPass { get; init; } = 6000;

    /// <summary>Extra cutoff at the start of a note, closing over the decay.</summary>
    public double LowPassOpen { get; init; }

    public double VibratoDepth { get; init; }

    public double VibratoHz { get; init; } = 5;

    public double VibratoDelay { get; init; } = 0.15;

    public double Volume { get; init; } = 1;

    /// <summary>Writes one note starting at a sample of the loop.</summary>
    public void Play(double[] loop, int start, double seconds, double hz, double velocity)
    {
        var filter = new Filter();
        var held = Rings ? Attack + Decay : Math.Max(seconds, Attack);
        var total = Dsp.Samples(held + Release);
        const double dt = 1.0 / Dsp.SampleRate;
        double phase = 0, phase2 = 0, level = 0;
        for (var i = 0; i < total; i++)
        {
            var t = i * dt;
            level = t < held ? Held(t) : ReleaseFrom(Held(held), t - held);
            if (level <= 0 && t > held)
            {
                break;
            }

            var f = hz;
            if (VibratoDepth > 0 && t > VibratoDelay)
            {
                var depth = VibratoDepth * Math.Min(1, (t - VibratoDelay) / 0.2);
                f *= 1 + (depth * Dsp.Sin(VibratoHz * t));
            }

            phase += f * dt;
            phase -= Math.Floor(phase);
            var value = Waves.At(Wave, phase, Duty);
            if (SecondMix > 0)
            {
                phase2 += f * SecondRatio * dt;
                phase2 -= Math.Floor(phase2);
                value += SecondMix * Waves.At(SecondWave, phase2, 0.5);
            }

            var open = LowPassOpen * Math.Max(0, 1 - (t / Math.Max(Decay, 0.01)));
            value = filter.LowPass(value, LowPass + open);
            loop[(start + i) % loop.Length] += value * level * velocity * Volume;
        }
    }

    private double Held(double t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        t -= Attack;
        if (t < Decay)
        {
            return 1 - ((1 - SustainLevel) * (t / Decay));
        }

        return SustainLevel;
    }

    private double ReleaseFrom(double from, double t) => Release <= 0 ? 0 : from * Math.Max(0, 1 - (t / Release));
}
