using Sitework.Engine.Audio;

namespace Sitework.Game.Scenes.Ui;

/// <summary>
/// The interface's sounds, synthesised once per process: a button click, the typing tick of the mission text, the
/// level-complete and level-failed jingles and the finish chime.
/// </summary>
public static class UiSounds
{
    private const int SampleRate = 22050;

    private static AudioClip? _click;
    private static AudioClip? _typing;
    private static AudioClip? _complete;
    private static AudioClip? _fail;
    private static AudioClip? _chime;

    /// <summary>A short, dry click: a falling 1.6 kHz blip with a touch of noise.</summary>
    public static AudioClip Click => _click ??= Blip("ui-click", 1600f, 900f, 0.045f, 0.25f, 0.55f);

    /// <summary>A very short tick per typed character, quiet enough to repeat twelve times a second.</summary>
    public static AudioClip Typing => _typing ??= Blip("ui-typing", 2400f, 2000f, 0.018f, 0.35f, 0.3f);

    /// <summary>A rising major arpeggio.</summary>
    public static AudioClip LevelComplete => _complete ??= Arpeggio("level-complete", [523.25f, 659.25f, 783.99f, 1046.5f], 0.14f, 0.6f);

    /// <summary>A falling minor line.</summary>
    public static AudioClip LevelFailed => _fail ??= Arpeggio("level-failed", [392f, 349.23f, 311.13f, 261.63f], 0.2f, 0.7f);

    public static AudioClip Chime => _chime ??= Arpeggio("finish-chime", [880f, 1318.5f], 0.1f, 0.8f);

    private static AudioClip Blip(string name, float startHz, float endHz, float seconds, float noise, float volume)
    {
        int count = (int)(seconds * SampleRate);
        var samples = new float[count];
        double phase = 0;
        uint seed = 0x9E3779B9u;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)count;
            float hz = startHz + ((endHz - startHz) * t);
            phase += 2 * Math.PI * hz / SampleRate;
            seed = (seed * 1664525u) + 1013904223u;
            float white = ((seed >> 8) / (float)(1 << 24) * 2f) - 1f;
            float envelope = MathF.Exp(-6f * t) * MathF.Min(1f, i / 40f);
            samples[i] = volume * envelope * (((1f - noise) * (float)Math.Sin(phase)) + (noise * white));
        }

        return AudioClip.FromSamples(name, samples, SampleRate);
    }

    private static AudioClip Arpeggio(string name, float[] notes, float noteSeconds, float volume)
    {
        int noteSamples = (int)(noteSeconds * SampleRate);
        int tail = SampleRate / 2;
        var samples = new float[(noteSamples * notes.Length) + tail];
        for (int n = 0; n < notes.Length; n++)
        {
            int start = n * noteSamples;
            int length = n == notes.Length - 1 ? noteSamples + tail : noteSamples * 2;
            for (int i = 0; i < length && start + i < samples.Length; i++)
            {
                float t = i / (float)SampleRate;
                float envelope = MathF.Exp(-t * 5f) * MathF.Min(1f, i / 60f);
                double w = 2 * Math.PI * notes[n] * t;
                float tone = (float)(Math.Sin(w) + (0.3 * Math.Sin(2 * w)) + (0.12 * Math.Sin(3 * w)));
                samples[start + i] += volume * 0.5f * envelope * tone;
            }
        }

        return AudioClip.FromSamples(name, samples, SampleRate);
    }
}
