namespace Game.Localization;

/// <summary>The text keys of the game. Numbered keys are a prefix and a level number ("LevelContent7").</summary>
public static class WordIDs
{
    public const int NumberedKeyCount = 50;

    public const string LevelContent = "LevelContent";
    public const string WinGuide = "WinGuide";
    public const string WinTips = "WinTips";

    /// <summary>The win screen's title.</summary>
    public const string WinTitle = "WinTitle";

    /// <summary>The simulated video's countdown; "{0}" stands for the seconds left.</summary>
    public const string AdVideoCountdown = "ad_video_countdown";

    /// <summary>The keys the code looks up itself (every other key is named by a resource or is numbered).</summary>
    public static readonly string[] CodeKeys = [WinTitle, AdVideoCountdown];

    /// <summary>The prefixes of the numbered keys.</summary>
    public static readonly string[] NumberedPrefixes = [LevelContent, WinGuide, WinTips];

    /// <summary>The keys of the screens' labels and messages.</summary>
    public static readonly string[] ScreenKeys =
    [
        "WinTitle", "level_ok", "WinTitle12", "WinNext", "TipLabel", "skip_title", "skip_guide", "input_guide",
        "level_clear", "lan_Title", "menu_music", "menu_sound", "menu_shock", "menu_term", "menu_clause",
        "menu_share", "menu_feedback", "menu_rate", "menu_shop", "menu_daily", "shop_free",
        // Labels of our own screens.
        "start_title", "start_levels", "levels_title", "start_settings", "start_shop", "win_free_hints", "play_level",
        "no_more_levels", "no_more_levels_hint", "loading", "back", "skip_button",
        "shop_packs", "shop_pack_price", "shop_free_note", "unlock_title", "unlock_text", "unlock_watch",
        // The desktop host's own pieces: simulated ads and the pages a phone would open.
        "ad_banner", "ad_interstitial", "ad_video", "ad_video_countdown", "ad_close",
        "privacy_title", "privacy_text", "more_games_title", "more_games_text",
        // The corner badges of gesture levels: the desktop control that makes the gesture.
        "badge_two_fingers", "badge_pinch", "badge_upside_down", "badge_shake", "badge_tilt",
        // The F1 help: the gestures and what makes each, the mouse and the keys.
        "help_title", "help_gestures", "help_keys", "help_two_fingers", "help_two_fingers_how", "help_pinch",
        "help_pinch_how", "help_tilt", "help_tilt_how", "help_upside_down", "help_upside_down_how", "help_shake",
        "help_shake_how", "help_key_mouse", "help_mouse", "help_key_wheel", "help_wheel", "help_esc", "help_tab",
        "help_key_arrows", "help_arrows", "help_key_enter", "help_enter", "help_f1", "help_f11", "help_f12",
    ];

    /// <summary>
    /// A level's own labels (a keypad's "clear", a sign in the picture) are keyed "level" + its number + "_" +
    /// a name in lower case ("level7_clear"), so a level adds texts without touching this list.
    /// </summary>
    public const string LevelLabelPrefix = "level";

    private static readonly HashSet<string> Keys = Build();

    /// <summary>True when <paramref name="name"/> is one of the game's text keys.</summary>
    public static bool IsKey(string? name) => name is not null && (Keys.Contains(name) || IsLevelLabel(name));

    /// <summary>True for a level's own label key: "level" + digits + "_" + lower-case letters, digits or '_'.</summary>
    public static bool IsLevelLabel(string name)
    {
        if (!name.StartsWith(LevelLabelPrefix, StringComparison.Ordinal))
            return false;
        var i = LevelLabelPrefix.Length;
        var digits = i;
        while (i < name.Length && char.IsAsciiDigit(name[i]))
            i++;
        if (i == digits || i >= name.Length - 1 || name[i] != '_')
            return false;
        for (i++; i < name.Length; i++)
        {
            if (!(char.IsAsciiLetterLower(name[i]) || char.IsAsciiDigit(name[i]) || name[i] == '_'))
                return false;
        }
        return true;
    }

    public static IReadOnlyCollection<string> All => Keys;

    private static HashSet<string> Build()
    {
        var keys = new HashSet<string>(ScreenKeys, StringComparer.Ordinal);
        foreach (var prefix in NumberedPrefixes)
        {
            for (var n = 1; n <= NumberedKeyCount; n++)
                keys.Add(prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return keys;
    }
}
