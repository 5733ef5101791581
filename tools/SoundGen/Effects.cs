using Lanekeep.SoundGen.Synthesis;

namespace Lanekeep.SoundGen;

/// <summary>The shared sound effects: buttons, shots, hits, deaths and the skill sounds of the battle.</summary>
public static class Effects
{
    /// <summary>A soft, short pop for every button.</summary>
    public static double[] Button() => Sfx.Mix(0.55,
        new Sfx { Wave = Wave.Sine, Hz = 1150, Slide = -5200, Sustain = 0.012, Decay = 0.06 },
        new Sfx { Wave = Wave.Square, Hz = 2300, Sustain = 0.004, Decay = 0.018, LowPass = 4000, Volume = 0.18 });

    /// <summary>The default shot: a falling "pew".</summary>
    public static double[] Shoot() => Sfx.Mix(0.75,
        new Sfx { Wave = Wave.Square, Hz = 1250, Slide = -6500, MinHz = 180, Duty = 0.3, DutySweep = 1.2, Sustain = 0.03, Punch = 0.4, Decay = 0.13, LowPass = 5000 },
        new Sfx { Wave = Wave.Noise, Hz = 3200, Sustain = 0.01, Decay = 0.05, HighPass = 1500, Volume = 0.3, Seed = 11 });

    /// <summary>A bullet landing on an enemy: a crunchy burst over a low knock.</summary>
    public static double[] Hit() => Sfx.Mix(0.8,
        new Sfx { Wave = Wave.Noise, Hz = 2200, Sustain = 0.01, Punch = 0.6, Decay = 0.12, LowPass = 3500, LowPassSweep = -18000, Seed = 21 },
        new Sfx { Wave = Wave.Square, Hz = 190, Slide = -700, Sustain = 0.01, Decay = 0.09, LowPass = 1200, Volume = 0.6 });

    /// <summary>A skill becoming ready or cast from its button: a rising four-note chime.</summary>
    public static double[] SkillButton()
    {
        double[] notes = [1046.5, 1318.5, 1568.0, 2093.0];
        var layers = new List<Sfx>();
        for (var i = 0; i < notes.Length; i++)
        {
            layers.Add(new Sfx { Wave = Wave.Square, Duty = 0.25, Hz = notes[i], Delay = i * 0.055, Sustain = 0.03, Decay = 0.16 + (i * 0.04), LowPass = 5500, Volume = 0.5 });
            layers.Add(new Sfx { Wave = Wave.Sine, Hz = notes[i] * 2, Delay = i * 0.055, Sustain = 0.01, Decay = 0.2, Volume = 0.25 });
        }

        return Sfx.Mix(0.7, layers.ToArray());
    }

    /// <summary>The assassin's strike: a blade's swish with a thin metallic ring.</summary>
    public static double[] AssassinAttack(double pitch = 1) => Sfx.Mix(0.78,
        new Sfx { Wave = Wave.Noise, Hz = 6000 * pitch, Attack = 0.025, Sustain = 0.03, Decay = 0.12, LowPass = 1500, LowPassSweep = 26000, HighPass = 700, Seed = 31 },
        new Sfx { Wave = Wave.Sine, Hz = 2600 * pitch, Delay = 0.04, Sustain = 0.005, Decay = 0.16, Volume = 0.14 },
        new Sfx { Wave = Wave.Sine, Hz = 3910 * pitch, Delay = 0.04, Sustain = 0.005, Decay = 0.12, Volume = 0.08 });

    /// <summary>The ranger's shot: a bow string's twang and the arrow's whoosh.</summary>
    public static double[] RangerAttack(double pitch = 1) => Sfx.Mix(0.78,
        new Sfx { Wave = Wave.Triangle, Hz = 175 * pitch, Slide = 90, Sustain = 0.01, Punch = 0.5, Decay = 0.2 },
        new Sfx { Wave = Wave.Saw, Hz = 350 * pitch, Sustain = 0.005, Decay = 0.12, LowPass = 1800, LowPassSweep = -9000, Volume = 0.4 },
        new Sfx { Wave = Wave.Noise, Hz = 5200, Delay = 0.03, Attack = 0.02, Sustain = 0.02, Decay = 0.09, HighPass = 2200, Volume = 0.28, Seed = 41 });

    /// <summary>The fire mage's bolt: a roaring whoosh that brightens, with a low body.</summary>
    public static double[] FireAttack(double pitch = 1) => Sfx.Mix(0.82,
        new Sfx { Wave = Wave.Noise, Hz = 900 * pitch, Attack = 0.04, Sustain = 0.08, Decay = 0.24, LowPass = 500, LowPassSweep = 5000, Seed = 51 },
        new Sfx { Wave = Wave.Noise, Hz = 4000, Sustain = 0.2, Decay = 0.1, HighPass = 3000, Repeat = 0.035, Volume = 0.12, Seed = 52 },
        new Sfx { Wave = Wave.Sine, Hz = 85 * pitch, Slide = 90, Attack = 0.02, Sustain = 0.05, Decay = 0.2, Volume = 0.45 });

