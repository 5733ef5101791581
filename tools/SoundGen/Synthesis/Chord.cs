namespace Lanekeep.SoundGen.Synthesis;

/// <summary>A chord by name ("C", "Am", "G7", "Dmaj7", "Bm7", "Esus4"): its root note and intervals.</summary>
public sealed record Chord(int RootMidi, int[] Intervals)
{
    /// <summary>The chord with its root in octave 3 (C3 to B3).</summary>
    public static Chord Parse(string name)
    {
        var rootLength = name.Length > 1 && (name[1] == '#' || name[1] == 'b') ? 2 : 1;
        var root = Dsp.Midi(name[..rootLength] + "3");
        int[] intervals = name[rootLength..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            "dim" => [0, 3, 6],
            var other => throw new FormatException("unknown chord quality \"" + other + "\" in " + name),
        };
        return new Chord(root, intervals);
    }

    /// <summary>Chord tone n counted upwards through the octaves (0 is the root, one past the last tone is the root an octave up).</summary>
    public int Tone(int n, int octave)
    {
        var count = Intervals.Length;
        var up = (int)Math.Floor(n / (double)count);
        return RootMidi + ((octave - 3 + up) * 12) + Intervals[n - (up * count)];
    }
}
