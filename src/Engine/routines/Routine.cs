using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>A running resumable routine or delayed call; stop it with <see cref="Stop"/>.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component? owner, IEnumerator? body, Action? delayed, IWait? firstWait)
    {
        Owner = owner;
        if (body is not null)
            _stack.Push(body);
        Delayed = delayed;
        Wait = firstWait;
    }

    public Component? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal Action? Delayed { get; }

    internal IWait? Wait { get; set; }

    /// <summary>A plain "yield return null": resume in a frame after this one.</summary>
    internal bool WaitingForNextFrame { get; set; }

    /// <summary>The frame in which the routine yielded to wait for the next frame.</summary>
    internal long SuspendedFrame { get; set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine until it yields something to wait for, or ends.</summary>
    internal void Advance(World world)
    {
        if (Delayed is not null)
        {
            IsRunning = false;
            Delayed();
            return;
        }
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    WaitingForNextFrame = true;
                    SuspendedFrame = world.Time.FrameCount;
                    return;
                case IWait wait:
                    wait.Begin(world.Time);
                    Wait = wait;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    // Any other value waits one frame, as plain null does.
                    WaitingForNextFrame = true;
                    SuspendedFrame = world.Time.FrameCount;
                    return;
            }
        }
        IsRunning = false;
    }
}
