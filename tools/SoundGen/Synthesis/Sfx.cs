namespace Lanekeep.SoundGen.Synthesis;

/// <summary>
/// One layer of a sound effect in the manner of the classic sfxr generator: an oscillator whose
/// pitch slides, wobbles and jumps, under an attack / sustain (with punch) / decay envelope,
/// through a sweeping low-pass and a high-pass. Effects are a few layers mixed.
/// </summary>
public sealed record Sfx
{
    public Wave Wave { get; init; } = Wave.Square;

    /// <summary>Start pitch; for noise, how fast the hiss changes (low is rumble, high is hiss).</summary>
    public double Hz { get; init; } = 440;

    /// <summary>Pitch change in Hz per second, and its own change per second.</summary>
    public double Slide { get; init; }

    public double SlideAccel { get; init; }

    public double MinHz { get; init; } = 20;

    public double Attack { get; init; }

    public double Sustain { get; init; } = 0.05;

    /// <summary>Extra level at the start of the sustain that fades over it.</summary>
    public double Punch { get; init; }

    public double Decay { get; init; } = 0.1;

    public double Duty { get; init; } = 0.5;

    /// <summary>Duty change per second (a square that thins or fattens).</summary>
    public double DutySweep { get; init; }

    /// <summary>Pitch wobble as a share of the pitch, and its rate.</summary>
    public double VibratoDepth { get; init; }

    public double VibratoHz { get; init; }

    /// <summary>After this many seconds the pitch is multiplied by <see cref="ArpRatio"/> (0: never).</summary>
    public double ArpAt { get; init; }

    public double ArpRatio { get; init; } = 1;

    /// <summary>Low-pass cutoff in Hz (0: open) and its change per second.</summary>
    public double LowPass { get; init; }

    public double LowPassSweep { get; init; }

    public double HighPass { get; init; }

    /// <summary>Every this many seconds the pitch starts its slide again (0: never).</summary>
    public double Repeat { get; init; }

    public double Volume { get; init; } = 1;

    /// <summary>Where in the effect this layer starts.</summary>
    public double Delay { get; init; }

    public uint Seed { get; init; } = 1;

    public double Length => Math.Max(Attack, 0.002) + Sustain + Decay;

    public double End => Delay + Length;

    /// <summary>Adds this layer into an effect's samples.</summary>
    public void AddTo(double[] samples)
    {
        var noise = new Noise(Seed);
        var filter = new Filter();
        var highPass = new Filter();
        var start = Dsp.Samples(Delay);
        var count = Dsp.Samples(Length);
        var phase = 0.0;
        var noiseValue = noise.Next();
        var noiseStep = 0;
        const double dt = 1.0 / Dsp.SampleRate;
        for (var i = 0; i < count && start + i < samples.Length; i++)
        {
            var t = i * dt;
            var slideT = Repeat > 0 ? t - (Math.Floor(t / Repeat) * Repeat) : t;
            var hz = Hz + (Slide * slideT) + (0.5 * SlideAccel * slideT * slideT);
            if (ArpAt > 0 && t >= ArpAt)
            {
                hz *= ArpRatio;
            }

            if (VibratoDepth > 0)
            {
                hz *= 1 + (VibratoDepth * Dsp.Sin(VibratoHz * t));
            }

            hz = Math.Max(MinHz, hz);
            phase += hz * dt;
            phase -= Math.Floor(phase);

            double value;
            if (Wave == Wave.Noise)
            {
                var step = (int)(phase * 8);
                if (step != noiseStep)
                {
                    noiseStep = step;
                    noiseValue = noise.Next();
                }

                value = noiseValue;
            }
            else
            {
                var duty = Math.Clamp(Duty + (DutySweep * t), 0.05, 0.95);
                value = Waves.At(Wave, phase, duty);
            }

            if (LowPass > 0)
            {
                value = filter.LowPass(value, Math.Max(40, LowPass + (LowPassSweep * t)));
            }

            if (HighPass > 0)
            {
                value = highPass.HighPass(value, HighPass);
            }

            samples[start + i] += value * Envelope(t) * Volume;
        }
    }

    private double Envelope(double t)
    {
        // Two milliseconds at least: a wave switched on at full level clicks.
        var attack = Math.Max(Attack, 0.002);
        if (t < attack)
        {
            return t / attack;
        }

        t -= attack;
        if (t < Sustain)
        {
            return 1 + (Punch * (1 - (t / Sustain)));
        }

        t -= Sustain;
        if (Decay <= 0 || t >= Decay)
        {
            return 0;
        }

        var left = 1 - (t / Decay);
        return left * left;
    }

    /// <summary>The layers mixed into one effect, normalized to a peak.</summary>
    public static double[] Mix(double peak, params Sfx[] layers)
    {
        var end = 0.0;
        foreach (var layer in layers)
        {
            end = Math.Max(end, layer.End);
        }

        var samples = new double[Dsp.Samples(end) + 1];
        foreach (var layer in layers)
        {
            layer.AddTo(samples);
        }

        Dsp.Normalize(samples, peak);
        return samples;
    }
}
