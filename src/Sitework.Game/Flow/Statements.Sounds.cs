using Sitework.Engine.Audio;

namespace Sitework.Game.Flow;

public sealed partial class Statements
{
    /// <summary>Played once per typed character on this object's audio source.</summary>
    public AudioClip? typingsound;

    private AudioSource? _audio;

    private void PlayTypingSound()
    {
        _audio ??= GetComponent<AudioSource>();
        _audio?.PlayOneShot(typingsound);
    }
}
