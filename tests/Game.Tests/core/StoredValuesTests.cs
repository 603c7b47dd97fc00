/*
 * Checks the clean-up of stored settings and the arithmetic of the hint stock. The first two
 * theories put one value into an empty store, run StoredValues.Check and look at both the store
 * and the log, so a removal must be logged and a kept value must not be. The last test takes the
 * full stock through the real shop.
 */
using Engine.Settings;
using Game.Core;
using Game.Tests.Support;

namespace Game.Tests.Core;

/// <summary>Stored values the game never writes are read as absent, with a log line; the hint stock never wraps.</summary>
public sealed class StoredValuesTests
{
    [Theory]
    [InlineData("LevelState_0", 7)]
    [InlineData("LevelState_48", -1)]
    [InlineData("CurrentLevel", -5)]
    [InlineData("CurrentLevel", 50)]
    [InlineData("Music", 5)]
    [InlineData("Shock", -1)]
    [InlineData("Tips", -3)]
    [InlineData("Unlock_Tip_7", 2)]
    public void An_out_of_range_value_is_logged_and_read_as_absent(string key, int value)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(key, value);
        var log = new Engine.Diagnostics.Log();

        StoredValues.Check(settings, log);

        // Absent means the key itself is gone, not that it was reset to a default.
        Assert.False(settings.HasKey(key));
        Assert.Contains(log.Lines, l => l.Message.Contains($"\"{key}\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The accepted side of the limits: CurrentLevel may be 49 but not 50, and 0 is a real value
    /// for Music and Tips, not a missing one.
    /// </summary>
    [Theory]
    [InlineData("LevelState_0", 4)]
    [InlineData("CurrentLevel", 49)]
    [InlineData("Music", 0)]
    [InlineData("Tips", 0)]
    public void A_value_the_game_writes_is_kept(string key, int value)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(key, value);
        var log = new Engine.Diagnostics.Log();

        StoredValues.Check(settings, log);

        Assert.Equal(value, settings.GetInt(key));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Two below the maximum plus 5 would wrap to a negative int; the sum stops at int.MaxValue
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 5, int.MaxValue)]
    [InlineData(int.MaxValue - 2, 5, int.MaxValue)]
    [InlineData(3, 5, 8)]
    public void The_hint_stock_saturates(int stock, int added, int expected) => Assert.Equal(expected, StoredValues.AddTips(stock, added));

    [Fact]
    public void A_shop_pack_on_a_full_stock_keeps_it_full()
    {
        var settings = new MemorySettingsStore();
        // Stored before the game is created, so the game starts with a full stock.
        settings.SetInt(SettingsKeys.Tips, int.MaxValue);
        var game = new GameWorld(settings);
        game.RunUntil(0.1);

        game.Screens.ShowPanel("ShopPanel", "StartPanel");
        game.RunUntil(1);
        game.Tap("Pack3");
        game.RunUntil(1.5);

        Assert.Equal(int.MaxValue, settings.GetInt(SettingsKeys.Tips));
    }
}
