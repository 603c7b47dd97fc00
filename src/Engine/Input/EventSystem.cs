using Engine.Core;

namespace Engine.Input;

/// <summary>Turns the frame's touches into pointer events on the topmost canvas item that takes input.</summary>
public sealed class EventSystem
{
    internal EventSystem(World world)
    {
        World = world;
    }

    public World World { get; }

    /// <summary>Dispatches this frame's pointer events.</summary>
    internal void Process() { }
}
