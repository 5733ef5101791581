namespace Lanekeep.Core;

/// <summary>Ads silence and restore the game through the kept sound manager; none means nothing plays.</summary>
public sealed class SoundManagerAdAudio : IAdAudio
{
    public static readonly SoundManagerAdAudio Shared = new();

    public void Pause() => MusicManager.Instance?.Pause();

    public void ReloadVolume() => MusicManager.Instance?.ReloadVolume();
}
