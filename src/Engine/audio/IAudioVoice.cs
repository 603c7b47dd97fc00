namespace Engine.Audio;

/// <summary>One clip playing on a device. Once stopped (or at its end) it stays stopped.</summary>
public interface IAudioVoice
{
    AudioClip Clip { get; }

    /// <summary>Loudness from 0 (silent, but still running) to 1; takes effect at once.</summary>
    float Volume { get; set; }

    /// <summary>Whether the voice starts over at the clip's end; may change while playing.</summary>
    bool Loop { get; set; }

    bool IsPlaying { get; }

    /// <summary>Seconds into the clip.</summary>
    double Position { get; }

    void Stop();
}
