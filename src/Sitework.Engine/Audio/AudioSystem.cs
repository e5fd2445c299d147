namespace Sitework.Engine.Audio;

/// <summary>The runtime's audio (placeholder until the audio layer lands).</summary>
public sealed class AudioSystem
{
    internal void EndFrame()
    {
    }
}