    /// <summary>The other mages' bolt: a wobbling magic zap that jumps up a fifth.</summary>
    public static double[] MagicAttack(double pitch = 1) => Sfx.Mix(0.72,
        new Sfx { Wave = Wave.Square, Hz = 620 * pitch, Slide = 2600, VibratoDepth = 0.07, VibratoHz = 28, Duty = 0.5, DutySweep = -1.6, Sustain = 0.06, Decay = 0.15, LowPass = 6000 },
        new Sfx { Wave = Wave.Sine, Hz = 1240 * pitch, ArpAt = 0.05, ArpRatio = 1.5, Sustain = 0.06, Decay = 0.16, Volume = 0.4 });

    /// <summary>The transformation: a long rising power-up with a sparkling arpeggio and a boom at its peak.</summary>
    public static double[] Transformation()
    {
        var layers = new List<Sfx>
        {
            new() { Wave = Wave.Saw, Hz = 220, Slide = 520, VibratoDepth = 0.02, VibratoHz = 6, Attack = 0.15, Sustain = 0.45, Decay = 0.35, LowPass = 700, LowPassSweep = 3200, Volume = 0.55 },
            new() { Wave = Wave.Noise, Hz = 9000, Attack = 0.3, Sustain = 0.2, Decay = 0.4, HighPass = 4200, Volume = 0.16, Seed = 61 },
            new() { Wave = Wave.Sine, Hz = 95, Slide = -70, Delay = 0.55, Sustain = 0.05, Punch = 0.5, Decay = 0.4, Volume = 0.7 },
            new() { Wave = Wave.Noise, Hz = 700, Delay = 0.55, Sustain = 0.02, Decay = 0.3, LowPass = 1800, LowPassSweep = -4000, Volume = 0.5, Seed = 62 },
        };
        double[] sparkle = [523.3, 659.3, 784.0, 1046.5, 1318.5, 1568.0];
        for (var i = 0; i < sparkle.Length; i++)
        {
            layers.Add(new Sfx { Wave = Wave.Square, Duty = 0.25, Hz = sparkle[i], Delay = 0.08 + (i * 0.075), Sustain = 0.03, Decay = 0.25, LowPass = 6000, Volume = 0.3 });
        }

        return Sfx.Mix(0.85, layers.ToArray());
    }

    /// <summary>A bullet hitting the castle wall: a dull thud with a small stony ping.</summary>
    public static double[] WallHit() => Sfx.Mix(0.72,
        new Sfx { Wave = Wave.Noise, Hz = 1300, Sustain = 0.006, Punch = 0.5, Decay = 0.09, LowPass = 2200, Seed = 71 },
        new Sfx { Wave = Wave.Square, Hz = 240, Slide = -1300, MinHz = 60, Sustain = 0.005, Decay = 0.07, LowPass = 1500, Volume = 0.55 },
        new Sfx { Wave = Wave.Sine, Hz = 1650, Sustain = 0.003, Decay = 0.11, Volume = 0.14 });

    /// <summary>An enemy falling: a falling, wobbling squeal over a puff of dust.</summary>
    public static double[] EnemyDie() => Sfx.Mix(0.78,
        new Sfx { Wave = Wave.Square, Hz = 520, Slide = -1500, MinHz = 70, Duty = 0.4, VibratoDepth = 0.05, VibratoHz = 18, Sustain = 0.04, Decay = 0.28, LowPass = 2800 },
        new Sfx { Wave = Wave.Noise, Hz = 700, Attack = 0.01, Sustain = 0.05, Decay = 0.3, LowPass = 1500, LowPassSweep = -3500, Volume = 0.8, Seed = 81 });

    /// <summary>A chest opening: a rattle of the lid, a wooden knock as it bursts, then a bright rising shimmer.</summary>
    public static double[] ChestOpen()
    {
        var layers = new List<Sfx>();
        for (var i = 0; i < 4; i++)
        {
            layers.Add(new Sfx { Wave = Wave.Noise, Hz = 900, Delay = i * 0.11, Sustain = 0.01, Decay = 0.05, LowPass = 1600, Volume = 0.45, Seed = 91u + (uint)i });
        }

        layers.Add(new Sfx { Wave = Wave.Square, Hz = 160, Slide = -500, MinHz = 60, Delay = 0.58, Sustain = 0.01, Punch = 0.5, Decay = 0.14, LowPass = 1200, Volume = 0.7 });
        layers.Add(new Sfx { Wave = Wave.Noise, Hz = 1200, Delay = 0.58, Sustain = 0.02, Decay = 0.22, LowPass = 2400, LowPassSweep = -4000, Volume = 0.5, Seed = 99 });
        double[] shimmer = [784.0, 987.8, 1174.7, 1568.0, 1975.5, 2349.3];
        for (var i = 0; i < shimmer.Length; i++)
        {
            layers.Add(new Sfx { Wave = Wave.Sine, Hz = shimmer[i], Delay = 0.62 + (i * 0.06), Sustain = 0.02, Decay = 0.35, Volume = 0.32 });
            layers.Add(new Sfx { Wave = Wave.Square, Duty = 0.25, Hz = shimmer[i] * 2, Delay = 0.62 + (i * 0.06), Sustain = 0.01, Decay = 0.12, LowPass = 6500, Volume = 0.1 });
        }

        return Sfx.Mix(0.8, layers.ToArray());
    }
}
