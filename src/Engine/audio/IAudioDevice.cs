namespace Engine.Audio;

/// <summary>Where sound goes: the desktop's sound output, or a silent device that only records.</summary>
public interface IAudioDevice
{
    /// <summary>Starts a clip; the voice plays until it ends (never, when looping) or is stopped.</summary>
    IAudioVoice Play(AudioClip clip, float volume = 1f, bool loop = false);

    /// <summary>Called once a frame with the real seconds that passed.</summary>
    void Update(float realDeltaSeconds);
}
