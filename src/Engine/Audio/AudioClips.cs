using Lanekeep.Engine.Content;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Audio;

/// <summary>Sound clips by resource path ("Sounds/hit" for content/Sounds/hit.wav), cached; a missing or bad file gives null and one log line.</summary>
public static class AudioClips
{
    private static readonly Dictionary<string, AudioClip?> Cache = new(StringComparer.Ordinal);

    public static AudioClip? Load(string resourcePath)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(resourcePath ?? string.Empty, out var cached))
            {
                return cached;
            }

            var clip = Read(resourcePath ?? string.Empty);
            Cache[resourcePath ?? string.Empty] = clip;
            return clip;
        }
    }

    public static void Clear()
    {
        lock (Cache)
        {
            Cache.Clear();
        }
    }

    private static AudioClip? Read(string resourcePath)
    {
        var file = Resources.Resolve(resourcePath, ".wav");
        if (file == null)
        {
            Log.Error("Sound not found: \"" + resourcePath + "\"");
            return null;
        }

        try
        {
            var clip = WavReader.TryRead(resourcePath, File.ReadAllBytes(file), out var error);
            if (clip == null)
            {
                Log.Error("Sound \"" + resourcePath + "\" not loaded: " + error);
            }

            return clip;
        }
        catch (IOException e)
        {
            Log.Error("Sound \"" + resourcePath + "\" not loaded: " + e.Message);
            return null;
        }
    }
}
