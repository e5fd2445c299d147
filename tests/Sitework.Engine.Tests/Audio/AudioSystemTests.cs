/*
 * Exercises audio mixing, button clicks, scene loads, backend switching and per-frame allocation
 * through one AudioFixture, which supplies the host, the runtime, a source and a recording
 * backend. Tests act on the source or on Runtime.Audio, then read the result from the backend's
 * recorded voices. xUnit builds a new instance of the class for each test, so channel volumes and
 * voices set in one test do not reach another.
 */
using System.Numerics;
using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.UI;

namespace Sitework.Engine.Tests.Audio;

public class AudioSystemTests
{
    private readonly AudioFixture _f = new();
    private readonly AudioClip _engine = AudioFixture.Clip("engine", 0.5f);

    [Fact]
    public void Volume_multiplies_source_channel_and_master_and_playing_voices_follow()
    {
        _f.Source.Clip = _engine;
        _f.Source.Channel = AudioChannel.Engine;
        _f.Source.Volume = 0.5f;
        _f.Runtime.Audio.SetChannelVolume(AudioChannel.Engine, 0.5f);
        _f.Runtime.Audio.MasterVolume = 0.8f;
        _f.Source.Play();
        var voice = _f.Backend.Voices[0];
        // Source 0.5 times channel 0.5 times master 0.8 gives 0.2.
        Assert.Equal(0.2f, voice.Volume, 5);

        _f.Runtime.Audio.SetChannelVolume(AudioChannel.Engine, 1f);
        // The voice already playing is updated in place: 0.5 times 1 times 0.8 is 0.4.
        Assert.Equal(0.4f, voice.Volume, 5);
        // The source is not on Music yet, so this must leave its voice alone; the zero matters
        // once the source moves there below.
        _f.Runtime.Audio.SetChannelVolume(AudioChannel.Music, 0f);
        Assert.Equal(0.4f, voice.Volume, 5);
        _f.Source.Mute = true;
        Assert.Equal(0f, voice.Volume);
        _f.Source.Mute = false;
        _f.Source.Channel = AudioChannel.Music;
        Assert.Equal(0f, voice.Volume);
        // The source volume is capped at 1, so on Effects, still at its initial 1, only the
        // master's 0.8 remains. Without the cap the voice would get 5.6.
        _f.Source.Volume = 7f;
        _f.Source.Channel = AudioChannel.Effects;
        Assert.Equal(0.8f, voice.Volume, 5);
        Assert.True(_f.Source.IsPlaying);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    public void Channel_volumes_are_kept_in_range(float set, float expected)
    {
        _f.Runtime.Audio.SetChannelVolume(AudioChannel.Interface, set);
        Assert.Equal(expected, _f.Runtime.Audio.GetChannelVolume(AudioChannel.Interface));
        // Setting one channel leaves the others at their initial 1.
        Assert.Equal(1f, _f.Runtime.Audio.GetChannelVolume(AudioChannel.Effects));
        Assert.Throws<ArgumentOutOfRangeException>(() => _f.Runtime.Audio.SetChannelVolume(AudioChannel.Interface, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => _f.Runtime.Audio.SetChannelVolume((AudioChannel)9, 1f));
    }

    [Fact]
    public void A_button_click_plays_its_sound_on_the_interface_channel_and_a_locked_one_is_silent()
    {
        var click = AudioFixture.Clip("buttonSound", 0.1f);
        _f.Runtime.Audio.SetChannelVolume(AudioChannel.Interface, 0.5f);
        var canvas = _f.Runtime.Scenes.Active.CreateObject("menu").AddComponent<Canvas>();
        var button = _f.Runtime.Scenes.Active.CreateObject("play", canvas.Transform).AddComponent<Button>();
        button.Anchor(Vector2.Zero, new Vector2(10f, 10f), new Vector2(100f, 40f));
        button.ClickSound = click;

        button.Click();
        // The press lands on the button but the release is far outside it, so this is no click.
        // With the locked click also silent, only the first Click() counts.
        _f.Runtime.UI.PointerDown(new Vector2(50f, 30f));
        _f.Runtime.UI.PointerUp(new Vector2(500f, 300f));
        button.Interactable = false;
        button.Click();

        Assert.Equal(1, _f.Backend.PlayCount(click));
        Assert.Equal(0.5f, _f.Backend.Voices[0].Volume);
    }

    [Fact]
    public void A_sound_without_a_source_plays_through_a_scene_load()
    {
        var fanfare = AudioFixture.Clip("fanfare", 0.5f);
        _f.Runtime.Scenes.Register("M_Menu", _ => { });
        // Played on the audio system itself, the sound belongs to no scene object that the load
        // would destroy.
        _f.Runtime.Audio.PlayOneShot(fanfare, AudioChannel.Effects);
        _f.Host.LoadScene("M_Menu");
        Assert.True(_f.Backend.IsPlaying(fanfare));
        _f.Host.RunFrames(24);
        Assert.False(_f.Backend.IsPlaying(fanfare));
    }

    [Fact]
    public void Switching_backends_stops_what_the_old_one_plays()
    {
        _f.Source.Clip = _engine;
        _f.Source.Loop = true;
        _f.Source.Play();
        var next = new RecordingAudioBackend();
        // The switch does not move voices over: the source stops and needs a new Play() to sound
        // on the new backend.
        _f.Runtime.Audio.SetBackend(next);

        Assert.True(_f.Backend.Voices[0].IsStopped);
        Assert.False(_f.Source.IsPlaying);
        _f.Source.Play();
        Assert.True(next.IsLooping(_engine));
    }

    [Fact]
    public void Playing_sounds_every_frame_allocates_nothing()
    {
        // A backend that records nothing keeps the recorder's own bookkeeping out of the
        // measurement.
        _f.Runtime.Audio.SetBackend(new NullAudioBackend());
        var player = _f.Source.GameObject.AddComponent<PlayEveryFrame>();
        player.Clip = AudioFixture.Clip("tick", 0.1f);
        _f.Source.Clip = _engine;
        _f.Source.Loop = true;
        _f.Source.Play();
        // Warm-up frames let first-time compilation and buffer growth happen before the counter is
        // read.
        _f.Host.RunFrames(20);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _f.Host.RunFrames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One sound starts per frame while older ones end, so the overlap settles at 5 instead of
        // growing.
        Assert.Equal(5, _f.Source.OneShotsPlaying);
    }

    private sealed class PlayEveryFrame : Component
    {
        public AudioClip? Clip { get; set; }

        protected internal override void OnFrame()
        {
            var source = GetComponent<AudioSource>()!;
            source.PlayOneShot(Clip);
            // Alternating the volume makes voice updates part of the measured frames too.
            source.Volume = Runtime.Time.FrameCount % 2 == 0 ? 0.5f : 1f;
        }
    }
}
