using Engine.Core;

namespace Game.Platform;

/// <summary>Hides its object shortly after it is shown when the game runs without ads (ad offers, banners' room).</summary>
public sealed class ADGGType : Component
{
    public const float CheckDelay = 0.01f;

    protected override void OnEnable() => Invoke(HideWithoutAds, CheckDelay);

    private void HideWithoutAds()
    {
        if (ADManager._instance.IsLive() && ADManager._instance.ggtype == 0)
            GameObject.SetActive(false);
    }
}
