using System.Globalization;
using Engine.Core;
using Game.Core;
using Game.Platform;
using Game.Screens;

namespace Game.Startup;

/// <summary>
/// Starts straight into one level (the command line's --level N): the splash lets the main scene in at
/// once, and as soon as the start screen stands, the level starts as a tap on its entry in the level list
/// would start it (it becomes "CurrentLevel"; nothing is opened or solved by the jump).
/// </summary>
public sealed class LevelJump : Component
{
    /// <summary>The level number to start, 1-based.</summary>
    public int level;

    public static void Arrange(World world, int level)
    {
        var holder = world.CreateObject("LevelJump");
        holder.KeepAcrossScenes = true;
        holder.AddComponent<LevelJump>().level = level;
    }

    protected override void Update()
    {
        if (World.FindObjectOfType<health>()?.async is { AllowSceneActivation: false } load)
            load.AllowSceneActivation = true;
        var screens = UIPanelManager._Insance;
        if (!screens.IsLive() || screens.World != World || screens.CurrentPanel is null)
            return;
        World.Settings.SetInt(SettingsKeys.CurrentLevel, level - 1);
        World.Log.Info("Starting level " + level.ToString(CultureInfo.InvariantCulture) + " directly");
        // The start screen leaves as it does for its play button, and the level starts as from the list.
        screens.HidePanel(ScreenNames.StartPanel);
        screens.ShowPanel(ScreenNames.PlayPanel, ScreenNames.PlayPanel);
        if (LevelManager._Instance.IsLive())
            LevelManager._Instance.LoadLevel();
        World.Destroy(GameObject);
    }
}
