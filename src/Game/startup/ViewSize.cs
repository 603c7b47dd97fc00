namespace Game.Startup;

/// <summary>The size of the game view in pixels, written as WIDTHxHEIGHT on the command line.</summary>
public readonly record struct ViewSize(int Width, int Height)
{
    public static ViewSize Default => new(540, 960);

    public override string ToString() => $"{Width}x{Height}";
}
