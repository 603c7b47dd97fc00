namespace Engine.Audio;

/// <summary>Where sound goes: the desktop's sound output, or a silent device that only records.</summary>
public interface IAudioDevice
{
    /// <summary>Called once a frame with the real seconds that passed.</summary>
    void Update(float realDeltaSeconds);
}
