using Engine.Core;
using Engine.Scenes;

namespace Engine.Resources;

/// <summary>Scenes made of one template: prepared off the frame, built at the root of the tree.</summary>
public static class ResourceScenes
{
    /// <summary>
    /// A scene whose preparation loads the template at <paramref name="path"/> (its sprites and fonts with it)
    /// and anything in <paramref name="preload"/>, and whose build instances the template as a scene root.
    /// </summary>
    public static SceneDefinition FromTemplate(World world, string name, string path, IEnumerable<string>? preload = null)
    {
        var resources = world.Resources;
        var extra = preload?.ToArray() ?? [];
        return new SceneDefinition(
            name,
            build: w => w.Resources.Instantiate(path),
            prepare: cancellation =>
            {
                resources.LoadTemplate(path);
                // The extras only warm the cache: one that fails is loaded (and reported) again where it is used.
                foreach (var item in extra)
                {
                    try
                    {
                        resources.Preload([item], cancellation);
                    }
                    catch (ResourceException e)
                    {
                        world.Post(() => world.Log.Warning($"Could not prepare {item}: {e.Message}"));
                    }
                }
                return Task.CompletedTask;
            });
    }
}
