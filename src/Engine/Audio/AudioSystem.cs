/*
 * Holds the registered audio sources and passes each the unscaled frame time, so their timing does
 * not follow the game's time scale.
 */
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Audio;

/// <summary>Ticks the world's enabled audio sources once a frame on real time.</summary>
public sealed class AudioSystem : WorldSystem
{
    public override int RunOrder => SystemOrder.Audio;

    private readonly List<AudioSource> sources = new();

    public static AudioSystem Current => World.Current.GetSystem<AudioSystem>();

    public int SourceCount => sources.Count;

    public override void OnUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].Tick(dt);
        }
    }

    internal void Register(AudioSource source)
    {
        // A source listed twice would be ticked twice a frame, and Unregister would take out only
        // one entry.
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);
}
