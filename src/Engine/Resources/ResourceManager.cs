namespace Engine.Resources;

/// <summary>Loads resources by path ("Levels/7", "panel/PlayPanel", sprite folders) and caches them.</summary>
public sealed class ResourceManager
{
    internal ResourceManager(Core.World world)
    {
        World = world;
    }

    public Core.World World { get; }
}
