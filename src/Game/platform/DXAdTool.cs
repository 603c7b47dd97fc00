using Engine.Core;
using Engine.Routines;

namespace Game.Platform;

/// <summary>
/// The game's door to advertising: interstitials asked for after a short delay (a new request replaces a
/// waiting one) and rewarded videos with a success and a failure action.
/// </summary>
public sealed class DXAdTool : Component
{
    public static DXAdTool? Instance;

    private Routine? _pendingInterstitial;

    /// <summary>Asks for an interstitial <paramref name="delay"/> seconds from now, replacing a waiting request.</summary>
    public void ShowInsertAD(float delay)
    {
        _pendingInterstitial?.Stop();
        _pendingInterstitial = Invoke(() => World.Log.Info("Interstitial requested"), delay);
    }

    /// <summary>Shows a rewarded video; without an ad network the reward is granted at once.</summary>
    public void ShowVideo(Action? succ, Action? fail)
    {
        _ = fail;
        succ?.Invoke();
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
}
