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
                // The extras decode on workers beside the template's parse; they only warm the cache, so one
                // that fails is loaded (and reported) again where it is used. Their warnings come in list order.
                var warm = extra.Select(item => Task.Run(() => Warm(resources, item, cancellation), cancellation)).ToArray();
                resources.LoadTemplate(path);
                Task.WaitAll(warm, cancellation);
                foreach (var problem in warm.Select(t => t.Result).OfType<string>())
                    world.Post(() => world.Log.Warning(problem));
                return Task.CompletedTask;
            });
    }

    private static string? Warm(ResourceManager resources, string item, CancellationToken cancellation)
    {
        try
        {
            resources.Preload([item], cancellation);
            return null;
        }
        catch (ResourceException e)
        {
            return $"Could not prepare {item}: {e.Message}";
        }
    }
}
