using Sitework.Engine.Audio;

// The scenes bind to the type by this name.
#pragma warning disable CS8981

namespace Sitework.Game.Flow;

public sealed partial class missions
{
    /// <summary>Played once per typed character on this object's audio source.</summary>
    public AudioClip? typingsound;

    private AudioSource? _audio;

    private void OnCharacterTyped()
    {
        _audio ??= GetComponent<AudioSource>();
        _audio?.PlayOneShot(typingsound);
    }
}
