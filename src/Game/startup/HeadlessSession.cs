using Engine.Automation;

namespace Game.Startup;

/// <summary>
/// One headless run: parse the script (before anything runs), start the game, play the script or the
/// frames, then save the screenshot and print the tree if asked. Returns the exit code.
/// </summary>
public static class HeadlessSession
{
    public static int Run(GameOptions options, TextWriter output, TextWriter error)
    {
        Script? script = null;
        if (options.ScriptFile is { } file)
        {
            try
            {
                script = ScriptParser.ParseFile(file);
            }
            catch (ScriptSyntaxException e)
            {
                foreach (var line in e.Errors)
                    error.WriteLine($"error: {line}");
                return ExitCodes.BadInput;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"error: --script: cannot read {file}: {e.Message}");
                return ExitCodes.BadInput;
            }
            if (script.Commands.Count == 0)
            {
                error.WriteLine($"error: --script: {file} has no steps (only blank lines and comments)");
                return ExitCodes.BadInput;
            }
        }

        using var host = GameSetup.CreateHeadless(options, error);
        // One frame first, so every start step has run before the script's first command.
        host.StepFrame();
        var code = ExitCodes.Success;
        if (script is null)
            host.RunFrames(options.Frames - 1);
        else
        {
            var runner = new ScriptRunner(host);
            var result = runner.Run(script);
            if (result.Passed)
                output.WriteLine($"{script.SourceName}: {result.PassedSteps} steps passed");
            else
            {
                error.WriteLine($"FAILED {result.Failure}");
                error.WriteLine($"{result.PassedSteps} of {result.StepCount} steps passed before it");
                code = ExitCodes.CheckFailed;
            }
        }

        if (options.ScreenshotFile is { } shot)
        {
            host.SaveScreenshot(shot);
            output.WriteLine($"Screenshot saved to {shot}");
        }
        if (options.DumpTree)
            TreeDump.Write(host.World, output);
        host.World.Services.Get<Core.LevelReadAhead>()?.Finish();
        (host.World.Settings as IDisposable)?.Dispose();
        return code;
    }
}
