namespace Lanekeep.SoundGen.Synthesis;

/// <summary>A one-pole low-pass whose cutoff may change every sample; the high-pass is what it removes.</summary>
public struct Filter
{
    private double state;

    public double LowPass(double input, double cutoffHz)
    {
        state += Dsp.OnePole(cutoffHz) * (input - state);
        return state;
    }

    public double HighPass(double input, double cutoffHz) => input - LowPass(input, cutoffHz);
}
