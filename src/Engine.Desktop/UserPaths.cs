namespace Engine.Desktop;

/// <summary>
/// Where the game keeps the player's files, after the XDG base directories: settings in the config
/// folder, the log in the state folder, anything else it saves in the data folder.
/// </summary>
public sealed record UserPaths(string ConfigDirectory, string StateDirectory, string DataDirectory)
{
    public string SettingsFile => Path.Combine(ConfigDirectory, "settings.json");

    public string LogDirectory => StateDirectory;

    /// <summary>
    /// The folders of the application named <paramref name="appFolder"/> for this user, from $XDG_CONFIG_HOME,
    /// $XDG_STATE_HOME and $XDG_DATA_HOME or their defaults.
    /// </summary>
    public static UserPaths FromEnvironment(string appFolder) =>
        FromEnvironment(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), appFolder);

    /// <summary>All three folders under one root (tests, or a --user-dir on the command line).</summary>
    public static UserPaths UnderRoot(string root)
    {
        var full = Path.GetFullPath(root);
        return new UserPaths(Path.Combine(full, "config"), Path.Combine(full, "state"), Path.Combine(full, "data"));
    }

    /// <summary>The same, reading variables through <paramref name="environment"/> and with the given home folder.</summary>
    public static UserPaths FromEnvironment(Func<string, string?> environment, string home, string appFolder)
    {
        if (string.IsNullOrEmpty(home))
            home = environment("HOME") ?? Path.GetTempPath();
        return new UserPaths(
            Path.Combine(Base(environment, "XDG_CONFIG_HOME", home, ".config"), appFolder),
            Path.Combine(Base(environment, "XDG_STATE_HOME", home, ".local", "state"), appFolder),
            Path.Combine(Base(environment, "XDG_DATA_HOME", home, ".local", "share"), appFolder));
    }

    private static string Base(Func<string, string?> environment, string variable, string home, params string[] fallback)
    {
        var value = environment(variable);
        // The XDG rules say a relative path in these variables is invalid and must be ignored.
        return !string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value)
            ? value
            : Path.Combine([home, .. fallback]);
    }
}
