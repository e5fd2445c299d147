using Sitework.Engine.Audio;
using Sitework.Engine.Hosting;

namespace Sitework.Engine.Tests.Audio;

/// <summary>A headless runtime at 50 frames a second with a recording backend and a source on an object.</summary>
public sealed class AudioFixture
{
    public AudioFixture()
    {
        Runtime.Audio.SetBackend(Backend);
        Source = Runtime.Scenes.Active.CreateObject("speaker").AddComponent<AudioSource>();
    }

    public HeadlessHost Host { get; } = new(frameStep: 0.02f);

    public GameRuntime Runtime => Host.Runtime;

    public RecordingAudioBackend Backend { get; } = new();

    public AudioSource Source { get; }

    /// <summary>A mono clip of <paramref name="seconds"/> at 8 kHz.</summary>
    public static AudioClip Clip(string name, float seconds)
    {
        var samples = new float[(int)(seconds * 8000)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Sin(i * 0.1f) * 0.5f;
        }

        return AudioClip.FromSamples(name, samples, 8000);
    }
}
