using Engine.Audio;
using Engine.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Engine.Desktop.Audio;

/// <summary>
/// Sound through SDL: every playing clip gets its own audio stream bound to one output device, so SDL
/// mixes effects over music; a stream's gain is the voice's volume (0 keeps it running silently).
/// </summary>
public sealed unsafe class SdlAudioDevice : IAudioDevice, IDisposable
{
    private readonly SDL_AudioDeviceID _device;
    private readonly SDL_AudioSpec _deviceSpec;
    private readonly List<SdlVoice> _voices = [];
    private readonly Log _log;

    private SdlAudioDevice(SDL_AudioDeviceID device, SDL_AudioSpec format, Log log)
    {
        _device = device;
        _deviceSpec = format;
        _log = log;
    }

    public int VoiceCount => _voices.Count;

    /// <summary>The samples of the playing voices decoded ahead and queued in SDL, in bytes.</summary>
    public long BufferedBytes
    {
        get
        {
            long bytes = 0;
            foreach (var voice in _voices)
                bytes += voice.BufferedBytes;
            return bytes;
        }
    }

    /// <summary>Opens the default output; none (and one log line) when the machine has no sound device.</summary>
    public static SdlAudioDevice? TryOpen(Log log)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            log.Warning("No sound: SDL audio could not start (" + SDL_GetError() + "); the game runs silent");
            return null;
        }
        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = 48000 };
        var device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted);
        if (device == 0)
        {
            log.Warning("No sound: no output device could be opened (" + SDL_GetError() + "); the game runs silent");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }
        SDL_AudioSpec actual;
        int frames;
        if (!SDL_GetAudioDeviceFormat(device, &actual, &frames))
            actual = wanted;
        log.Info($"Sound on {SDL_GetCurrentAudioDriver()}: {actual.freq} Hz, {actual.channels} channels");
        return new SdlAudioDevice(device, actual, log);
    }

    public IAudioVoice Play(AudioClip clip, float volume = 1f, bool loop = false)
    {
        var source = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = clip.Channels, freq = clip.SampleRate };
        var target = _deviceSpec;
        var stream = SDL_CreateAudioStream(&source, &target);
        var voice = new SdlVoice(clip, stream, volume, loop);
        if (stream == null || !SDL_BindAudioStream(_device, stream))
        {
            voice.Stop();
            return voice;
        }
        voice.Feed();
        _voices.Add(voice);
        return voice;
    }

    public void Update(float realDeltaSeconds)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            voice.Feed();
            if (voice.TakeFault() is { } fault)
                _log.Warning($"Sound '{voice.Clip.Name}' stopped: its decoding failed ({fault.Message})");
            if (!voice.IsPlaying)
            {
                voice.Release();
                _voices.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices)
            voice.Release();
        _voices.Clear();
        SDL_CloseAudioDevice(_device);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
