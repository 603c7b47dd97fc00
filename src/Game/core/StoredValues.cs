using System.Globalization;
using Engine.Diagnostics;
using Engine.Settings;

namespace Game.Core;

/// <summary>
/// Checks the stored progress once at start: a value the game never writes (a level state that is none of the
/// known ones, a negative level or hint stock, a switch other than 0 or 1) is logged and removed, so the game
/// reads it as absent, the way a fresh install does, instead of acting on it.
/// </summary>
public static class StoredValues
{
    /// <summary>The highest stored current level: a skip from the last level stores one past it.</summary>
    public const int LastCurrentLevel = LevelCount;

    public const int LevelCount = 49;

    public static void Check(ISettingsStore settings, Log log)
    {
        Check(settings, log, SettingsKeys.Tips, v => v >= 0);
        Check(settings, log, SettingsKeys.CurrentLevel, v => v is >= 0 and <= LastCurrentLevel);
        foreach (var key in new[] { SettingsKeys.Music, SettingsKeys.Sound, SettingsKeys.Shock })
            Check(settings, log, key, v => v is 0 or 1);
        for (var i = 0; i < LevelCount; i++)
        {
            Check(settings, log, SettingsKeys.LevelState(i), v => Enum.IsDefined((LevelState)v));
            Check(settings, log, SettingsKeys.UnlockTip(i + 1), v => v is 0 or 1);
        }
    }

    private static void Check(ISettingsStore settings, Log log, string key, Func<int, bool> valid)
    {
        if (!settings.HasKey(key))
            return;
        var value = settings.GetInt(key);
        if (valid(value))
            return;
        settings.DeleteKey(key);
        log.Warning($"Stored \"{key}\" is {value.ToString(CultureInfo.InvariantCulture)}, which the game never writes; reading it as absent");
    }

    /// <summary>Adds to the hint stock without wrapping past the largest count.</summary>
    public static int AddTips(int stock, int amount) => (int)Math.Clamp((long)stock + amount, 0, int.MaxValue);
}
