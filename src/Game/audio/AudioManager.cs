using Engine.Audio;
using Engine.Core;
using Game.Core;

namespace Game.Audio;

/// <summary>
/// Plays the music and the effects by name on two sources. "Music" and "Sound" switch them by volume:
/// a muted piece keeps running, so it is heard again from where it has got to.
/// </summary>
public sealed class AudioManager : Component
{
    private static readonly WorldLocal<AudioManager> s_InstanceSlot = new();

    /// <summary>Held per world: each world (each test) has its own.</summary>
    public static AudioManager? _Instance { get => s_InstanceSlot.Value; set => s_InstanceSlot.Value = value; }

    public AudioClip[] _clipList = [];

    public AudioClip[] _musicList = [];

    public readonly Dictionary<string, AudioClip> _audioDic = new(StringComparer.Ordinal);

    public readonly Dictionary<string, AudioClip> _musicDic = new(StringComparer.Ordinal);

    public AudioSource? _musicSource;

    public AudioSource? _audioSource;

    /// <summary>Plays an effect on the live audio manager, if there is one.</summary>
    public static void Play(string sound)
    {
        if (_Instance.IsLive())
            _Instance.PlaySound(sound);
    }

    public void PlayMusic(string _musicFile)
    {
        if (_musicSource is null)
            return;
        if (!_musicDic.TryGetValue(_musicFile, out var clip))
        {
            World.Log.Error($"No music named '{_musicFile}'");
            return;
        }
        _musicSource.Clip = clip;
        _musicSource.Play();
    }

    public void PlaySound(string _soundFile)
    {
        if (_audioSource is null)
            return;
        if (!_audioDic.TryGetValue(_soundFile, out var clip))
        {
            World.Log.Error($"No sound named '{_soundFile}'");
            return;
        }
        _audioSource.PlayOneShot(clip, 1f);
    }

    protected override void Awake()
    {
        _Instance = this;
        Fill(_clipList, _audioDic, "effect");
        Fill(_musicList, _musicDic, "music");
        var settings = World.Settings;
        if (!settings.HasKey(SettingsKeys.Sound) || !settings.HasKey(SettingsKeys.Music))
        {
            settings.SetInt(SettingsKeys.Sound, 1);
            settings.SetInt(SettingsKeys.Music, 1);
        }
        if (_audioSource is not null)
            _audioSource.Volume = settings.GetInt(SettingsKeys.Sound) != 0 ? 1 : 0;
        if (_musicSource is not null)
            _musicSource.Volume = settings.GetInt(SettingsKeys.Music) != 0 ? 1 : 0;
        PlayMusic("main_music_noel");
    }

    protected override void OnDestroy()
    {
        if (_Instance == this)
            _Instance = null;
    }

    private void Fill(AudioClip[] clips, Dictionary<string, AudioClip> map, string kind)
    {
        foreach (var clip in clips)
        {
            if (!map.TryAdd(clip.Name, clip))
                World.Log.Error($"Two {kind} clips are named '{clip.Name}'; the first is kept");
        }
    }
}
