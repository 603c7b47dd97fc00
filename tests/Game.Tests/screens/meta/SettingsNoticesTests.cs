/*
 * Opens the settings from the start screen, taps the privacy or more-games row and checks that the
 * matching notice is active 0.2 s later.
 */
using Game.Tests.Support;

namespace Game.Tests.Screens.Meta;

public class SettingsNoticesTests
{
    [Theory]
    [InlineData("MenuPanel/Privacy", "PrivacyNotice")]
    [InlineData("MenuPanel/MoreGames", "MoreGamesNotice")]
    public void The_settings_rows_open_the_hosts_notices(string row, string notice)
    {
        var game = new GameWorld();
        game.RunUntil(1);
        game.Tap("StartPanel/TopBar/Settings");
        game.RunFor(0.6);

        game.Tap(row);
        game.RunFor(0.2);

        Assert.True(game.Find(notice).ActiveInHierarchy);
    }
}
