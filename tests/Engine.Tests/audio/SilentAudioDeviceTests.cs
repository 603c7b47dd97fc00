/*
 * Plays several times more clips than the silent device's history limit, then checks that the
 * history holds only the newest plays and that no clip is still sounding.
 */
using System.Globalization;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class SilentAudioDeviceTests
{
    [Fact]
    public void The_record_keeps_only_the_latest_plays_however_long_the_game_runs()
    {
        var device = new SilentAudioDevice();
        var plays = SilentAudioDevice.DefaultHistoryLimit * 3 + 7;

        for (var i = 0; i < plays; i++)
        {
            // Ten samples at 100 a second last 0.1 s, so the 0.2 s update outlasts the clip and
            // Playing can be empty at the end.
            device.Play(new AudioClip("click" + i.ToString(CultureInfo.InvariantCulture), 1, 100, new float[10]));
            device.Update(0.2f);
        }

        Assert.Equal(SilentAudioDevice.DefaultHistoryLimit, device.Played.Count);
        Assert.Equal("click" + (plays - SilentAudioDevice.DefaultHistoryLimit).ToString(CultureInfo.InvariantCulture), device.Played[0].ClipName);
        Assert.True(device.WasPlayed("click" + (plays - 1).ToString(CultureInfo.InvariantCulture)));
        Assert.Empty(device.Playing);
    }
}
