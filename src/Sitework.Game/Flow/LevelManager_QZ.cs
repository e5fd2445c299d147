using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Game.Core;

namespace Sitework.Game.Flow;

/// <summary>Shows the content group of the level being played; the parking missions reach its finish effect.</summary>
public sealed class LevelManager_QZ : Component
{
    /// <summary>The live level manager, set on its first frame.</summary>
    public static LevelManager_QZ? Inatance;

    /// <summary>One content group per level index.</summary>
    public GameObject[] ActiveLevels = [];

    /// <summary>Played by <see cref="playSound"/>.</summary>
    public AudioClip? clip;

    /// <summary>The level index, copied from <see cref="GlobalScripts.CurrLevelIndex"/>.</summary>
    public int remainder;

    /// <summary>The finish effect that the parking missions show.</summary>
    public GameObject? FinishParticles;

    private AudioSource? _audio;

    protected override void OnCreate() => ShowLevel();

    protected override void OnFirstFrame()
    {
        ShowLevel();
        Inatance = this;
    }

    protected override void OnDestroyed()
    {
        if (Inatance == this)
        {
            Inatance = null;
        }
    }

    /// <summary>Plays <see cref="clip"/> once on this object's audio source.</summary>
    public void playSound()
    {
        _audio ??= GetComponent<AudioSource>();
        if (clip is not null)
        {
            _audio?.PlayOneShot(clip);
        }
    }

    private void ShowLevel()
    {
        remainder = GlobalScripts.CurrLevelIndex;
        if (remainder >= 0 && remainder < ActiveLevels.Length)
        {
            ActiveLevels[remainder]?.SetShown(true);
        }
        else
        {
            Runtime.Log.Warning($"{nameof(LevelManager_QZ)} has no content group for level {remainder} (it holds {ActiveLevels.Length}).");
        }
    }
}
