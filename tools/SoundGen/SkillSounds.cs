using Lanekeep.SoundGen.Synthesis;

namespace Lanekeep.SoundGen;

/// <summary>Skill casts by element, and the priest's attack, for the sounds the hero records name.</summary>
public static class SkillSounds
{
    /// <summary>Fire: a burst of flame that swells and booms.</summary>
    public static double[] Fire(double pitch) => Sfx.Mix(0.85,
        new Sfx { Wave = Wave.Noise, Hz = 800 * pitch, Attack = 0.08, Sustain = 0.2, Decay = 0.45, LowPass = 400, LowPassSweep = 3800, Seed = 101 },
        new Sfx { Wave = Wave.Noise, Hz = 4500, Sustain = 0.45, Decay = 0.2, HighPass = 3000, Repeat = 0.04, Volume = 0.14, Seed = 102 },
        new Sfx { Wave = Wave.Sine, Hz = 70 * pitch, Slide = 60, Delay = 0.1, Sustain = 0.1, Punch = 0.6, Decay = 0.45, Volume = 0.7 });

    /// <summary>Water: a splash with bubbles rising out of it.</summary>
    public static double[] Water(double pitch)
    {
        var layers = new List<Sfx>
        {
            new() { Wave = Wave.Noise, Hz = 2500 * pitch, Sustain = 0.03, Punch = 0.8, Decay = 0.4, LowPass = 3000, LowPassSweep = -6000, Seed = 111 },
        };
        for (var i = 0; i < 6; i++)
        {
            layers.Add(new Sfx { Wave = Wave.Sine, Hz = (500 + (i * 130)) * pitch, Slide = 2600, Delay = 0.08 + (i * 0.06), Sustain = 0.01, Decay = 0.07, Volume = 0.35 });
        }

        return Sfx.Mix(0.8, layers.ToArray());
    }

    /// <summary>Electric: a crackling strike with a buzzing tail.</summary>
    public static double[] Electric(double pitch) => Sfx.Mix(0.82,
        new Sfx { Wave = Wave.Noise, Hz = 7000, Sustain = 0.02, Punch = 1, Decay = 0.35, HighPass = 900, Repeat = 0.05, Seed = 121 },
        new Sfx { Wave = Wave.Square, Hz = 110 * pitch, Duty = 0.2, VibratoDepth = 0.3, VibratoHz = 45, Attack = 0.01, Sustain = 0.25, Decay = 0.25, LowPass = 2500, Volume = 0.45 },
        new Sfx { Wave = Wave.Saw, Hz = 1800 * pitch, Slide = -5000, MinHz = 200, Sustain = 0.01, Decay = 0.12, Volume = 0.35 });

    /// <summary>Grass: a rustle that blooms into a rising chime.</summary>
    public static double[] Grass(double pitch)
    {
        var layers = new List<Sfx>
        {
            new() { Wave = Wave.Noise, Hz = 3500, Attack = 0.1, Sustain = 0.15, Decay = 0.3, LowPass = 3000, HighPass = 900, Repeat = 0.07, Volume = 0.5, Seed = 131 },
        };
        double[] chime = [659.3, 784.0, 987.8, 1318.5];
        for (var i = 0; i < chime.Length; i++)
        {
            layers.Add(new Sfx { Wave = Wave.Triangle, Hz = chime[i] * pitch, Delay = 0.12 + (i * 0.07), Sustain = 0.02, Decay = 0.35, Volume = 0.45 });
        }

        return Sfx.Mix(0.75, layers.ToArray());
    }

    /// <summary>The priest's attack: a small bright bell.</summary>
    public static double[] PriestAttack(double pitch) => Sfx.Mix(0.7,
        new Sfx { Wave = Wave.Sine, Hz = 1320 * pitch, Sustain = 0.01, Punch = 0.5, Decay = 0.3 },
        new Sfx { Wave = Wave.Sine, Hz = 3640 * pitch, Sustain = 0.005, Decay = 0.15, Volume = 0.2 },
        new Sfx { Wave = Wave.Triangle, Hz = 660 * pitch, Slide = 400, Sustain = 0.02, Decay = 0.12, Volume = 0.3 });
}
