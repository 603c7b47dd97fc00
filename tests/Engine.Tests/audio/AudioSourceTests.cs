/*
 * Drives an AudioSource in a test world against a SilentAudioDevice, which records what was played
 * and exposes the voices still sounding. Time moves when a test calls StepAt with an absolute time
 * in seconds, so clip ends, loops and positions can be checked exactly without waiting. xUnit
 * builds a new instance of the class for each test, so the world, device and source start fresh.
 */
using Engine.Audio;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly TestWorld _t = new();
    private readonly SilentAudioDevice _device;
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        // The device is given a function rather than a value, so it reads the world's current time
        // whenever it asks.
        _device = new SilentAudioDevice(() => _t.World.Time.RealTime);
        _t.World.Audio = _device;
        _source = _t.Item("Speaker").AddComponent<AudioSource>();
        _t.StepAt(0);
    }

    /// <summary>One second of silence at 100 frames per second.</summary>
    private static AudioClip Clip(string name, double seconds = 1) => new(name, 1, 100, new float[(int)(seconds * 100)]);

    [Fact]
    public void Play_starts_the_clip_which_ends_after_its_length()
    {
        _source.Clip = Clip("gameplay_win1");
        _source.Volume = 0.6f;
        // Starting at 2 rather than 0 shows that the source's time counts from Play: at 2.99 it
        // reads 0.99, and at exactly 3.0 the one-second clip is over.
        _t.StepAt(2);

        _source.Play();
        _t.StepAt(2.99);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.99, _source.Time, 6);

        _t.StepAt(3.0);
        Assert.False(_source.IsPlaying);
        // The record in Played outlives the voice, so it can be read after the clip has ended.
        var played = Assert.Single(_device.Played);
        Assert.Equal(("gameplay_win1", 0.6f, false, 2.0), (played.ClipName, played.Volume, played.Loop, played.Time));
    }

    [Fact]
    public void Play_again_starts_over_from_the_beginning()
    {
        _source.Clip = Clip("tap");
        _source.Play();
        _t.StepAt(0.5);

        _source.Play();

        // Both starts are recorded, but the first voice has been stopped, so one is left playing
        // and the position is back at 0 without a time step.
        Assert.Equal(2, _device.Played.Count);
        Assert.False(_device.Played[0].Voice.IsPlaying);
        Assert.Equal(0, _source.Time);
        Assert.Single(_device.Playing);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip_at_the_source_volume_times_their_scale()
    {
        _source.Clip = Clip("music", 10);
        _source.Volume = 0.8f;
        _source.Play();

        _source.PlayOneShot(Clip("pop"));
        _source.PlayOneShot(Clip("pop"));
        _source.PlayOneShot(Clip("ding"), 0.5f);
        _t.StepAt(0.5);

        Assert.Equal(
            [("music", 0.8f), ("pop", 0.8f), ("pop", 0.8f), ("ding", 0.4f)],
            _device.Playing.Select(v => (v.Clip.Name, v.Volume)));

        // A volume change reaches voices that are already sounding, and a one-shot keeps its own
        // scale: 0.5 * 0.5 gives 0.25 for "ding".
        _source.Volume = 0.5f;
        Assert.Equal([0.5f, 0.5f, 0.5f, 0.25f], _device.Playing.Select(v => v.Volume));
    }

    [Fact]
    public void Volume_zero_and_mute_silence_the_voice_without_stopping_it()
    {
        _source.Clip = Clip("music", 10);
        _source.Play();
        var voice = _device.LastVoiceOf("music")!;

        _source.Volume = 0;
        _t.StepAt(4);
        Assert.Equal(0f, voice.Volume);
        Assert.True(voice.IsPlaying);
        // The position still advances at volume zero, so raising the volume later resumes in the
        // middle of the clip, not at its start.
        Assert.Equal(4, voice.Position, 6);

        _source.Volume = 1;
        _source.Mute = true;
        Assert.Equal(0f, voice.Volume);
        // Unmuting brings back the volume of 1 set before, so muting must leave the source's own
        // volume alone.
        _source.Mute = false;
        Assert.Equal(1f, voice.Volume);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_starts_over_until_looping_is_switched_off()
    {
        _source.Clip = Clip("music");
        _source.Loop = true;
        _source.Play();

        // 2.5 s into a one-second loop means two restarts and 0.5 s of the third pass. Switching
        // looping off lets that pass finish, so the sound ends at 3.0.
        _t.StepAt(2.5);
        var voice = _device.LastVoiceOf("music")!;
        Assert.True(_source.IsPlaying);
        Assert.Equal(2, voice.LoopCount);
        Assert.Equal(0.5, _source.Time, 6);

        _source.Loop = false;
        _t.StepAt(2.99);
        Assert.True(_source.IsPlaying);
        _t.StepAt(3.0);
        Assert.False(_source.IsPlaying);
    }

    [Theory]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    [InlineData("disable component")]
    [InlineData("deactivate object")]
    public void Leaving_the_scene_stops_the_main_clip_and_every_one_shot(string how)
    {
        _source.Clip = Clip("music", 10);
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(Clip("pop"));

        // The step to 0.1 comes before the checks, far too early for the 10 s loop or the 1 s pop
        // to have ended by itself, so silence must come from the removal.
        switch (how)
        {
            case "destroy object": _t.World.Destroy(_source.GameObject); break;
            case "destroy component": _t.World.Destroy(_source); break;
            case "disable component": _source.Enabled = false; break;
            default: _source.GameObject.SetActive(false); break;
        }
        _t.StepAt(0.1);

        Assert.Empty(_device.Playing);
        Assert.All(_device.Played, p => Assert.False(p.Voice.IsPlaying));
    }

    [Fact]
    public void A_source_set_to_play_on_awake_starts_when_it_is_enabled()
    {
        // A dormant object lets the clip and PlayOnAwake be set before the component is enabled;
        // Wake then starts the clip with no call to Play.
        var music = _t.World.CreateDormantObject("Music", _t.Canvas);
        var source = music.AddComponent<AudioSource>();
        source.Clip = Clip("theme");
        source.PlayOnAwake = true;
        Assert.False(_device.WasPlayed("theme"));

        _t.World.Wake(music);

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Without_a_device_or_while_disabled_a_source_stays_quiet_and_a_missing_clip_is_logged()
    {
        _source.Clip = Clip("tap");
        _source.Enabled = false;
        _source.Play();
        _source.PlayOneShot(Clip("pop"));
        Assert.Empty(_device.Played);

        // The source is enabled again before the device is taken away, so the missing device alone
        // accounts for the silence.
        _source.Enabled = true;
        _t.World.Audio = null;
        _source.Play();
        _source.PlayOneShot(Clip("pop"));
        _t.StepAt(1);
        Assert.False(_source.IsPlaying);

        // The device is back, which leaves the null clip as the reason for silence. Played is
        // never cleared, so the empty check below covers the whole test.
        _t.World.Audio = _device;
        _source.Clip = null;
        _source.Play();
        Assert.Empty(_device.Played);
        Assert.True(_t.World.Log.Contains("AudioSource on 'Speaker' has no clip"));
    }
}
