namespace Game;

/// <summary>The game's entry point and composition root.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        _ = args;
        return 0;
    }
}
