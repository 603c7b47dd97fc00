namespace Engine.Core;

/// <summary>
/// A value that looks static to its users but belongs to one world: each world keeps its own, so a game's
/// static references ("the game manager") never leak from one world into another, and tests that each build a
/// world can run side by side. It reads and writes the world current on this thread (<see cref="World.Current"/>).
/// </summary>
public sealed class WorldLocal<T>
{
    /// <summary>The current world's value; the default when no world is current or none was set.</summary>
    public T? Value
    {
        get => World.Current is { } world && world.Locals.TryGetValue(this, out var value) ? (T?)value : default;
        set
        {
            var world = World.Current ?? throw new InvalidOperationException("No world is current on this thread; a world-local value needs one");
            world.Locals[this] = value;
        }
    }
}
