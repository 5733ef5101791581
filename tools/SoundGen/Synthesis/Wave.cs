namespace Lanekeep.SoundGen.Synthesis;

/// <summary>The oscillator shapes, each a function of the phase in turns.</summary>
public enum Wave
{
    Square,
    Saw,
    Triangle,
    Sine,
    Noise,
}

public static class Waves
{
    /// <summary>One sample of a periodic wave at a phase in [0, 1); duty is the square's high share.</summary>
    public static double At(Wave wave, double phase, double duty = 0.5) => wave switch
    {
        Wave.Square => phase < duty ? 1.0 : -1.0,
        Wave.Saw => (2 * phase) - 1,
        Wave.Triangle => phase < 0.5 ? (4 * phase) - 1 : 3 - (4 * phase),
        Wave.Sine => Dsp.Sin(phase),
        _ => 0,
    };
}
