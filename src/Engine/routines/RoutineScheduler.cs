using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>Runs the world's resumable routines and delayed calls, once a frame after the per-frame steps.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = [];

    internal RoutineScheduler(World world)
    {
        _world = world;
    }

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in _routines)
            {
                if (r.IsRunning)
                    n++;
            }
            return n;
        }
    }

    /// <summary>Starts a routine owned by <paramref name="owner"/> (none: owned by the world).</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, null, null);
        _routines.Add(routine);
        Resume(routine);
        return routine;
    }

    /// <summary>Schedules <paramref name="action"/> after <paramref name="seconds"/> of game or real time.</summary>
    public Routine Delay(Component? owner, Action action, float seconds, bool realTime)
    {
        IWait wait = realTime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        wait.Begin(_world.Time);
        var routine = new Routine(owner, null, action, wait);
        _routines.Add(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
                r.Stop();
        }
    }

    /// <summary>Resumes every routine whose wait is over. Routines started during the tick wait for the next one.</summary>
    internal void Tick()
    {
        var count = _routines.Count;
        var finished = false;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.Owner is { IsAlive: false })
                r.Stop();
            if (!r.IsRunning)
            {
                finished = true;
                continue;
            }
            if (r.WaitingForNextFrame)
            {
                if (r.SuspendedFrame >= _world.Time.FrameCount)
                    continue;
                r.WaitingForNextFrame = false;
            }
            else if (r.Wait is { } wait && wait.KeepWaiting(_world.Time))
                continue;
            r.Wait = null;
            Resume(r);
            finished |= !r.IsRunning;
        }
        if (finished)
            _routines.RemoveAll(static r => !r.IsRunning);
    }

    private void Resume(Routine routine)
    {
        try
        {
            routine.Advance(_world);
        }
        catch (Exception e)
        {
            routine.Stop();
            _world.ReportException(routine.Owner, "routine", e);
        }
    }
}
