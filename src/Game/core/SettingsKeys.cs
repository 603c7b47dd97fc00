using System.Globalization;

namespace Game.Core;

/// <summary>The names under which the game keeps its state in the settings store.</summary>
public static class SettingsKeys
{
    public const string Tips = "Tips";
    public const string CurrentLevel = "CurrentLevel";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string Shock = "Shock";
    public const string LanguageSaveFile = "LanguageSaveFile";

    /// <summary>Progress of a level by its index (0 = reached, 1 = solved; absent = not reached).</summary>
    public static string LevelState(int levelIndex) => "LevelState_" + levelIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>1 once the hint of a level (by its number) has been paid for.</summary>
    public static string UnlockTip(int levelNumber) => "Unlock_Tip_" + levelNumber.ToString(CultureInfo.InvariantCulture);
}
