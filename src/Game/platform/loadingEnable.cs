using Engine.Core;

namespace Game.Platform;

/// <summary>Hides its object 2 s after it first starts (overlays that go away by themselves).</summary>
public sealed class loadingEnable : Component
{
    public const float HideAfterSeconds = 2f;

    protected override void Start() => Invoke(() => GameObject.SetActive(false), HideAfterSeconds);
}
