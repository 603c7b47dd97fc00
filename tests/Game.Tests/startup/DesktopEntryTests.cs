/*
 * Runs the build's own install.sh with bash into a temporary prefix, checks the files it puts
 * there, then uninstalls and checks that they are gone. Install is used for both directions, and
 * Dispose removes the prefix, so the user's own menus are not touched.
 */
using System.Diagnostics;
using Game.Startup;

namespace Game.Tests.Startup;

/// <summary>The desktop entry that comes with every build: installed from the build's folder, it starts that build.</summary>
public sealed class DesktopEntryTests : IDisposable
{
    private readonly string _prefix = Directory.CreateTempSubdirectory("sidewise-prefix-").FullName;

    /// <summary>
    /// The base directory ends with a slash; without the trim the expected lines would read
    /// "//Sidewise" and not match.
    /// </summary>
    private static string Build => AppContext.BaseDirectory.TrimEnd('/');

    [Fact]
    public void The_entry_installs_with_its_icon_and_command_and_goes_again()
    {
        Assert.Equal(0, Install());

        var entry = Path.Combine(_prefix, "share/applications", DesktopSession.AppId + ".desktop");
        var lines = File.ReadAllLines(entry);
        Assert.Contains($"Exec=\"{Build}/Sidewise\"", lines);
        Assert.Contains($"TryExec={Build}/Sidewise", lines);
        // The menus find the icon and match the window by the program's desktop name.
        Assert.Contains($"Icon={DesktopSession.AppId}", lines);
        Assert.Contains($"StartupWMClass={DesktopSession.AppId}", lines);
        Assert.True(File.Exists(Path.Combine(_prefix, "share/icons/hicolor/256x256/apps", DesktopSession.AppId + ".png")));
        // LinkTarget is null for an ordinary file, so this also proves that the command is a link
        // to the build and not a copy.
        Assert.Equal(Path.Combine(Build, "Sidewise"), new FileInfo(Path.Combine(_prefix, "bin/sidewise")).LinkTarget);

        Assert.Equal(0, Install("--uninstall"));
        // Only the desktop's own caches may stay behind.
        Assert.DoesNotContain(Directory.EnumerateFiles(_prefix, "*", SearchOption.AllDirectories), f => !f.EndsWith(".cache", StringComparison.Ordinal));
    }

    private int Install(string? option = null)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(Build, "desktop", "install.sh"));
        if (option is not null)
            start.ArgumentList.Add(option);
        // The prefix goes last, after the option if there is one, giving "install.sh --uninstall
        // PREFIX".
        start.ArgumentList.Add(_prefix);
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        // A failing script stops the test here with its error text, so callers that get a value
        // back get 0.
        Assert.True(process.ExitCode == 0, error);
        return process.ExitCode;
    }

    public void Dispose() => Directory.Delete(_prefix, recursive: true);
}
