/*
 * Plays result and button sounds on this object's own audio source, and stops or starts the
 * separate source on the object tagged as main camera.
 */
using Sitework.Engine.Audio;

namespace Sitework.Game.Flow;

public sealed partial class GameObjective
{
    /// <summary>Success, failure and click sounds, played on this object's audio source.</summary>
    public AudioClip? lvlComplete;
    public AudioClip? lvlFail;
    public AudioClip? buttonSound;

    public const string MainCameraTag = "MainCamera";

    private AudioSource? _audio;

    private void PlaySound(AudioClip? clip)
    {
        // Looked up on first use and then kept; while none is found, each call searches again and
        // stays silent.
        _audio ??= GetComponent<AudioSource>();
        _audio?.PlayOneShot(clip);
    }

    private void StopMainCameraAudio() => Runtime.Scenes.FindWithTag(MainCameraTag)?.GetComponent<AudioSource>()?.Stop();

    private void PlayMainCameraAudio() => Runtime.Scenes.FindWithTag(MainCameraTag)?.GetComponent<AudioSource>()?.Play();
}
