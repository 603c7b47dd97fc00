namespace Engine.Audio;

/// <summary>One call to <see cref="IAudioDevice.Play"/> on the silent device, with the voice it made.</summary>
public sealed record PlayedSound(string ClipName, float Volume, bool Loop, double Time, SilentVoice Voice);

/// <summary>
/// A device that makes no sound: voices advance with real time and end at their clip's end, and
/// every play is recorded so tests and headless runs can check what would have been heard.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<PlayedSound> _played = [];
    private readonly List<SilentVoice> _playing = [];
    private readonly Func<double>? _now;
    private double _elapsed;

    /// <summary>Creates the device; <paramref name="now"/> stamps each play (default: seconds of updates so far).</summary>
    public SilentAudioDevice(Func<double>? now = null)
    {
        _now = now;
    }

    /// <summary>Every play so far, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>The voices still playing.</summary>
    public IReadOnlyList<SilentVoice> Playing
    {
        get
        {
            _playing.RemoveAll(static v => !v.IsPlaying);
            return _playing;
        }
    }

    public IAudioVoice Play(AudioClip clip, float volume = 1f, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new SilentVoice(clip, volume, loop);
        _played.Add(new PlayedSound(clip.Name, voice.Volume, loop, _now?.Invoke() ?? _elapsed, voice));
        _playing.Add(voice);
        return voice;
    }

    public void Update(float realDeltaSeconds)
    {
        _elapsed += realDeltaSeconds;
        foreach (var voice in _playing)
            voice.Advance(realDeltaSeconds);
        _playing.RemoveAll(static v => !v.IsPlaying);
    }

    /// <summary>True when a clip of this name was played at any time.</summary>
    public bool WasPlayed(string clipName) => _played.Exists(p => p.ClipName == clipName);

    /// <summary>The voice of the latest play of this clip, or none.</summary>
    public SilentVoice? LastVoiceOf(string clipName) => _played.FindLast(p => p.ClipName == clipName)?.Voice;

    /// <summary>Forgets the record of past plays; voices keep playing.</summary>
    public void ClearRecord() => _played.Clear();
}
