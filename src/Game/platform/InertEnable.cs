using System.Globalization;
using Engine.Core;

namespace Game.Platform;

/// <summary>Asks for an interstitial each time its object is shown, once enough such objects have been shown.</summary>
public sealed class InertEnable : Component
{
    public const float Delay = 0.01f;

    private static readonly WorldLocal<int> s_intimeSlot = new();

    /// <summary>Activations of every such object in this run. Held per world.</summary>
    public static int intime { get => s_intimeSlot.Value; set => s_intimeSlot.Value = value; }

    public bool isdelay;

    protected override void OnEnable()
    {
        intime++;
        if (isdelay)
            Invoke(Request, Delay);
        else
            Request();
    }

    private void Request()
    {
        World.Log.Info(Name + " shown, activation " + intime.ToString(CultureInfo.InvariantCulture));
        if (ADManager._instance.IsLive() && intime > ADManager._instance.startAdtime)
            ADManager._instance.showInsert();
    }
}
