/*
 * Each dialog is opened the way its table row says, then Esc is pressed, and the dialog must be
 * gone with the expected screen current. The opening column is a small script, split at '|' and
 * run step by step in a new game. A separate test covers the exception, a focused text field that
 * takes Esc for itself.
 */
using Engine.Input;
using Engine.Settings;
using Game.Localization;
using Game.Platform.Host;
using Game.Screens;
using Game.Tests.Support;

namespace Game.Tests.Keyboard;

/// <summary>Esc closes whatever dialog is open and goes back one step, as its close or back button would.</summary>
public sealed class EscapeTests
{
    public static TheoryData<AdHostKind, string, string, string> Dialogs => new()
    {
        // the host's ads, how the dialog is opened (taps, "level N", "host CALL"), the dialog, the screen after Esc
        { AdHostKind.None, "level 3|PlayPanel/BottomBar/Hint", "GuidePanel", ScreenNames.PlayPanel },
        { AdHostKind.None, "level 3|PlayPanel/BottomBar/Skip", "SkipPanel", ScreenNames.PlayPanel },
        { AdHostKind.None, "StartPanel/Shop", "ShopPanel", ScreenNames.StartPanel },
        { AdHostKind.None, "StartPanel/TopBar/Settings", "MenuPanel", ScreenNames.StartPanel },
        { AdHostKind.None, "StartPanel/TopBar/Settings|MenuPanel/Language", "LanPanel", ScreenNames.MenuPanel },
        { AdHostKind.None, "StartPanel/Play|LevelButton8", "VideoPanel", ScreenNames.LevelPanel },
        { AdHostKind.None, "StartPanel/TopBar/Settings|MenuPanel/Privacy", "PrivacyNotice", ScreenNames.MenuPanel },
        { AdHostKind.None, "StartPanel/TopBar/Settings|MenuPanel/MoreGames", "MoreGamesNotice", ScreenNames.MenuPanel },
        { AdHostKind.Simulated, "", "AdInterstitial", ScreenNames.StartPanel },
        { AdHostKind.Simulated, "AdInterstitial/Close|host showVideo", "AdVideo", ScreenNames.StartPanel },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Esc_closes_the_dialog_and_returns_where_its_close_button_would(AdHostKind ads, string opening, string dialog, string after)
    {
        var settings = new MemorySettingsStore();
        // Fixes the language before the game starts, so every row runs in English.
        settings.SetInt(TextService.LanguageKey, (int)SupportedLanguages.English);
        var game = new GameWorld(settings, ads: ads);
        game.RunUntil(1);
        // For example "level 3|PlayPanel/BottomBar/Hint" starts level 3 and then taps Hint. An
        // empty script gives no steps, so that row's dialog has to be open already after the first
        // second.
        foreach (var step in opening.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step.StartsWith("level ", StringComparison.Ordinal))
                game.StartLevel(int.Parse(step[6..], System.Globalization.CultureInfo.InvariantCulture));
            else if (step.StartsWith("host ", StringComparison.Ordinal))
                game.World.Host.Call(step[5..]);
            else
                game.Tap(step);
            // Each step gets time to take effect, since the next may tap something that it has
            // just opened.
            game.RunFor(0.7);
        }
        // Makes sure the dialog really opened; otherwise its absence after Esc would prove
        // nothing.
        Assert.Equal(1, game.Count(dialog));

        game.World.Input.PressKey(Key.Escape);
        game.RunFor(1);

        Assert.Equal(0, game.Count(dialog));
        Assert.Equal(after, game.Current);
    }

    [Fact]
    public void Esc_in_a_focused_text_field_stays_with_the_field()
    {
        var game = new GameWorld();
        game.RunUntil(1);
        game.Tap("StartPanel/TopBar/Settings");
        game.RunFor(0.7);
        var field = game.World.CreateObject("Field", game.Find("MenuPanel").Transform).AddComponent<Engine.UI.InputField>();
        // The new field lives through one frame before it is given the focus.
        game.StepAt(game.Now + 1 / 60d);
        field.Focus();

        game.World.Input.PressKey(Key.Escape);
        game.RunFor(1);

        // The menu stays current, whereas the same key with no field focused closes it, as the
        // table above expects.
        Assert.Equal(ScreenNames.MenuPanel, game.Current);
    }
}
