using System.Collections.Concurrent;

namespace Engine.Audio;

/// <summary>
/// Decodes a streamed clip a little ahead of playback on a worker thread, into a fixed number of
/// blocks: the worker waits while every block is full, the player takes full blocks without waiting
/// and hands each back once its samples are queued. Nothing is decoded on the player's thread and
/// nothing is allocated after the start. At the source's end a loop starts over (read when it gets
/// there); a loop whose start yields nothing ends instead of spinning. A fault on the worker ends the
/// sound there and is kept in <see cref="Fault"/> for the player to report.
/// </summary>
public sealed class DecodeAhead : IDisposable
{
    private readonly ISampleStream _source;
    private readonly Func<bool> _loop;
    private readonly BlockingCollection<float[]> _free;
    private readonly ConcurrentQueue<(float[] Block, int Count)> _full = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _worker;
    private volatile bool _sourceDone;
    private volatile Exception? _fault;

    /// <param name="source">Read only by the worker from now on; disposed when decoding stops.</param>
    /// <param name="loop">Whether to start over at the end (asked on the worker thread).</param>
    public DecodeAhead(ISampleStream source, int channels, int blockFrames, int blocks, Func<bool> loop)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(blockFrames, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(blocks, 1);
        _source = source;
        _loop = loop;
        _free = new BlockingCollection<float[]>(blocks);
        for (var i = 0; i < blocks; i++)
            _free.Add(new float[blockFrames * channels]);
        BufferBytes = (long)blocks * blockFrames * channels * sizeof(float);
        _worker = Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The memory the blocks take.</summary>
    public long BufferBytes { get; }

    /// <summary>True once the source is done and every decoded block was taken.</summary>
    public bool Ended => _sourceDone && _full.IsEmpty;

    /// <summary>What stopped the worker early, if anything did.</summary>
    public Exception? Fault => _fault;

    /// <summary>A full block, if one is ready (never waits); give it back with <see cref="Return"/>.</summary>
    public bool TryTake(out float[] block, out int count)
    {
        if (_full.TryDequeue(out var item))
        {
            (block, count) = item;
            return true;
        }
        (block, count) = (null!, 0);
        return false;
    }

    /// <summary>Hands a taken block back for the worker to fill again.</summary>
    public void Return(float[] block)
    {
        if (!_stop.IsCancellationRequested)
            _free.TryAdd(block);
    }

    /// <summary>Waits until the worker has a block ready or has ended (tests, and a player that must not start empty).</summary>
    public bool WaitForBlock(TimeSpan timeout) => SpinWait.SpinUntil(() => !_full.IsEmpty || _sourceDone, timeout);

    public void Dispose()
    {
        if (_stop.IsCancellationRequested)
            return;
        _stop.Cancel();
        // The worker disposes the source on its way out; it is never left reading a disposed one.
        _worker.Wait(TimeSpan.FromSeconds(2));
        _stop.Dispose();
    }

    private void Run()
    {
        try
        {
            var rewound = false;
            while (true)
            {
                var block = _free.Take(_stop.Token);
                var read = _source.Read(block);
                if (read > 0)
                {
                    rewound = false;
                    _full.Enqueue((block, read));
                    continue;
                }
                _free.Add(block);
                if (_loop() && !rewound)
                {
                    _source.Rewind();
                    rewound = true;
                    continue;
                }
                return;
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            _fault = e;
        }
        finally
        {
            _sourceDone = true;
            _source.Dispose();
        }
    }
}
