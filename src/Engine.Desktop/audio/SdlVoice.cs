using Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Engine.Desktop.Audio;

/// <summary>
/// One clip on one SDL audio stream; a looping clip is queued again before it runs dry. A streamed clip
/// (music) is decoded a little ahead on a worker (<see cref="DecodeAhead"/>); each frame queues what is
/// ready, keeping about half a second queued, and never waits for the decoder.
/// </summary>
internal sealed unsafe class SdlVoice : IAudioVoice
{
    private const double RefillAheadSeconds = 0.5;
    private const int BlockFrames = 4096;

    // Decoded ahead: eight blocks of 4096 frames, about 0.7 s at 48 kHz.
    private const int AheadBlocks = 8;

    private DecodeAhead? _ahead;
    private bool _sourceDone;
    private bool _faultTaken;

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
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (_stream != null)
                SDL_SetAudioStreamGain(_stream, _volume);
        }
    }

    public bool Loop { get; set; }

    public bool IsPlaying => !_stopped && _stream != null
        && (Loop || (Clip.IsStreamed && !_sourceDone) || SDL_GetAudioStreamQueued(_stream) > 0 || SDL_GetAudioStreamAvailable(_stream) > 0);

    public double Position
    {
        get
        {
            if (_stream == null || Clip.FrameCount == 0)
                return 0;
            var bytesPerFrame = sizeof(float) * Clip.Channels;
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
        _ahead?.Dispose();
    }

    /// <summary>The samples decoded ahead and waiting in SDL's queue, in bytes.</summary>
    public long BufferedBytes => (_ahead?.BufferBytes ?? 0) + (_stream != null ? SDL_GetAudioStreamQueued(_stream) : 0);

    /// <summary>What stopped the decoder early, once (the device logs it).</summary>
    public Exception? TakeFault()
    {
        if (_faultTaken || _ahead?.Fault is not { } fault)
            return null;
        _faultTaken = true;
        return fault;
    }

    /// <summary>Queues the clip (once, or again for a loop whose queue runs low).</summary>
    public void Feed()
    {
        if (_stopped || _stream == null)
            return;
        if (Clip.IsStreamed)
        {
            FeedStreamed();
            return;
        }
        if (_framesQueued == 0)
        {
            Put();
            if (!Loop)
                SDL_FlushAudioStream(_stream);
            return;
        }
        if (!Loop)
            return;
        var bytesPerSecond = sizeof(float) * Clip.Channels * Clip.SampleRate;
        if (SDL_GetAudioStreamQueued(_stream) < bytesPerSecond * RefillAheadSeconds)
            Put();
    }

    public void Release()
    {
        _ahead?.Dispose();
        if (_stream == null)
            return;
        SDL_DestroyAudioStream(_stream);
        _stream = null;
        _stopped = true;
    }

    /// <summary>Queues decoded blocks until half a second is queued; at the end a single play is flushed.</summary>
    private void FeedStreamed()
    {
        if (_sourceDone)
            return;
        _ahead ??= new DecodeAhead(Clip.OpenStream(), Clip.Channels, BlockFrames, AheadBlocks, () => Loop);
        var bytesPerSecond = sizeof(float) * Clip.Channels * Clip.SampleRate;
        while (SDL_GetAudioStreamQueued(_stream) < bytesPerSecond * RefillAheadSeconds)
        {
            if (!_ahead.TryTake(out var block, out var count))
            {
                if (!_ahead.Ended)
                    return;
                _sourceDone = true;
                SDL_FlushAudioStream(_stream);
                return;
            }
            fixed (float* data = block)
                SDL_PutAudioStreamData(_stream, (IntPtr)data, count * sizeof(float));
            _framesQueued += count / Clip.Channels;
            _ahead.Return(block);
        }
    }

    private void Put()
    {
        var samples = Clip.Samples.Span;
        fixed (float* data = samples)
            SDL_PutAudioStreamData(_stream, (IntPtr)data, samples.Length * sizeof(float));
        _framesQueued += Clip.FrameCount;
    }
}
