/*
 * Checks how the config, state and data folders are built from environment variables, a home
 * folder and an application name. The variables come from a lookup function passed in, so the
 * tests never touch the real environment.
 */
using Engine.Desktop;

namespace Engine.Tests.Desktop;

public sealed class UserPathsTests
{
    [Theory]
    [InlineData(null, "/home/ada/.config/sidewise")]
    [InlineData("", "/home/ada/.config/sidewise")]
    [InlineData("relative/config", "/home/ada/.config/sidewise")]
    [InlineData("/srv/cfg", "/srv/cfg/sidewise")]
    public void The_config_folder_follows_XDG_CONFIG_HOME_when_it_is_an_absolute_path(string? xdg, string expected)
    {
        // The lookup answers null for other names, so only XDG_CONFIG_HOME can move the folder. A
        // null, empty or relative value falls back to .config under the home folder.
        var paths = UserPaths.FromEnvironment(name => name == "XDG_CONFIG_HOME" ? xdg : null, "/home/ada", "sidewise");

        Assert.Equal(expected, paths.ConfigDirectory);
        Assert.Equal(Path.Combine(expected, "settings.json"), paths.SettingsFile);
    }

    [Fact]
    public void State_and_data_folders_have_their_own_variables_and_defaults()
    {
        var defaults = UserPaths.FromEnvironment(_ => null, "/home/ada", "sidewise");
        var set = UserPaths.FromEnvironment(
            name => name switch { "XDG_STATE_HOME" => "/var/st", "XDG_DATA_HOME" => "/var/da", _ => null },
            "/home/ada",
            "sidewise");

        Assert.Equal(("/home/ada/.local/state/sidewise", "/home/ada/.local/share/sidewise"), (defaults.StateDirectory, defaults.DataDirectory));
        Assert.Equal(("/var/st/sidewise", "/var/da/sidewise"), (set.StateDirectory, set.DataDirectory));
    }
}
