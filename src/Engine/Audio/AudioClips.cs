/*
 * Loads wave files on demand and keeps each result by its path, so repeated requests share one
 * clip object. A lookup that misses resolves the path, reads the whole file and parses it, and the
 * outcome is stored whether it worked or not.
 */
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Audio;

/// <summary>Sound clips by resource path ("Sounds/hit" for content/Sounds/hit.wav), cached; a missing or bad file gives null and one log line.</summary>
public static class AudioClips
{
    private static readonly Dictionary<string, AudioClip?> Cache = new(StringComparer.Ordinal);

    public static AudioClip? Load(string resourcePath)
    {
        var key = resourcePath ?? string.Empty;
        // Held through the file read too, so threads asking for the same path cause one read;
        // requests for other paths wait meanwhile.
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var cached))
            {
                return cached;
            }

            var clip = Read(key);
            // A null is stored as well, so a failed path is neither retried nor logged again until
            // Clear.
            Cache[key] = clip;
            return clip;
        }
    }

    /// <summary>
    /// Forgets clips and failures alike. Clips already handed out stay usable, but a later Load
    /// builds a separate object.
    /// </summary>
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
