namespace Lanekeep.Game.Tests.Menu.Summon;

/// <summary>
/// Integer draws from a script, in order, each checked against the range asked for, so a test
/// states every draw the code makes; running past the script or outside a range fails loudly.
/// </summary>
public sealed class ScriptedRandom : Random
{
    private readonly Queue<int> draws;
    private readonly List<string> asked = new();

    public ScriptedRandom(IEnumerable<int> draws) => this.draws = new Queue<int>(draws);

    public int Left => draws.Count;

    /// <summary>The ranges drawn from so far, as "[min,max)" in order.</summary>
    public string Ranges => string.Join(" ", asked);

    public override int Next(int minValue, int maxValue)
    {
        asked.Add("[" + minValue + "," + maxValue + ")");
        if (!draws.TryDequeue(out var value))
        {
            throw new InvalidOperationException("The script has no draw left for a draw in [" + minValue + ", " + maxValue + ")");
        }

        if (value < minValue || value >= maxValue)
        {
            throw new InvalidOperationException("Scripted draw " + value + " is outside [" + minValue + ", " + maxValue + ")");
        }

        return value;
    }

    public override int Next(int maxValue) => Next(0, maxValue);

    public override double NextDouble() => throw new InvalidOperationException("The script holds integer draws only");
}
