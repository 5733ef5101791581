namespace Lanekeep.SoundGen.Synthesis;

/// <summary>
/// A looping piece in 4/4 written as text: melodies as note names per step, a chord progression
/// (one chord a bar, or "F+G" for two halves), bass and arpeggio rhythms that follow the chords,
/// and drum patterns. Steps are sixteenth notes. Rendered as one seamless loop.
/// </summary>
public sealed class Song
{
    private const int StepsPerBar = 16;
    private readonly List<Action<double[]>> parts = new();
    private readonly uint seed;

    public Song(string name, double bpm, int bars)
    {
        seed = Noise.SeedOf(name);
        Bars = bars;
        StepSeconds = 60.0 / bpm / 4;
    }

    public int Bars { get; }

    public double StepSeconds { get; }

    public int Steps => Bars * StepsPerBar;

    public double Seconds => Steps * StepSeconds;

    /// <summary>
    /// A melody: space-separated tokens, each <paramref name="stepsPerToken"/> steps long; a note name
    /// starts a note, "-" holds it, "." is a rest; "|" may mark the bars.
    /// </summary>
    public Song Melody(Instrument instrument, double volume, string notes, int stepsPerToken = 2, int transpose = 0)
    {
        var tokens = Tokens(notes);
        if (tokens.Count * stepsPerToken != Steps)
        {
            throw new FormatException("the melody fills " + (tokens.Count * stepsPerToken) + " steps; the song has " + Steps);
        }

        parts.Add(loop =>
        {
            for (var i = 0; i < tokens.Count; i++)
            {
                if (tokens[i] is "-" or ".")
                {
                    continue;
                }

                var length = 1;
                while (i + length < tokens.Count && tokens[i + length] == "-")
                {
                    length++;
                }

                var hz = Dsp.NoteHz(Dsp.Midi(tokens[i]) + transpose);
                instrument.Play(loop, At(i * stepsPerToken), length * stepsPerToken * StepSeconds * 0.92, hz, volume);
            }
        });
        return this;
    }

    /// <summary>Each chord held for its bar (or half bar) as a block, voiced from octave 3 up.</summary>
    public Song Chords(Instrument instrument, double volume, string progression, int octave = 3)
    {
        var chords = Progression(progression);
        parts.Add(loop =>
        {
            foreach (var (chord, startStep, steps) in chords)
            {
                for (var n = 0; n < chord.Intervals.Length; n++)
                {
                    instrument.Play(loop, At(startStep), steps * StepSeconds * 0.98, Dsp.NoteHz(chord.Tone(n, octave)), volume);
                }
            }
        });
        return this;
    }

    /// <summary>
    /// A bass line on the chords: a 16-step rhythm repeated every bar, "R" the root, "O" the root an
    /// octave up, "F" the fifth, "T" the third, "-" holds, "." rests.
    /// </summary>
    public Song Bass(Instrument instrument, double volume, string progression, string rhythm, int octave = 2)
    {
        var chords = Progression(progression);
        parts.Add(loop =>
        {
            for (var step = 0; step < Steps; step++)
            {
                var symbol = rhythm[step % rhythm.Length];
                if (symbol is '-' or '.')
                {
                    continue;
                }

                var length = 1;
                while (step + length < Steps && rhythm[(step + length) % rhythm.Length] == '-')
                {
                    length++;
                }

                var chord = ChordAt(chords, step);
                var midi = symbol switch
                {
                    'O' => chord.Tone(chord.Intervals.Length, octave),
                    'F' => chord.Tone(2, octave),
                    'T' => chord.Tone(1, octave),
                    _ => chord.Tone(0, octave),
                };
                instrument.Play(loop, At(step), length * StepSeconds * 0.9, Dsp.NoteHz(midi), volume);
            }
        });
        return this;
    }

    /// <summary>Broken chords: the pattern's digits pick chord tones (0 the root, counting up through octaves), one per step; "." rests.</summary>
    public Song Arpeggio(Instrument instrument, double volume, string progression, string pattern, int octave = 4)
    {
        var chords = Progression(progression);
        var picks = pattern.Replace(" ", string.Empty, StringComparison.Ordinal);
        parts.Add(loop =>
        {
            for (var step = 0; step < Steps; step++)
            {
                var symbol = picks[step % picks.Length];
                if (symbol == '.')
                {
                    continue;
                }

                var chord = ChordAt(chords, step);
                instrument.Play(loop, At(step), StepSeconds * 0.9, Dsp.NoteHz(chord.Tone(symbol - '0', octave)), volume);
            }
        });
        return this;
    }

    /// <summary>A drum line: a 16-step pattern per bar ("x" a hit, "o" a soft hit, "." nothing), repeated.</summary>
    public Song Drums(Drum drum, double volume, string pattern)
    {
        var steps = pattern.Replace(" ", string.Empty, StringComparison.Ordinal);
        parts.Add(loop =>
        {
            for (var step = 0; step < Steps; step++)
            {
                var symbol = steps[step % steps.Length];
                if (symbol == '.')
                {
                    continue;
                }

                var velocity = symbol == 'o' ? volume * 0.5 : volume;
                Synthesis.Drums.Hit(drum, loop, At(step), velocity, seed + (uint)(step * 31) + (uint)drum);
            }
        });
        return this;
    }

    /// <summary>Every part mixed into one loop, normalized to a peak.</summary>
    public double[] Render(double peak)
    {
        var loop = new double[Dsp.Samples(Seconds)];
        foreach (var part in parts)
        {
            part(loop);
        }

        Dsp.Normalize(loop, peak);
        return loop;
    }

    private int At(int step) => Dsp.Samples(step * StepSeconds);

    private static List<string> Tokens(string text)
    {
        return new List<string>(text.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries));
    }

    private List<(Chord Chord, int Start, int Steps)> Progression(string progression)
    {
        var result = new List<(Chord, int, int)>();
        var bar = 0;
        foreach (var token in Tokens(progression))
        {
            var halves = token.Split('+');
            var each = StepsPerBar / halves.Length;
            for (var h = 0; h < halves.Length; h++)
            {
                result.Add((Chord.Parse(halves[h]), (bar * StepsPerBar) + (h * each), each));
            }

            bar++;
        }

        if (bar != Bars)
        {
            throw new FormatException("the progression has " + bar + " bars; the song has " + Bars);
        }

        return result;
    }

    private static Chord ChordAt(List<(Chord Chord, int Start, int Steps)> chords, int step)
    {
        for (var i = chords.Count - 1; i >= 0; i--)
        {
            if (step >= chords[i].Start)
            {
                return chords[i].Chord;
            }
        }

        return chords[0].Chord;
    }
}
