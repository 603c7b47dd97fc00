/*
 * Tracks one clip's playback as plain numbers, with no sound output. Time moves only through
 * Advance, which the device calls from Update; a stopped voice ignores it.
 */
namespace Engine.Audio;

/// <summary>A voice of the <see cref="SilentAudioDevice"/>: keeps time and volume, makes no sound.</summary>
public sealed class SilentVoice : IAudioVoice
{
    private float _volume;

    internal SilentVoice(AudioClip clip, float volume, bool loop)
    {
        Clip = clip;
        Volume = volume;
        Loop = loop;
        IsPlaying = true;
    }

    public AudioClip Clip { get; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    public double Position { get; private set; }

    /// <summary>How many times a looping voice has started over.</summary>
    public int LoopCount { get; private set; }

    public void Stop() => IsPlaying = false;

    internal void Advance(double seconds)
    {
        if (!IsPlaying)
            return;
        var length = Clip.Length;
        Position += seconds;
        if (Position < length)
            return;
        // A zero-length clip ends even when looping, since there is no length to divide by below.
        if (!Loop || length <= 0)
        {
            Position = length;
            IsPlaying = false;
            return;
        }
        // One step can cross the end several times: at position 5 in a 2-second clip, wraps is 2
        // and position becomes 1.
        var wraps = (int)(Position / length);
        LoopCount += wraps;
        Position -= wraps * length;
    }
}
