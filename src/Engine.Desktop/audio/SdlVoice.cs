using Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Engine.Desktop.Audio;

/// <summary>
/// One clip on one SDL audio stream; a looping clip is queued again before it runs dry. A streamed clip
/// (music) is decoded a block at a time, keeping about half a second queued.
/// </summary>
internal sealed unsafe class SdlVoice : IAudioVoice
{
    private const double RefillAheadSeconds = 0.5;
    private const int BlockFrames = 4096;

    private ISampleStream? _source;
    private float[]? _block;
    private bool _sourceDone;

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
        _source?.Dispose();
        _source = null;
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
        _source?.Dispose();
        _source = null;
        if (_stream == null)
            return;
        SDL_DestroyAudioStream(_stream);
        _stream = null;
        _stopped = true;
    }

    /// <summary>Decodes blocks until half a second is queued; at the end a loop starts over, a single play is flushed.</summary>
    private void FeedStreamed()
    {
        if (_sourceDone)
            return;
        _source ??= Clip.OpenStream();
        _block ??= new float[BlockFrames * Clip.Channels];
        var bytesPerSecond = sizeof(float) * Clip.Channels * Clip.SampleRate;
        var rewound = false;
        while (SDL_GetAudioStreamQueued(_stream) < bytesPerSecond * RefillAheadSeconds)
        {
            var read = _source.Read(_block);
            if (read <= 0)
            {
                // A loop that yields nothing even from its start (a damaged file) stays silent instead of spinning.
                if (Loop && !rewound)
                {
                    _source.Rewind();
                    rewound = true;
                    continue;
                }
                _sourceDone = true;
                SDL_FlushAudioStream(_stream);
                return;
            }
            rewound = false;
            fixed (float* data = _block)
                SDL_PutAudioStreamData(_stream, (IntPtr)data, read * sizeof(float));
            _framesQueued += read / Clip.Channels;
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
