using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.Sandbox;

/// <summary>The sandbox's button: counts clicks, shows the count on a label and logs each one.</summary>
public sealed class SandboxClickCounter : Component, IPointerClickHandler
{
    public Text? Label { get; set; }

    public int Clicks { get; private set; }

    public void OnPointerClick(PointerEventData data)
    {
        Clicks++;
        if (Label is not null)
            Label.Value = Clicks == 1 ? "Clicked once" : $"Clicked {Clicks} times";
        World.Log.Info($"Sandbox: clicked {Clicks}");
    }
}
