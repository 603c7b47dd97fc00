using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Stages;

/// <summary>
/// A developer's readout of the accelerometer (x, y and z in g), for tuning the motion levels. No level
/// carries it; the command line's --readout shows it above every screen.
/// </summary>
public sealed class Test : Component
{
    public Text? _test;

    protected override void Update()
    {
        if (!_test.IsLive())
            return;
        var a = World.Input.Acceleration;
        _test.Value = string.Join("  ", a.X.ToString(CultureInfo.InvariantCulture), a.Y.ToString(CultureInfo.InvariantCulture), a.Z.ToString(CultureInfo.InvariantCulture));
    }
}
