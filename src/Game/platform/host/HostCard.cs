using Engine.Core;

namespace Game.Platform.Host;

/// <summary>A card of the host's (an interstitial, a notice) that goes away when the player closes it.</summary>
public sealed class HostCard : Component
{
    public void CloseBtnClick() => World.Destroy(GameObject);
}
