/*
 * Holds the screen names as constants, so that callers such as WinSequence, which passes WinPanel
 * and PlayPanel to ShowPanel, share one spelling.
 */
namespace Game.Screens;

/// <summary>The screens by name; each is the resource "panel/" + its name.</summary>
public static class ScreenNames
{
    public const string StartPanel = "StartPanel";
    public const string LevelPanel = "LevelPanel";
    public const string PlayPanel = "PlayPanel";
    public const string WinPanel = "WinPanel";
    public const string MenuPanel = "MenuPanel";
    public const string LanPanel = "LanPanel";
    public const string ShopPanel = "ShopPanel";
    public const string SkipPanel = "SkipPanel";
    public const string GuidePanel = "GuidePanel";
    public const string VideoPanel = "VideoPanel";
    public const string HelpPanel = "HelpPanel";

    /// <summary>
    /// Ends in a slash so that a name can be appended directly: Folder + WinPanel gives
    /// "panel/WinPanel".
    /// </summary>
    public const string Folder = "panel/";
}
