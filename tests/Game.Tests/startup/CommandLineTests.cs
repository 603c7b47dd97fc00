/*
 * Drives GameCommandLine.Run in-process with argument lists and checks its exit code, its two
 * output streams and the files it leaves. Most tests write a small script through Script, run it
 * through AssertExit and then look for a message in _out or _err. The test framework builds a new
 * instance per case, so each has its own temporary folder and empty writers, and Dispose removes
 * them. Options and scripts are expected to be refused before any step runs, which the tests tell
 * by exit code and by missing files.
 */
using Game.Startup;
using SkiaSharp;

namespace Game.Tests.Startup;

/// <summary>Runs the game's command line as a user would, headless.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sidewise-cli-").FullName;
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    public static TheoryData<string, int, string> MalformedScripts => new()
    {
        // script, the line at fault, what the message says was expected
        { "wait 0\ntapp Button", 2, "unknown command 'tapp' (did you mean 'tap'?)" },
        { "tap", 1, "tap: missing PATH (usage: tap PATH)" },
        { "# ok\nwait 0\ndrag Draggable 10", 3, "drag: missing DY" },
        { "wait soon", 1, "wait: SECONDS must be a number, got 'soon'" },
        { "tilt 0 -1 x", 1, "tilt: Z must be a number, got 'x'" },
        { "expect setting Level three", 1, "expect setting: VALUE must be a whole number, got 'three'" },
        { "\n\nkey Jump", 3, "key: 'Jump' is not a key name" },
        { "key ctrl+", 1, "key: 'ctrl+' is not a key name" },
        { "tap Button extra", 1, "tap: unexpected 'extra' after the arguments" },
        { "wait 1e30", 1, "wait: SECONDS must be at most 86400" },
        { "wait 0\nwait 100000000", 2, "wait: SECONDS must be at most 86400" },
        { "drag StartPanel/Play 1 1 2147483647", 1, "drag: STEPS must be from 1 to 10000" },
    };

    /// <summary>
    /// The frame limit is 60 x 86400 = 5184000. The very large numbers are the int and long
    /// maximums, which must be refused with the same message and not overflow. For --ads the number
    /// 1 is refused like any unknown word, so only the names count.
    /// </summary>
    public static TheoryData<string[], string> MalformedCommandLines => new()
    {
        { ["--headless", "--size", "wide"], "--size: expected WIDTHxHEIGHT in pixels such as 540x960" },
        { ["--headless", "--size", "0x960"], "--size: expected WIDTHxHEIGHT" },
        { ["--headless", "--frames", "0"], "--frames: expected a whole number of frames from 1 to 5184000 (a day at 60 per second), got '0'" },
        { ["--headless", "--frames", "many"], "--frames: expected a whole number of frames from 1 to 5184000 (a day at 60 per second), got 'many'" },
        { ["--headless", "--frames", "2147483647"], "--frames: expected a whole number of frames from 1 to 5184000" },
        { ["--headless", "--soak", "9223372036854775807"], "--soak: expected a whole number of frames from 1 to 5184000" },
        { ["--headless", "--size", "20000x960"], "--size: expected WIDTHxHEIGHT" },
        { ["--headless", "--level", "50"], "--level: expected a level number from 1 to 49, got '50'" },
        { ["--headless", "--level", "0"], "--level: expected a level number from 1 to 49, got '0'" },
        { ["--headless", "--script", "/no/such/script.txt"], "--script: file not found: /no/such/script.txt" },
        { ["--headless", "--assets", "/no/such/assets"], "--assets: folder not found" },
        { ["--headless", "--fast"], "--fast" },
        { ["--headless", "--ads", "lots"], "--ads: expected none, simulated or failing, got 'lots'" },
        { ["--headless", "--ads", "1"], "--ads: expected none, simulated or failing, got '1'" },
        { ["--headless", "--host-language", "fr"], "--host-language: expected cn or intl, got 'fr'" },
    };

    [Fact]
    public void VersionPrintsTheProjectVersionAndExits()
    {
        var code = GameCommandLine.Run(["--version"], _out, _err);

        Assert.Equal(0, code);
        // The project's version alone: no build hash after it, nothing else printed.
        Assert.Matches(@"^\d+\.\d+\.\d+$", _out.ToString().Trim());
        // The pattern above checks only the shape; this ties the printed text to the version the
        // program itself holds.
        Assert.Equal(GameVersion.Text, _out.ToString().Trim());
        Assert.Equal("", _err.ToString());
    }

    [Fact]
    public void HeadlessRunSavesAScreenshotOfTheSplash()
    {
        var shot = Path.Combine(_folder, "splash.png");

        AssertExit(ExitCodes.Success, "--headless", "--frames", "3", "--screenshot", shot);

        using var bitmap = SKBitmap.Decode(shot);
        // No --size is given, so this also pins the default view of 540 x 960.
        Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
        // A blank or failed drawing would still decode as a valid picture, so the count of
        // different colours shows that something was drawn.
        Assert.True(bitmap.Pixels.Distinct().Count() > 50, "the screenshot is nearly one colour");
    }

    [Fact]
    public void SizeSetsTheViewAndTheTreeDumpShowsTheStartupScene()
    {
        var shot = Path.Combine(_folder, "small.png");

        AssertExit(ExitCodes.Success, "--headless", "--frames", "1", "--size", "270x480", "--screenshot", shot, "--dump-tree");

        using var bitmap = SKBitmap.Decode(shot);
        Assert.Equal((270, 480), (bitmap.Width, bitmap.Height));
        // The rectangle in the dump follows --size: 270x480 gives (0, 0, 270, 480) for the root
        // canvas.
        Assert.Contains("Startup  active  (0, 0, 270, 480)  Canvas, CanvasScaler, health", _out.ToString());
        // The two leading blanks are the indent of a child, so this checks the nesting as well as
        // the name.
        Assert.Contains("  Startup/Logo  active  ", _out.ToString());
    }

    [Fact]
    public void HeadlessOnlyOptionsWithoutHeadlessAreRefusedBeforeAWindowOpens()
    {
        // Leaves out --headless on purpose; the run must end with BadInput, otherwise the test
        // would open a real window.
        AssertExit(ExitCodes.BadInput, "--dump-tree");

        Assert.Contains("add --headless", _err.ToString());
    }

    [Fact]
    public void PassingScriptExitsWithZero()
    {
        var shot = Path.Combine(_folder, "after wait.png");
        // The file name holds a blank, so the path needs its quotes to stay one argument. The
        // script has seven lines and each is a step, which gives the "7 steps passed" below.
        var script = Script($"wait 2.5\nexpect active StartPanel\ntilt 0.3 -0.9 0\nshake\nwait 0.25\nscreenshot \"{shot}\"\nexpect log \"Scene 1 (Main) loaded\"");

        AssertExit(ExitCodes.Success, "--headless", "--script", script);

        Assert.Contains("7 steps passed", _out.ToString());
        Assert.True(File.Exists(shot));
    }

    [Theory]
    [InlineData("wait 2.5\nexpect setting Coins 5", 2, "setting 'Coins' is not set")]
    [InlineData("wait 2.5\n\nexpect active TopBar/Shop", 3, "no object matches 'TopBar/Shop'; near names: ")]
    [InlineData("wait 2.5\nexpect active Icon", 2, "'Icon' is ambiguous: it matches")]
    public void FailingStepExitsWithOneAndNamesTheLine(string text, int line, string message)
    {
        var script = Script(text);

        AssertExit(ExitCodes.CheckFailed, "--headless", "--script", script);

        Assert.Contains($"script.txt:{line}: ", _err.ToString());
        Assert.Contains(message, _err.ToString());
    }

    [Theory]
    [MemberData(nameof(MalformedScripts))]
    public void MalformedScriptExitsWithTwoBeforeAnythingRuns(string text, int line, string expected)
    {
        // The screenshot is asked for only as a witness: were the run to start despite the bad
        // script, this file could appear.
        var shot = Path.Combine(_folder, "never.png");

        AssertExit(ExitCodes.BadInput, "--headless", "--script", Script(text), "--screenshot", shot);

        Assert.Contains($"script.txt:{line}: {expected}", _err.ToString());
        Assert.False(File.Exists(shot));
    }

    [Theory]
    [MemberData(nameof(MalformedCommandLines))]
    public void MalformedCommandLineExitsWithTwoAndNamesTheOption(string[] args, string expected)
    {
        AssertExit(ExitCodes.BadInput, args);

        Assert.Contains(expected, _err.ToString());
    }

    [Fact]
    public void A_script_with_no_steps_is_refused()
    {
        // A comment and blank lines are valid text but leave nothing to run, and passing such a
        // script would look like a successful check.
        AssertExit(ExitCodes.BadInput, "--headless", "--script", Script("# only a comment\n\n"));

        Assert.Contains("has no steps", _err.ToString());
    }

    [Fact]
    public void A_screenshot_path_that_names_a_folder_is_refused_before_the_run()
    {
        AssertExit(ExitCodes.BadInput, "--headless", "--frames", "1", "--screenshot", _folder);

        Assert.Contains("--screenshot: " + _folder + " is a folder", _err.ToString());
    }

    [Fact]
    public void A_script_that_is_a_device_is_refused()
    {
        var link = Path.Combine(_folder, "zero.script");
        // Reading /dev/zero never reaches an end, so the script must be refused by what the link
        // points to, before its content is read.
        File.CreateSymbolicLink(link, "/dev/zero");

        AssertExit(ExitCodes.BadInput, "--headless", "--script", link);

        Assert.Contains("device", _err.ToString());
    }

    [Fact]
    public void A_script_that_is_a_named_pipe_does_not_wait_for_a_writer()
    {
        var pipe = Path.Combine(_folder, "pipe.script");
        // The pipe must exist before the run starts, so the test waits for mkfifo to finish.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe))
            mkfifo.WaitForExit();

        // Opening a pipe for reading normally blocks until someone writes. Here nobody does, so a
        // blocking open would hang the test; the pipe is expected to read as empty and be refused
        // like a script without steps.
        AssertExit(ExitCodes.BadInput, "--headless", "--script", pipe);

        Assert.Contains("has no steps", _err.ToString());
    }

    [Fact]
    public void Playing_level_3_directly_takes_a_three_line_script()
    {
        AssertExit(ExitCodes.Success, "--headless", "--level", "3", "--script", Script("wait 0.6\ntap Level3/Same\nwait 1.2"), "--config-dir", Path.Combine(_folder, "config"));

        // Saved levels count from 0, so solving level 3 is stored under LevelState_2. The
        // --config-dir option keeps this save inside the test's folder.
        Assert.Contains("\"LevelState_2\": 1", File.ReadAllText(Path.Combine(_folder, "config", "settings.json")));
    }

    [Fact]
    public void A_script_opens_the_help_with_F1_and_closes_it_with_Esc()
    {
        // The waits of 0.7 s after each key give the panel time to open or close before it is
        // checked. The last line also checks that Esc closed only the help and left the level
        // showing.
        var script = Script("wait 0.6\nkey F1\nwait 0.7\nexpect active HelpPanel/Card/F12\nkey Escape\nwait 0.7\nexpect inactive HelpPanel\nexpect active PlayPanel");

        AssertExit(ExitCodes.Success, "--headless", "--level", "1", "--script", script);
    }

    [Fact]
    public void FromTheStartScreenThroughTheLevelListIntoTheFirstLevel()
    {
        // LevelButton1 stores CurrentLevel 0, as the setting counts from 0. The config folder is
        // new, so Tips 3 is the starting amount.
        var script = Script("wait 2.5\ntap Play\nwait 1\nexpect active LevelPanel\ntap LevelButton1\nwait 0.5\nexpect active PlayPanel\nexpect setting CurrentLevel 0\nexpect setting Tips 3");

        AssertExit(ExitCodes.Success, "--headless", "--script", script, "--config-dir", Path.Combine(_folder, "config"));
        Assert.True(File.Exists(Path.Combine(_folder, "config", "settings.json")));
    }

    public void Dispose()
    {
        _out.Dispose();
        _err.Dispose();
        // Deletes the scripts, screenshots and saves of the case; for a symbolic link only the
        // link goes, not its target.
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("simulated", 5, ExitCodes.Success)]   // watched to the end: five more hints
    [InlineData("failing", 0, ExitCodes.Success)]
    [InlineData("none", 5, ExitCodes.Success)]        // without ads every video counts as watched
    public void The_ads_option_chooses_how_the_host_answers_a_video(string ads, int added, int exit)
    {
        // The simulated host's interstitial follows the shop's arrival; closing it is part of the run.
        var close = ads == "none" ? "" : "tap AdInterstitial/Close\n";
        // The close step stands before both shop taps, or is empty when no ads are shown. Hints
        // start at 3, so a watched video must give 3 + 5 = 8 and a failing one leaves 3.
        var script = Script($"wait 3\n{close}tap StartPanel/Shop\nwait 1\n{close}tap ShopPanel/Free\nwait 6\nexpect setting Tips {3 + added}");
        AssertExit(exit, "--headless", "--ads", ads, "--script", script);
    }

    /// <summary>
    /// Puts the collected error text into the failure message, since an exit code alone would not
    /// say which option or step was refused.
    /// </summary>
    private void AssertExit(int expected, params string[] args)
    {
        var code = GameCommandLine.Run(args, _out, _err);
        Assert.True(code == expected, $"exit code {code}, expected {expected}; stderr: {_err}");
    }

    /// <summary>
    /// The name script.txt is part of the expected messages ("script.txt:2: "), so changing it
    /// breaks those checks. A second call in the same test overwrites the first script.
    /// </summary>
    private string Script(string text)
    {
        var path = Path.Combine(_folder, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }
}
