using Game.Startup;

namespace Game;

/// <summary>The game's entry point and composition root.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        StartupWarmUp.Begin(args);
        return GameCommandLine.Run(args, Console.Out, Console.Error);
    }
}
