/*
 * Passes two button clicks through DXAdTool to the ad service, which calls the host; without a
 * live DXAdTool a click does nothing.
 */
using Engine.Core;

namespace Game.Platform;

#pragma warning disable CS8981 // the screen resources name this component in lower case

/// <summary>The privacy-policy and more-games buttons.</summary>
public sealed class yszcAndMoreGame : Component
{
    public void onClickYSZC()
    {
        if (DXAdTool.Instance.IsLive())
            DXAdTool.Instance.ShowYSZC();
    }

    public void onClickMore()
    {
        if (DXAdTool.Instance.IsLive())
            DXAdTool.Instance.ShowMoreGame();
    }
}
