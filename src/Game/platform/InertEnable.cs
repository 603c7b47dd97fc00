using System.Globalization;
using Engine.Core;

namespace Game.Platform;

/// <summary>Asks for an interstitial each time its object is shown, once enough such objects have been shown.</summary>
public sealed class InertEnable : Component
{
    public const float Delay = 0.01f;

    /// <summary>Activations of every such object in this run.</summary>
    public static int intime;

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
