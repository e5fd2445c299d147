namespace Sitework.Engine.Audio;

/// <summary>One sound the system is playing: pooled, so starting a sound allocates nothing once the pool has grown.</summary>
internal sealed class Voice
{
    public int Handle { get; set; }

    public AudioClip Clip { get; set; } = null!;

    /// <summary>The source that plays it, or null for a sound played straight through the system (a button click).</summary>
    public AudioSource? Source { get; set; }

    public AudioChannel Channel { get; set; }

    /// <summary>The volume of a sourceless voice, or the one-shot scale of a source's voice.</summary>
    public float VolumeScale { get; set; }

    public float Pitch { get; set; }

    public bool Loop { get; set; }

    public bool Paused { get; set; }

    /// <summary>Seconds of the clip played, at pitch; runs on real time.</summary>
    public double Position { get; set; }

    /// <summary>Started during the current frame: its time counts from the next frame on.</summary>
    public bool Fresh { get; set; }

    public void Reset()
    {
        Clip = null!;
        Source = null;
        Position = 0;
        Paused = false;
    }
}
