/*
 * Synthesizes drum hits sample by sample and adds them to a music loop. Oscillator phase, noise
 * and filters start afresh in each hit, so equal arguments add equal samples and hits share only
 * the loop buffer.
 */
namespace Lanekeep.SoundGen.Synthesis;

/// <summary>The drum kit: each hit is a short synthesized burst.</summary>
public enum Drum
{
    Kick,
    Snare,
    HiHat,
    OpenHat,
    Shaker,
}

public static class Drums
{
    /// <summary>Writes one hit into a loop (wrapping around), with its own noise seed.</summary>
    public static void Hit(Drum drum, double[] loop, int start, double velocity, uint seed)
    {
        var noise = new Noise(seed);
        var high = new Filter();
        var body = new Filter();
        const double dt = 1.0 / Dsp.SampleRate;
        var length = drum switch
        {
            Drum.Kick => 0.32,
            Drum.Snare => 0.2,
            Drum.HiHat => 0.05,
            Drum.OpenHat => 0.24,
            _ => 0.08,
        };
        var count = Dsp.Samples(length);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i * dt;
            // Falls linearly from 1 towards 0 over the hit; squaring it below gives a faster early
            // fade.
            var left = 1 - (t / length);
            double value;
            switch (drum)
            {
                case Drum.Kick:
                    // The pitch falls from 166 Hz to 46 Hz over 0.11 s; halfway, drop is 0.5 and
                    // the pitch 76 Hz.
                    var drop = Math.Max(0, 1 - (t / 0.11));
                    phase += (46 + (120 * drop * drop)) * dt;
                    phase -= Math.Floor(phase);
                    value = (Dsp.Sin(phase) * left * left) + (t < 0.004 ? noise.Next() * 0.3 : 0);
                    break;
                case Drum.Snare:
                    phase += 185 * dt;
                    phase -= Math.Floor(phase);
                    var tone = Waves.At(Wave.Triangle, phase) * Math.Max(0, 1 - (t / 0.08));
                    var hiss = high.HighPass(noise.Next(), 1400) * left * left;
                    value = (0.45 * tone) + (0.8 * hiss);
                    break;
                case Drum.Shaker:
                    value = body.LowPass(high.HighPass(noise.Next(), 3500), 9000) * left * (t < 0.015 ? t / 0.015 : 1) * 0.7;
                    break;
                // Both hats share this recipe and differ only in length, 0.05 s against 0.24 s.
                default:
                    value = high.HighPass(noise.Next(), 7000) * left * left * 0.6;
                    break;
            }

            // Adding keeps overlapping notes; start must not be negative, because % keeps the
            // sign.
            loop[(start + i) % loop.Length] += value * velocity;
        }
    }
}
