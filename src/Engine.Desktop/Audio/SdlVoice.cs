/*
 * Plays a clip by pushing its float samples into an SDL stream and asking SDL how much is still
 * pending. Feed has to be called repeatedly: its first call queues the whole clip, and later calls
 * top up a looping voice. The voice owns the stream it is given until Release destroys it.
 */
using Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Engine.Desktop.Audio;

/// <summary>One clip on one SDL audio stream; a looping clip is queued again before it runs dry.</summary>
internal sealed unsafe class SdlVoice : IAudioVoice
{
    private const double RefillAheadSeconds = 0.5;

    private SDL_AudioStream* _stream;
    private float _volume;
    private long _framesQueued;
    private bool _stopped;

    public SdlVoice(AudioClip clip, SDL_AudioStream* stream, float volume, bool loop)
    {
        Clip = clip;
        _stream = stream;
        Loop = loop;
        Volume = volume;
    }

    public AudioClip Clip { get; }

    public float Volume
    {
        get => _volume;
        set
        {
            // NaN would pass through Clamp unchanged, so non-finite values become silence first.
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (_stream != null)
                SDL_SetAudioStreamGain(_stream, _volume);
        }
    }

    public bool Loop { get; set; }

    /// <summary>
    /// A loop counts as playing even with an empty queue; a single play lasts until both unread
    /// input and converted output are gone.
    /// </summary>
    public bool IsPlaying => !_stopped && _stream != null && (Loop || SDL_GetAudioStreamQueued(_stream) > 0 || SDL_GetAudioStreamAvailable(_stream) > 0);

    public double Position
    {
        get
        {
            if (_stream == null || Clip.FrameCount == 0)
                return 0;
            var bytesPerFrame = sizeof(float) * Clip.Channels;
            // SDL reports bytes of clip-format input. With 192000 frames queued and 48000 pending,
            // 144000 have played; in a 96000-frame clip at 48 kHz that is 1.0 s.
            var pending = SDL_GetAudioStreamQueued(_stream) / bytesPerFrame;
            var played = Math.Max(0, _framesQueued - pending);
            return played % Clip.FrameCount / (double)Clip.SampleRate;
        }
    }

    public void Stop()
    {
        _stopped = true;
        if (_stream != null)
            SDL_ClearAudioStream(_stream);
    }

    /// <summary>Queues the clip (once, or again for a loop whose queue runs low).</summary>
    public void Feed()
    {
        if (_stopped || _stream == null)
            return;
        if (_framesQueued == 0)
        {
            Put();
            // Flushing makes SDL convert the tail it holds back for more input; a loop has more
            // coming.
            if (!Loop)
                SDL_FlushAudioStream(_stream);
            return;
        }
        if (!Loop)
            return;
        // Stereo at 48 kHz gives 384000 bytes per second, so refilling starts below 192000.
        var bytesPerSecond = sizeof(float) * Clip.Channels * Clip.SampleRate;
        if (SDL_GetAudioStreamQueued(_stream) < bytesPerSecond * RefillAheadSeconds)
            Put();
    }

    public void Release()
    {
        if (_stream == null)
            return;
        SDL_DestroyAudioStream(_stream);
        // Null makes a second Release return early instead of destroying the stream twice.
        _stream = null;
        _stopped = true;
    }

    private void Put()
    {
        var samples = Clip.Samples.Span;
        // SDL copies the samples during the call, so pinning can end with it.
        fixed (float* data = samples)
            SDL_PutAudioStreamData(_stream, (IntPtr)data, samples.Length * sizeof(float));
        _framesQueued += Clip.FrameCount;
    }
}
