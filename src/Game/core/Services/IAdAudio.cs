namespace Lanekeep.Core;

/// <summary>What the ads need of the sound manager: silence while an ad shows, the saved levels after it.</summary>
public interface IAdAudio
{
    void Pause();

    void ReloadVolume();
}
