/*
 * Drives an AudioSource frame by frame on a headless host and checks both its own state and the
 * voices that reach a recording backend. AudioFixture steps 0.02 s a frame, so the one-second clip
 * lasts 50 frames and most tests look at the frame before an expected change and at the change
 * itself. Calls made between RunFrames happen outside a frame; StartOnFirstFrame covers a start
 * from inside one. Backend voices stay in the list after they stop, so they can be checked by
 * index or counted later.
 */
using Sitework.Engine.Audio;
using Sitework.Engine.Core;

namespace Sitework.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly AudioFixture _f = new();
    private readonly AudioClip _lvlComplete = AudioFixture.Clip("lvlComplete", 1f);

    [Fact]
    public void A_clip_plays_once_for_its_length_in_real_time_then_stops()
    {
        _f.Source.Clip = _lvlComplete;
        _f.Source.Play();
        _f.Host.RunFrames(49);
        Assert.True(_f.Source.IsPlaying);
        Assert.True(_f.Backend.IsPlaying(_lvlComplete));
        // 49 frames of 0.02 s make 0.98 s; the 50th reaches the clip's end.
        Assert.Equal(0.98f, _f.Source.Time, 3);

        _f.Host.RunFrames(1);
        Assert.False(_f.Source.IsPlaying);
        Assert.Equal(1, _f.Backend.PlayCount(_lvlComplete));
        Assert.True(_f.Backend.Voices[0].IsStopped);
        Assert.Equal(0, _f.Runtime.Audio.VoiceCount);
    }

    [Fact]
    public void A_clip_started_inside_a_frame_counts_from_the_next_frame()
    {
        // The component calls Play during frame 1, which does not count towards the clip, so its
        // 50 frames are 2 to 51.
        var starter = _f.Source.GameObject.AddComponent<StartOnFirstFrame>();
        starter.Clip = _lvlComplete;
        _f.Host.RunFrames(50);
        Assert.True(_f.Source.IsPlaying);
        _f.Host.RunFrames(1);
        Assert.False(_f.Source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_on_until_stopped()
    {
        _f.Source.Clip = _lvlComplete;
        _f.Source.Loop = true;
        _f.Source.Play();
        _f.Host.RunSeconds(3.5f);
        Assert.True(_f.Source.IsPlaying);
        Assert.True(_f.Backend.IsLooping(_lvlComplete));
        // After 3.5 s the position has wrapped three times and stands at 0.5 s.
        Assert.Equal(0.5f, _f.Source.Time, 2);

        // Switching Loop on a playing source must reach the voice already started, not just the
        // next one. The play count of 1 at the end shows that neither looping nor the switch
        // started another voice.
        _f.Source.Loop = false;
        Assert.False(_f.Backend.IsLooping(_lvlComplete));
        _f.Source.Loop = true;
        _f.Source.Stop();
        Assert.False(_f.Source.IsPlaying);
        Assert.False(_f.Backend.IsPlaying(_lvlComplete));
        Assert.Equal(1, _f.Backend.PlayCount(_lvlComplete));
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("hide parent")]
    [InlineData("disable")]
    [InlineData("destroy")]
    [InlineData("load scene")]
    public void Everything_a_source_plays_stops_when_it_stops_being_active(string how)
    {
        var parent = _f.Runtime.Scenes.Active.CreateObject("machine");
        _f.Source.Transform.SetParent(parent.Transform);
        _f.Source.Clip = _lvlComplete;
        _f.Source.Loop = true;
        _f.Source.Play();
        // The one-shot lasts 25 frames and the main clip loops, so neither could end by itself
        // within the two frames run here.
        _f.Source.PlayOneShot(AudioFixture.Clip("typing", 0.5f));
        _f.Runtime.Scenes.Register("Other", _ => { });
        _f.Host.RunFrames(1);

        switch (how)
        {
            case "hide": _f.Source.GameObject.SetShown(false); break;
            case "hide parent": parent.SetShown(false); break;
            case "disable": _f.Source.Enabled = false; break;
            case "destroy": _f.Runtime.Destroy(_f.Source.GameObject); break;
            case "load scene": _f.Runtime.Scenes.Load("Other"); break;
        }

        // The state is read after one more frame, so the test does not demand that the stop
        // happens within the call itself.
        _f.Host.RunFrames(1);
        Assert.False(_f.Source.IsPlaying);
        Assert.Equal(0, _f.Source.OneShotsPlaying);
        Assert.All(_f.Backend.Voices, v => Assert.True(v.IsStopped));
        Assert.Equal(0, _f.Runtime.Audio.VoiceCount);
    }

    [Fact]
    public void One_shots_play_on_top_and_are_counted()
    {
        var typing = AudioFixture.Clip("typingsound", 0.1f);
        _f.Source.Clip = _lvlComplete;
        _f.Source.Play();
        _f.Source.PlayOneShot(typing);
        _f.Source.PlayOneShot(typing, 0.5f);
        _f.Host.RunFrames(1);
        _f.Source.PlayOneShot(typing);

        Assert.Equal(3, _f.Backend.PlayCount(typing));
        Assert.Equal(3, _f.Source.OneShotsPlaying);
        Assert.Equal([1f, 0.5f, 1f], _f.Backend.Voices.Where(v => v.Clip == typing).Select(v => v.Volume));
        Assert.All(_f.Backend.Voices, v => Assert.False(v.Loop));

        // The typing clip lasts 5 frames. The first two shots have now had 1 + 4 = 5 and are over;
        // the third started a frame later and needs one more.
        _f.Host.RunFrames(4);
        Assert.Equal(1, _f.Source.OneShotsPlaying);
        _f.Host.RunFrames(1);
        Assert.Equal(0, _f.Source.OneShotsPlaying);
        Assert.True(_f.Source.IsPlaying);
    }

    [Fact]
    public void Sounds_go_on_while_the_time_scale_is_zero_and_hold_only_when_paused()
    {
        _f.Source.Clip = _lvlComplete;
        _f.Source.Play();
        _f.Runtime.Time.TimeScale = 0f;
        _f.Host.RunFrames(25);
        Assert.Equal(0.5f, _f.Source.Time, 3);

        _f.Source.Pause();
        // 100 frames are 2 s, longer than the whole clip, so a pause that let time run on would
        // show.
        _f.Host.RunFrames(100);
        Assert.True(_f.Source.IsPaused);
        Assert.False(_f.Source.IsPlaying);
        Assert.True(_f.Backend.Voices[0].IsPaused);
        Assert.Equal(0.5f, _f.Source.Time, 3);

        _f.Source.UnPause();
        // Half the clip was played before the pause, which leaves 25 frames: 24 still playing and
        // the last one ending it.
        _f.Host.RunFrames(24);
        Assert.True(_f.Source.IsPlaying);
        _f.Host.RunFrames(1);
        Assert.False(_f.Source.IsPlaying);
    }

    /// <summary>
    /// Frames are 50 / pitch, so 2 gives 25 and 0.5 gives 100. Pitch 10 would give 5, but the
    /// expected 17 fits a limit of 3: 16 frames cover 0.96 s of the clip and the 17th passes its
    /// end.
    /// </summary>
    [Theory]
    [InlineData(2f, 25)]
    [InlineData(0.5f, 100)]
    [InlineData(10f, 17)]
    public void Pitch_changes_how_long_a_clip_plays(float pitch, int frames)
    {
        _f.Source.Clip = _lvlComplete;
        _f.Source.Pitch = pitch;
        _f.Source.Play();
        _f.Host.RunFrames(frames - 1);
        Assert.True(_f.Source.IsPlaying);
        _f.Host.RunFrames(1);
        Assert.False(_f.Source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_main_clip_and_play_on_enable_starts_it_on_show()
    {
        _f.Source.Clip = _lvlComplete;
        _f.Source.Play();
        _f.Host.RunFrames(10);
        _f.Source.Play();
        Assert.Equal(0f, _f.Source.Time);
        // A restart stops the old voice and starts a new one instead of rewinding it, hence two
        // voices here. Showing the object below adds the third.
        Assert.Equal([true, false], _f.Backend.Voices.Select(v => v.IsStopped));

        _f.Source.GameObject.SetShown(false);
        _f.Source.PlayOnEnable = true;
        _f.Source.GameObject.SetShown(true);
        Assert.True(_f.Source.IsPlaying);
        Assert.Equal(3, _f.Backend.PlayCount(_lvlComplete));
    }

    [Fact]
    public void Playing_without_a_clip_or_on_a_hidden_object_warns_and_plays_nothing()
    {
        _f.Source.Play();
        _f.Source.GameObject.SetShown(false);
        _f.Source.PlayOneShot(_lvlComplete);

        Assert.Empty(_f.Backend.Voices);
        // The full log is compared in order, so an additional line would fail the test too.
        Assert.Equal(
            ["AudioSource on 'speaker': Play has no clip to play.", "AudioSource on 'speaker': PlayOneShot of 'lvlComplete' ignored, the source is not active."],
            _f.Host.LogLines.Lines.Select(l => l.Message));
    }

    [Fact]
    public void A_voice_the_device_cut_off_no_longer_plays()
    {
        _f.Source.Clip = _lvlComplete;
        _f.Source.Loop = true;
        _f.Source.Play();
        _f.Backend.CutOff(_lvlComplete);
        _f.Host.RunFrames(1);
        Assert.False(_f.Source.IsPlaying);
        // The source drops the lost voice without calling stop on it. Looping is on so that
        // reaching the clip's end cannot explain the silence.
        Assert.False(_f.Backend.Voices[0].IsStopped);
    }

    /// <summary>
    /// Starts the source on its own object from inside a frame; Clip must be set before the first
    /// frame runs.
    /// </summary>
    private sealed class StartOnFirstFrame : Component
    {
        public AudioClip? Clip { get; set; }

        protected internal override void OnFirstFrame()
        {
            var source = GetComponent<AudioSource>()!;
            source.Clip = Clip;
            source.Play();
        }
    }
}
