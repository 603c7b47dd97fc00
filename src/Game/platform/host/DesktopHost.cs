using Engine.Core;
using Engine.Host;

namespace Game.Platform.Host;

#pragma warning disable CA1822 // the host's methods are called by name through the bridge

/// <summary>
/// The host a desktop run talks to: the bridge's method names answered the way a computer can. Ads come
/// from <see cref="SimulatedAds"/> (or none), the privacy and more-games pages are the game's own notices.
/// Nothing a call carries ever reaches a command, a path or a URL.
/// </summary>
public sealed class DesktopHost
{
    private readonly World _world;
    private readonly AdHostKind _ads;
    private readonly int _languageCode;
    private readonly Action _quit;
    private readonly SimulatedAds _pieces;
    private bool _bannerNoted, _interstitialNoted;

    public DesktopHost(World world, AdHostKind ads, int languageCode, Action quit)
    {
        _world = world;
        _ads = ads;
        _languageCode = languageCode;
        _quit = quit;
        _pieces = new SimulatedAds(world, videoFails: ads == AdHostKind.Failing);
    }

    /// <summary>The bridge that answers by these methods' names.</summary>
    public static HostMethodTable Bridge(World world, AdHostKind ads, int languageCode, Action quit) =>
        new HostMethodTable(world.Log).AddPublicMethodsOf(new DesktopHost(world, ads, languageCode, quit));

    /// <summary>No ads on a plain desktop: mode 0. The simulated host reports "ads on, 20 s apart".</summary>
    public int getGGtype() => _ads == AdHostKind.None ? 0 : 2;

    public int getLanguageType() => _languageCode;

    public void showBanner()
    {
        if (_ads == AdHostKind.None)
            NoteOnce(ref _bannerNoted, "Banner requested; no ads on this desktop");
        else
            _pieces.ShowBanner();
    }

    public void showInsert()
    {
        if (_ads == AdHostKind.None)
            NoteOnce(ref _interstitialNoted, "Interstitial requested; no ads on this desktop");
        else
            _pieces.ShowInterstitial();
    }

    /// <summary>Without an ad network every video counts as watched; the answer comes in a later frame.</summary>
    public void showVideo()
    {
        if (_ads == AdHostKind.None)
            HostMessages.Deliver(_world, ADManager.ObjectName, nameof(ADManager.onVideoComplete));
        else
            _pieces.ShowVideo();
    }

    public void yszc() => HostNotice.Show(_world, HostNotice.Privacy);

    public void more() => HostNotice.Show(_world, HostNotice.MoreGames);

    /// <summary>Quits the way the window's close button does, with the settings on disk first.</summary>
    public void exitGame()
    {
        _world.Settings.Flush();
        _quit();
    }

    /// <summary>The host's own toast: on a desktop the game's toast shows it.</summary>
    public void androidToast(string str)
    {
        _world.Log.Info("Toast: " + str);
        if (Game.Screens.Meta.Tips.Instance.IsLive())
            Game.Screens.Meta.Tips.Instance.ShowTips(str);
    }

    /// <summary>A computer has no game centre: the call is noted and no success message follows.</summary>
    public void enterVivoGameCenter() => _world.Log.Info("No game centre on the desktop; nothing opens");

    // Said the first time only: a banner comes due every 15 s and an interstitial after every screen change,
    // so a line for each would fill the log (and cost a written line every time) with the same news.
    private void NoteOnce(ref bool noted, string line)
    {
        if (noted)
            return;
        noted = true;
        _world.Log.Info(line);
    }
}
