/*
 * Turns the host's video outcomes into callbacks followed by a toast, and passes exit and
 * game-centre messages to their stored actions. The video handlers read what showVideo stored
 * (action, falsecb, adcallback, ADIndex), so a request must set these before its message arrives.
 * An unset callback is skipped and the toast still appears.
 */
using Engine.Core;

namespace Game.Platform;

/// <summary>The host's messages, delivered by name to the object "ADManager" on the main thread.</summary>
public sealed partial class ADManager
{
    public const string ObjectName = "ADManager";

    public void onVideoShow()
    {
        adcallback?.onVideoShow(ADIndex);
        androidToast(AdTexts.Pick(AdTexts.VideoShow, isGuoNei));
    }

    /// <summary>
    /// RequestVideo also calls this directly when ggtype is 0, so the reward then runs before
    /// showVideo returns.
    /// </summary>
    public void onVideoComplete()
    {
        if (World.FindObject(ObjectName) is not { ActiveInHierarchy: true })
        {
            World.Log.Info("===== Not Found ADManager =====");
            return;
        }
        // The request is kept after use: a second completion grants the reward again.
        if (action is not null)
            action();
        else
            adcallback?.onVideoComplete(ADIndex);
        Toast(AdTexts.VideoComplete);
    }

    public void onVideoFailed()
    {
        adcallback?.onVideoFailed(ADIndex);
        falsecb?.Invoke();
        Toast(AdTexts.VideoFailed);
    }

    public void onVideoClose()
    {
        adcallback?.onVideoClose(ADIndex);
        falsecb?.Invoke();
        Toast(AdTexts.VideoClose);
    }

    public void tarkaExitGame() => exitcb?.Invoke();

    public void enterVivoGameCenterSucccess() => evgcsuccb?.Invoke();

    private void Toast((string Chinese, string International) text)
    {
        // ShowTips writes its own log line, so the one below is needed only without a live
        // DXAdTool.
        var message = AdTexts.Pick(text, isGuoNei);
        if (DXAdTool.Instance.IsLive())
            DXAdTool.Instance.ShowTips(message);
        else
            World.Log.Info("Toast: " + message);
    }
}
