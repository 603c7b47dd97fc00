using Engine.Core;
using Engine.Routines;

namespace Game.Platform;

/// <summary>
/// The screens' door to the ad service: interstitials asked for half a second after a screen change (a new
/// request replaces a waiting one), rewarded videos, the privacy and more-games pages, and toasts.
/// </summary>
public sealed class DXAdTool : Component
{
    public const float InterstitialWait = 0.5f;

    private static readonly WorldLocal<DXAdTool> s_InstanceSlot = new();

    /// <summary>Held per world: each world (each test) has its own.</summary>
    public static DXAdTool? Instance { get => s_InstanceSlot.Value; set => s_InstanceSlot.Value = value; }

    private Routine? _pendingInterstitial;

    /// <summary>Asks for an interstitial half a second from now; a burst of screen changes makes one request.</summary>
    public void ShowInsertAD(float delay)
    {
        // Every caller passes half a second; the wait is fixed so a stray value cannot flood the host.
        _ = delay;
        _pendingInterstitial?.Stop();
        _pendingInterstitial = InvokeRealtime(() => Service()?.showInsert(), InterstitialWait);
    }

    /// <summary>Asks for a rewarded video: <paramref name="succ"/> runs when the reward is granted.</summary>
    public void ShowVideo(Action? succ, Action? fail) => Service()?.showVideo(succ, fail);

    public void ShowYSZC() => Service()?.yszc();

    public void ShowMoreGame() => Service()?.more();

    public void ShowBannerAd() => Service()?.showBanner();

    /// <summary>A short message for the player, shown as a toast.</summary>
    public void ShowTips(string text)
    {
        World.Log.Info("Toast: " + text);
        if (Game.Screens.Meta.Tips.Instance.IsLive())
            Game.Screens.Meta.Tips.Instance.ShowTips(text);
    }

    protected override void Awake()
    {
        Instance = this;
        // The ad service outlives the start-up scene: it stands as a root of its own, kept across loads.
        Transform.SetParent(null);
        GameObject.KeepAcrossScenes = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private ADManager? Service()
    {
        if (ADManager._instance.IsLive())
            return ADManager._instance;
        World.Log.Warning("No ad service is running; the request is dropped");
        return null;
    }
}
