namespace Engine.Audio;

/// <summary>One call to <see cref="IAudioDevice.Play"/> on the silent device, with the voice it made.</summary>
public sealed record PlayedSound(string ClipName, float Volume, bool Loop, double Time, SilentVoice Voice);

/// <summary>
/// A device that makes no sound: voices advance with real time and end at their clip's end, and
/// every play is recorded so tests and headless runs can check what would have been heard. The record keeps
/// the latest <see cref="HistoryLimit"/> plays: a window without a sound card plays on it for hours.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public const int DefaultHistoryLimit = 1024;

    private readonly List<PlayedSound> _played = [];
    private readonly List<SilentVoice> _playing = [];
    private readonly Func<double>? _now;
    private double _elapsed;

    /// <summary>Creates the device; <paramref name="now"/> stamps each play (default: seconds of updates so far).</summary>
    public SilentAudioDevice(Func<double>? now = null, int historyLimit = DefaultHistoryLimit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(historyLimit, 1);
        _now = now;
        HistoryLimit = historyLimit;
    }

    /// <summary>How many of the latest plays <see cref="Played"/> keeps.</summary>
    public int HistoryLimit { get; }

    /// <summary>The latest plays (at most <see cref="HistoryLimit"/>), oldest first.</summary>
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
        if (_played.Count >= HistoryLimit)
            _played.RemoveRange(0, _played.Count - HistoryLimit + 1);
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

    /// <summary>True when a clip of this name is among the recorded plays.</summary>
    public bool WasPlayed(string clipName) => _played.Exists(p => p.ClipName == clipName);

    /// <summary>The voice of the latest play of this clip, or none.</summary>
    public SilentVoice? LastVoiceOf(string clipName) => _played.FindLast(p => p.ClipName == clipName)?.Voice;

    /// <summary>Forgets the record of past plays; voices keep playing.</summary>
    public void ClearRecord() => _played.Clear();
}
