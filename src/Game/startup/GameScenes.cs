using Engine.Core;
using Engine.Resources;

namespace Game.Startup;

/// <summary>The game's scenes by index: the start-up scene, then the main scene it loads.</summary>
public static class GameScenes
{
    /// <summary>The scene loaded at start.</summary>
    public const int First = 0;

    /// <summary>The game's canvas is this many units tall, whatever the window (its scenes' scalers say the same).</summary>
    public const float CanvasHeight = 2272f;

    public const string StartupScene = "Scenes/Startup";
    public const string MainScene = "Scenes/Main";

    /// <summary>What the splash shows, decoded beside the start-up scene's parse in the window.</summary>
    public static readonly string[] StartupPreload = ["startup/splash", "startup/splash-logo", "fonts/NotoSans-Regular"];

    /// <summary>What the main scene's preparation decodes off the frame besides the scene itself.</summary>
    public static readonly string[] MainScenePreload =
    [
        "panel/StartPanel", "panel/PlayPanel", "panel/WinPanel", "panel/LevelPanel", "common/LevelOption",
        "common/ResultTrue", "common/ResultFalse", "texts/en",
    ];

    public static void Register(World world)
    {
        world.Screen.CanvasHeight = CanvasHeight;
        world.Scenes.Add(ResourceScenes.FromTemplate(world, "Startup", StartupScene));
        world.Scenes.Add(ResourceScenes.FromTemplate(world, "Main", MainScene, MainScenePreload));
    }
}
