using Engine.Core;

namespace Game.Core;

/// <summary>
/// Reads the next level (its resource file and its pictures) on a worker while the current one is played, so
/// "Next" finds it parsed and decoded instead of reading it on the main thread. The game's hosts turn it on;
/// without it (most tests) every level is read when it is shown.
/// </summary>
public sealed class LevelReadAhead
{
    private string? _path;
    private Task? _reading;

    /// <summary>Starts reading <paramref name="path"/> unless that is under way already.</summary>
    public void Start(World world, string path)
    {
        if (_path == path)
            return;
        Finish();
        _path = path;
        var resources = world.Resources;
        _reading = Task.Run(() =>
        {
            try
            {
                resources.TryLoadTemplate(path, out _);
            }
#pragma warning disable CA1031 // only a guess at what comes next: the main thread reads it again and reports what is wrong
            catch (Exception)
#pragma warning restore CA1031
            {
            }
        });
    }

    /// <summary>Waits for a read under way: a run that ends leaves no worker reading its files.</summary>
    public void Finish() => _reading?.Wait();

    /// <summary>Waits for <paramref name="path"/> if it is being read, so it is not read twice at once.</summary>
    public void WaitFor(string path)
    {
        if (_path == path)
            _reading?.Wait();
    }
}
