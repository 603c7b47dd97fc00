namespace Game.Startup;

/// <summary>What the process tells its caller (scripts and CI read these).</summary>
public static class ExitCodes
{
    /// <summary>The run finished and every script step passed.</summary>
    public const int Success = 0;

    /// <summary>A script step or check failed.</summary>
    public const int CheckFailed = 1;

    /// <summary>The command line or the script is malformed; nothing ran.</summary>
    public const int BadInput = 2;

    /// <summary>Something the game cannot run without is missing or damaged (its resources, its start-up scene, every font).</summary>
    public const int CannotStart = 3;
}
