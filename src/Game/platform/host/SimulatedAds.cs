using Engine.Core;
using Engine.Host;

namespace Game.Platform.Host;

/// <summary>
/// Stand-ins for an ad network, drawn on the host's overlay: a banner strip, an interstitial card the player
/// closes, and a rewarded video with a countdown. Videos can also be made to fail, as with no network.
/// </summary>
public sealed class SimulatedAds
{
    public const string Banner = "AdBanner";
    public const string Interstitial = "AdInterstitial";
    public const string Video = "AdVideo";

    private readonly World _world;
    private readonly bool _videoFails;

    public SimulatedAds(World world, bool videoFails)
    {
        _world = world;
        _videoFails = videoFails;
    }

    /// <summary>A banner stays once shown; a new request renews it.</summary>
    public void ShowBanner() => HostOverlay.Show(_world, Banner);

    /// <summary>Never over a rewarded video that is playing: the request is dropped, as a real network drops it.</summary>
    public void ShowInterstitial()
    {
        if (HostOverlay.Find(_world, Video) is not null)
        {
            _world.Log.Info("Interstitial requested while a video plays; not shown");
            return;
        }
        HostOverlay.Show(_world, Interstitial);
    }

    public void ShowVideo()
    {
        if (_videoFails)
        {
            HostMessages.Deliver(_world, ADManager.ObjectName, nameof(ADManager.onVideoFailed));
            return;
        }
        // One video at a time: a request while one plays is not answered twice.
        if (HostOverlay.Find(_world, Video) is not null)
            return;
        HostOverlay.Show(_world, Video);
    }
}
