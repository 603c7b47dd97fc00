using Engine.Core;
using Engine.Resources;

namespace Game.Core;

/// <summary>The game's way to create instances of resources: a missing or broken resource is a log line, not a crash.</summary>
public static class Instancing
{
    /// <summary>Creates an instance of the resource under <paramref name="parent"/>, or none (and logs why).</summary>
    public static GameObject? TryInstantiate(World world, string path, RectTransform? parent)
    {
        if (!world.Resources.TemplateExists(path))
        {
            world.Log.Error($"Resource '{path}' does not exist");
            return null;
        }
        try
        {
            return world.Resources.Instantiate(path, parent);
        }
        catch (ResourceException e)
        {
            world.Log.Error(e.Message);
            return null;
        }
    }
}
