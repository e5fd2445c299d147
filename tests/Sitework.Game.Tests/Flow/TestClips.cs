using Sitework.Engine.Audio;

namespace Sitework.Game.Tests.Flow;

/// <summary>Short silent clips with names, for tests that check which sound played.</summary>
internal static class TestClips
{
    public static AudioClip Make(string name) => AudioClip.FromSamples(name, new float[800], 8000);
}
