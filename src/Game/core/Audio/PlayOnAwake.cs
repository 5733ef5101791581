using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

/// <summary>Plays its clip once through the sound manager whenever its object appears (a panel's opening sound).</summary>
public sealed class PlayOnAwake : Behaviour
{
    public AudioClip? audioClip;

    protected override void OnEnable() => MusicManager.Instance?.PlayOneShot(audioClip);
}
