using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Audio;

/// <summary>
/// Named volume levels in decibels. A source plays through one group parameter
/// ("MusicVolume" or "SoundVolume") and the master; its gain is the product of their gains.
/// Changes reach playing sources at once (sources compare <see cref="Version"/>).
/// </summary>
[SharedByCopies]
public sealed class AudioMixer
{
    public const string Master = "MasterVolume";
    public const string Music = "MusicVolume";
    public const string Sound = "SoundVolume";

    /// <summary>At or below this level a group is silent.</summary>
    public const float SilentDecibels = -80f;

    private readonly Dictionary<string, float> levels = new(StringComparer.Ordinal)
    {
        [Master] = 0f,
        [Music] = 0f,
        [Sound] = 0f,
    };

    /// <summary>The game's one mixer.</summary>
    public static AudioMixer Main { get; set; } = new();

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    /// <summary>Sets an exposed parameter; false (and nothing changes) for a name that is not exposed.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!levels.ContainsKey(name) || float.IsNaN(decibels))
        {
            return false;
        }

        levels[name] = decibels;
        Version++;
        return true;
    }

    public bool GetFloat(string name, out float decibels) => levels.TryGetValue(name, out decibels);

    /// <summary>0 at or below -80 dB, else 10^(dB/20) clamped to 1 (so +1 dB plays as 0 dB).</summary>
    public static float DecibelsToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= SilentDecibels)
        {
            return 0f;
        }

        return Math.Min(1f, MathF.Pow(10f, decibels / 20f));
    }

    /// <summary>The linear gain of a group parameter times the master's.</summary>
    public float GroupGain(string group)
    {
        var master = DecibelsToGain(levels[Master]);
        return levels.TryGetValue(group, out var db) && !string.Equals(group, Master, StringComparison.Ordinal)
            ? master * DecibelsToGain(db)
            : master;
    }
}
