/*
 * Runs the real game from scene 0 with a given host language and checks at 2.5 s that the festival
 * badge and the bulb's picture match the market.
 */
using Engine.Core;
using Engine.UI;
using Game.Localization;
using Game.Platform.Host;
using Game.Tests.Support;

namespace Game.Tests.Localization;

/// <summary>The real game from the start-up scene: the start screen as each market's player sees it.</summary>
public sealed class StartScreenMarketTests
{
    [Theory]
    [InlineData(HostLanguage.International, false, "common/bulb")]
    [InlineData(HostLanguage.ChineseMarket, true, "chinese/Textures/lantern")]
    public void The_start_screen_shows_the_market_pieces_only_in_their_market(int hostLanguage, bool badge, string bulb)
    {
        var game = new GameWorld(scene: 0, hostLanguage: hostLanguage);
        // Pending scene loads are finished before the clock is run forward, so the state at 2.5 s
        // does not hang on how quickly they complete.
        game.World.Scenes.WaitForAllowedLoads();
        game.RunUntil(2.5);

        Assert.True(LanguageManager._instance.IsLive());
        Assert.Equal(badge, game.Find("StartPanel/FestivalBadge").ActiveSelf);
        Assert.Equal(bulb, game.Find("Tips/Bulb").GetComponent<Image>()!.Sprite!.Name);
    }
}
