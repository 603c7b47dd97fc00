namespace Engine.Automation;

/// <summary>The step that failed: where it is in the script and why.</summary>
public sealed record ScriptFailure(string Source, int Line, string Command, string Message)
{
    public override string ToString() => $"{Source}:{Line}: {Command}: {Message}";
}

/// <summary>How a script run went: the steps that passed and, if the run stopped early, the failure.</summary>
public sealed record ScriptResult(int StepCount, int PassedSteps, ScriptFailure? Failure)
{
    public bool Passed => Failure is null;
}
