namespace Game.Startup.Content;

/// <summary>
/// The content check: loads the shipped resources as the game does and reports every fault it finds, not the
/// first per file. Run by the tests and by --check-content.
/// </summary>
public static class ContentCheck
{
    public static ContentReport Run(string assets)
    {
        var report = new ContentReport();
        var set = ContentSet.Load(assets, report);
        TextRules.Check(set, report);
        LevelRules.Check(set, report);
        ScriptRules.Check(set, report);
        PaletteRules.Check(set, report);
        FileRules.Check(set, report);
        return report;
    }

    /// <summary>Prints the faults (errors on the error writer) and returns the exit code: 0 clean, 1 with errors.</summary>
    public static int Print(ContentReport report, TextWriter output, TextWriter error)
    {
        foreach (var fault in report.Faults)
            (fault.IsWarning ? output : error).WriteLine(fault);
        var errors = report.Errors.Count();
        output.WriteLine($"Content check: {errors} error(s), {report.Warnings.Count()} warning(s)");
        return errors == 0 ? ExitCodes.Success : ExitCodes.CheckFailed;
    }
}
