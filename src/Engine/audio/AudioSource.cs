using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays clips through the world's sound device: one main voice (<see cref="Play"/>) plus any number
/// of overlapping one-shots. Without a device it does nothing; disabling or destroying it silences it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<OneShot> _oneShots = [];
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private bool _loop;
    private bool _mute;

    /// <summary>The clip that <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>From 0 to 1; changes what is playing at once. At 0 the voices keep running, unheard.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            ApplyVolume();
        }
    }

    /// <summary>Whether the main clip starts over at its end; changes the playing voice at once.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice is { IsPlaying: true })
                _voice.Loop = value;
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Plays <see cref="Clip"/> whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main clip or any one-shot of this source is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            PruneOneShots();
            return _voice is { IsPlaying: true } || _oneShots.Count > 0;
        }
    }

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public double Time => _voice is { IsPlaying: true } voice ? voice.Position : 0;

    /// <summary>Plays <see cref="Clip"/> from the start, cutting off the main clip if it was playing.</summary>
    public void Play()
    {
        StopMain();
        if (Device(Clip) is { } device)
            _voice = device.Play(Clip!, EffectiveVolume(1f), _loop);
    }

    /// <summary>Plays a clip once on a voice of its own, over whatever else is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        PruneOneShots();
        if (Device(clip) is not { } device)
            return;
        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f;
        _oneShots.Add(new OneShot(device.Play(clip!, EffectiveVolume(scale), loop: false), scale));
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var shot in _oneShots)
            shot.Voice.Stop();
        _oneShots.Clear();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private IAudioDevice? Device(AudioClip? clip)
    {
        if (!IsActiveAndEnabled || World.Audio is not { } device)
            return null;
        if (clip is null)
        {
            World.Log.Warning($"AudioSource on '{Name}' has no clip to play");
            return null;
        }
        return device;
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale;

    private void ApplyVolume()
    {
        if (_voice is { IsPlaying: true })
            _voice.Volume = EffectiveVolume(1f);
        foreach (var shot in _oneShots)
            shot.Voice.Volume = EffectiveVolume(shot.Scale);
    }

    private void StopMain()
    {
        _voice?.Stop();
        _voice = null;
    }

    private void PruneOneShots() => _oneShots.RemoveAll(static s => !s.Voice.IsPlaying);

    private readonly record struct OneShot(IAudioVoice Voice, float Scale);
}
