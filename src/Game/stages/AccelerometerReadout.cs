using Engine.Core;
using Game.Platform.Host;

namespace Game.Stages;

/// <summary>The developer switch of the <see cref="Test"/> readout: it stands on the top layer over every screen.</summary>
public static class AccelerometerReadout
{
    public const string Name = "Readout";

    public static GameObject Show(World world)
    {
        var readout = world.Resources.Instantiate("common/Readout", HostOverlay.Get(world).Transform);
        readout.Name = Name;
        return readout;
    }
}
