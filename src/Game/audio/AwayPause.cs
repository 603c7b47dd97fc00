using Engine.Core;
using Engine.Desktop.Window;

namespace Game.Audio;

/// <summary>
/// While the window is away (minimized, hidden, or another window has the focus) the game stops: game time
/// stands still, so timed levels wait for the player, and the music fades out; both come back with the window.
/// </summary>
public sealed class AwayPause : Component
{
    /// <summary>How long the music takes to fade out or back in, in real seconds.</summary>
    public const float FadeSeconds = 0.4f;

    private float _loudness = 1f;
    private float _musicVolume = 1f;
    private bool _away;

    public bool IsAway => _away;

    /// <summary>Pauses the game of <paramref name="world"/> whenever the window goes away.</summary>
    public static AwayPause Follow(DesktopWindow window, World world)
    {
        var holder = world.CreateObject(nameof(AwayPause));
        holder.KeepAcrossScenes = true;
        var pause = holder.AddComponent<AwayPause>();
        window.AwayChanged = pause.SetAway;
        return pause;
    }

    public void SetAway(bool away)
    {
        if (away == _away)
            return;
        if (away && _loudness >= 1f && Music is { } music)
            _musicVolume = music.Volume;
        _away = away;
        World.Time.TimeScale = away ? 0f : 1f;
        World.Log.Info(away ? "The window is away: the game pauses" : "The window is back: the game goes on");
    }

    protected override void Update()
    {
        var target = _away ? 0f : 1f;
        if (_loudness == target)
            return;
        var step = World.Time.UnscaledDeltaTime / FadeSeconds;
        _loudness = _away ? Math.Max(0f, _loudness - step) : Math.Min(1f, _loudness + step);
        if (Music is { } music)
            music.Volume = _musicVolume * _loudness;
    }

    private static Engine.Audio.AudioSource? Music => AudioManager._Instance is { } audio && audio.IsLive() ? audio._musicSource : null;
}
