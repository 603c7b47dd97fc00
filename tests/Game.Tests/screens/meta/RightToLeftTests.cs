/*
 * Compares horizontal positions between Arabic and English to show what mirrors and what does not.
 * The settings screen is switched back and forth while open, so it must turn round and return
 * exactly; a level is opened in two separate worlds, one for each language, and must stand in the
 * same place in both.
 */
using Game.Localization;
using Game.Screens;
using Game.Tests.Support;

namespace Game.Tests.Screens.Meta;

/// <summary>In Arabic the screens' rows, headers and arrows stand mirrored; in other languages as laid out.</summary>
public class RightToLeftTests
{
    [Theory]
    [InlineData("MenuPanel/Music/Badge", false)]
    [InlineData("MenuPanel/Shock/Label", false)]
    [InlineData("MenuPanel/Header/Back", true)]
    public void The_settings_screen_mirrors_in_arabic_and_comes_back_in_english(string path, bool turns)
    {
        var game = new GameWorld();
        game.RunUntil(1);
        var texts = TextService.For(game.World);
        texts.SetCurrentLanguage(SupportedLanguages.English);
        game.Screens.ShowPanel(ScreenNames.MenuPanel, ScreenNames.StartPanel);
        game.RunFor(1);
        var piece = game.Find(path).Transform;
        var english = (piece.Rect, Centre: game.ScreenPoint(piece.GameObject).X, piece.LocalScale.X);
        var width = game.World.Screen.Width;

        texts.SetCurrentLanguage(SupportedLanguages.Arabic);
        game.RunFor(0.1);

        // Mirroring reflects the centre about the middle of the screen: on a width of 1000, a
        // piece at 200 moves to 800. Positions are compared to one decimal place.
        Assert.Equal(width - english.Centre, game.ScreenPoint(piece.GameObject).X, 1);
        // Only a piece that points somewhere, like the back arrow, has its X scale negated; labels
        // and badges move but keep their scale, since a flipped text would be unreadable.
        Assert.Equal(turns ? -english.X : english.X, piece.LocalScale.X);

        texts.SetCurrentLanguage(SupportedLanguages.English);
        game.RunFor(0.1);
        Assert.Equal(english.Centre, game.ScreenPoint(piece.GameObject).X, 1);
        Assert.Equal(english.X, piece.LocalScale.X);
    }

    [Fact]
    public void A_level_opened_in_arabic_is_not_mirrored()
    {
        var game = new GameWorld();
        TextService.For(game.World).SetCurrentLanguage(SupportedLanguages.Arabic);
        game.JumpToLevel(1);
        game.RunFor(1);
        var english = new GameWorld();
        TextService.For(english.World).SetCurrentLanguage(SupportedLanguages.English);
        english.JumpToLevel(1);
        english.RunFor(1);

        Assert.Equal(english.ScreenPoint(english.Find("Level1/Whale")).X, game.ScreenPoint(game.Find("Level1/Whale")).X, 1);
    }
}
