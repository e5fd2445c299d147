using Sitework.Engine.Audio;

namespace Sitework.Game.Flow;

public sealed partial class GameControler1
{
    /// <summary>Click sound of the play button, played on this object's audio source.</summary>
    public AudioClip? buttonSound;

    private AudioSource? _audio;

    private void PlaySound(AudioClip? clip)
    {
        _audio ??= GetComponent<AudioSource>();
        _audio?.PlayOneShot(clip);
    }
}
