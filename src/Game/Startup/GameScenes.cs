using Engine.Core;
using Engine.Scenes;
using Game.Sandbox;

namespace Game.Startup;

/// <summary>The game's scenes by index, in the order the scene manager knows them.</summary>
public static class GameScenes
{
    /// <summary>The scene loaded at start: the sandbox, until the game's own screens exist.</summary>
    public const int First = 0;

    public static void Register(World world)
    {
        world.Scenes.Add(new SceneDefinition("Sandbox", SandboxScene.Build));
    }
}
