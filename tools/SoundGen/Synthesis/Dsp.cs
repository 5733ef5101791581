namespace Lanekeep.SoundGen.Synthesis;

/// <summary>
/// The arithmetic every sound is made of. Only +, -, *, / and Floor on doubles are used (no library
/// sine, exp or pow), so the samples come out bit for bit the same on every machine and the
/// committed files can be compared with a fresh run.
/// </summary>
public static class Dsp
{
    public const int SampleRate = 22050;

    public const double Pi = 3.141592653589793;

    // 2^(k/12) for the twelve semitones of an octave.
    private static readonly double[] Semitone =
    [
        1.0, 1.0594630943592953, 1.122462048309373, 1.189207115002721, 1.2599210498948732, 1.3348398541700344,
        1.4142135623730951, 1.4983070768766815, 1.5874010519681994, 1.681792830507429, 1.7817974362806785, 1.887748625363387,
    ];

    /// <summary>sin(2π·turns), by folding into a quarter wave and a Taylor series (error below 1e-9).</summary>
    public static double Sin(double turns)
    {
        var t = turns - Math.Floor(turns);
        var a = (t - 0.5) * 2.0 * Pi; // sin(2πt) = -sin(a)
        if (a > Pi / 2)
        {
            a = Pi - a;
        }
        else if (a < -Pi / 2)
        {
            a = -Pi - a;
        }

        var a2 = a * a;
        var series = a * (1 - (a2 / 6 * (1 - (a2 / 20 * (1 - (a2 / 42 * (1 - (a2 / 72 * (1 - (a2 / 110 * (1 - (a2 / 156))))))))))));
        return -series;
    }

    /// <summary>The frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static double NoteHz(int midi)
    {
        var offset = midi - 69;
        var octave = (int)Math.Floor(offset / 12.0);
        var hz = 440.0 * Semitone[offset - (octave * 12)];
        for (; octave > 0; octave--)
        {
            hz *= 2;
        }

        for (; octave < 0; octave++)
        {
            hz /= 2;
        }

        return hz;
    }

    /// <summary>The MIDI number of a note name: "C4" is 60, "F#3" 54, "Bb5" 82.</summary>
    public static int Midi(string name)
    {
        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException("not a note: " + name),
        };
        var at = 1;
        if (at < name.Length && name[at] == '#')
        {
            semitone++;
            at++;
        }
        else if (at < name.Length && name[at] == 'b')
        {
            semitone--;
            at++;
        }

        if (!int.TryParse(name.AsSpan(at), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException("no octave in note " + name);
        }

        return ((octave + 1) * 12) + semitone;
    }

    /// <summary>The coefficient of a one-pole low-pass at a cutoff (bilinear-free approximation, fine below a quarter of the rate).</summary>
    public static double OnePole(double cutoffHz)
    {
        if (cutoffHz <= 0)
        {
            return 0;
        }

        var w = 2 * Pi * cutoffHz / SampleRate;
        return Math.Min(1.0, w / (1 + w));
    }

    /// <summary>Seconds as a whole number of samples.</summary>
    public static int Samples(double seconds) => (int)Math.Floor((seconds * SampleRate) + 0.5);

    /// <summary>A soft limit: linear up to 0.5, then bending smoothly towards 1.</summary>
    public static double SoftClip(double x)
    {
        var sign = x < 0 ? -1.0 : 1.0;
        var m = x * sign;
        if (m <= 0.5)
        {
            return x;
        }

        var over = m - 0.5;
        return sign * (0.5 + (0.5 * over / (0.5 + over)));
    }

    /// <summary>Scales a buffer so its loudest sample is at the given peak, then limits it softly.</summary>
    public static void Normalize(double[] samples, double peak)
    {
        var max = 0.0;
        foreach (var s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max <= 0)
        {
            return;
        }

        var gain = peak / max;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = SoftClip(samples[i] * gain);
        }
    }
}
