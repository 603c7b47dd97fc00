using Engine.Canvas;
using Engine.Core;

namespace Game.Platform.Host;

/// <summary>
/// The host's own layer above every screen: a canvas of its own, drawn last and kept across scenes, so the
/// host's pieces show in the window and in headless screenshots alike.
/// </summary>
public static class HostOverlay
{
    public const string Name = "HostOverlay";
    public const int SortOrder = 1000;

    public static GameObject Get(World world)
    {
        foreach (var root in world.Roots)
        {
            if (root.IsLive() && root.Name == Name)
                return root;
        }
        var overlay = world.CreateObject(Name);
        overlay.AddComponent<Canvas>().SortOrder = SortOrder;
        overlay.AddComponent<CanvasScaler>().ReferenceHeight = Startup.GameScenes.CanvasHeight;
        overlay.KeepAcrossScenes = true;
        return overlay;
    }

    /// <summary>The live piece of that name on the overlay, or none.</summary>
    public static GameObject? Find(World world, string name)
    {
        foreach (var child in Get(world).Transform.Children)
        {
            if (child.GameObject.IsLive() && child.GameObject.Name == name)
                return child.GameObject;
        }
        return null;
    }

    /// <summary>Shows the piece from the resource "host/" + name, replacing one already shown.</summary>
    public static GameObject Show(World world, string name)
    {
        if (Find(world, name) is { } old)
            world.Destroy(old);
        var piece = world.Resources.Instantiate("host/" + name, Get(world).Transform);
        piece.Name = name;
        return piece;
    }
}
