using Lanekeep.SoundGen.Synthesis;
using static Lanekeep.SoundGen.Synthesis.Instruments;

namespace Lanekeep.SoundGen;

/// <summary>The five music loops. Melodies are written in eighth notes unless a step size is given.</summary>
public static class Songs
{
    /// <summary>The menu: a bright, easy-going tune in C major.</summary>
    public static double[] Home() =>
        new Song("Music_Home", 112, 8)
            .Melody(SoftLead, 0.55,
                "E5 - G5 - C6 - B5 G5 | D5 - G5 - B5 - A5 G5 | C5 - E5 - A5 - G5 E5 | F5 - E5 - D5 - C5 - |" +
                "E5 - G5 - C6 - D6 - | B5 - G5 - D6 - B5 - | C6 - A5 - F5 - A5 - | G5 - - - D5 - . .")
            .Chords(Pad, 0.12, "C G Am F C G F G")
            .Bass(Bass, 0.5, "C G Am F C G F G", "R-----R-O---F---")
            .Arpeggio(Pluck, 0.16, "C G Am F C G F G", "0.1.2.1.3.1.2.1.", octave: 4)
            .Drums(Drum.Kick, 0.55, "x.......x.x.....")
            .Drums(Drum.Snare, 0.25, "....x.......x...")
            .Drums(Drum.Shaker, 0.22, "..o...o...o...o.")
            .Render(0.62);

    /// <summary>The battle: a driving tune in A minor.</summary>
    public static double[] Battle() =>
        new Song("Music_InGame", 140, 8)
            .Melody(Lead, 0.42,
                "A5 - E5 A5 C6 - B5 A5 | F5 - A5 - C6 - A5 F5 | G5 - E5 G5 C6 - D6 C6 | B5 - G5 - D5 - G5 - |" +
                "A5 - E5 A5 C6 - E6 - | F6 - E6 - C6 - A5 - | D6 - B5 - G5 - B5 D6 | E6 - B5 - G#5 - E5 -",
                transpose: -12)
            .Bass(Bass, 0.55, "Am F C G Am F G E", "R-R-O-R-R-R-O-F-")
            .Arpeggio(Pluck, 0.13, "Am F C G Am F G E", "0232023202320232", octave: 4)
            .Chords(Pad, 0.07, "Am F C G Am F G E")
            .Drums(Drum.Kick, 0.7, "x.....x.x.....x.")
            .Drums(Drum.Snare, 0.45, "....x.......x..o")
            .Drums(Drum.HiHat, 0.3, "xoxoxoxoxoxoxoxo")
            .Render(0.62);

    /// <summary>The loading screen: a calm, chiming loop in D major.</summary>
    public static double[] Loading() =>
        new Song("Music_LoadingSelvatro", 96, 4)
            .Arpeggio(Bell, 0.3, "Dmaj7 Bm7 Gmaj7 A", "0123432101234321", octave: 4)
            .Chords(Pad, 0.14, "Dmaj7 Bm7 Gmaj7 A")
            .Bass(Bass, 0.4, "Dmaj7 Bm7 Gmaj7 A", "R-------F-------")
            .Melody(SoftLead, 0.3, "F#5 - - - - - - - | F#5 - - - E5 - D5 - | D5 - - - - - - - | E5 - - - - - C#5 -")
            .Drums(Drum.Shaker, 0.15, "o.o.x.o.o.o.x.o.")
            .Render(0.55);

    /// <summary>A won battle: a short brass fanfare in C major.</summary>
    public static double[] Win() =>
        new Song("Music_Win", 120, 4)
            .Melody(Brass, 0.5, "G4 C5 E5 G5 C6 - - - | A5 - C6 - A5 - F5 - | G5 - B5 - D6 - B5 G5 | C6 - - - G5 - E5 -")
            .Chords(Pad, 0.13, "C F G C")
            .Bass(Bass, 0.5, "C F G C", "R---R---F---R---")
            .Arpeggio(Pluck, 0.12, "C F G C", "0.2.3.2.0.2.3.2.", octave: 4)
            .Drums(Drum.Kick, 0.55, "x.......x.......")
            .Drums(Drum.Snare, 0.35, "....x.......x.xo")
            .Drums(Drum.HiHat, 0.2, "x.o.x.o.x.o.x.o.")
            .Render(0.62);

    /// <summary>A lost battle: slow and sad, in A minor, in quarter notes.</summary>
    public static double[] Lose() =>
        new Song("Music_Lose", 76, 4)
            .Melody(SoftLead, 0.5, "E5 - D5 C5 | D5 - C5 A4 | B4 - G#4 - | A4 - - -", stepsPerToken: 4)
            .Chords(Pad, 0.16, "Am Dm Esus4+E Am")
            .Bass(Bass, 0.45, "Am Dm Esus4+E Am", "R-------F-------")
            .Arpeggio(Pluck, 0.1, "Am Dm Esus4+E Am", "0...2...3...2...", octave: 4)
            .Drums(Drum.Kick, 0.3, "x...............")
            .Render(0.55);
}
