namespace Engine.Audio;

/// <summary>
/// A sound, ready to play any number of times: either decoded (interleaved float samples in [-1, 1]) or,
/// for a long one such as a music loop, kept compressed and decoded a little ahead of playback through
/// <see cref="OpenStream"/>.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<ISampleStream>? _open;
    private float[]? _samples;

    public AudioClip(string name, int channels, int sampleRate, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not split into {channels} channels", nameof(samples));
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        _samples = samples;
        FrameCount = samples.Length / channels;
    }

    /// <summary>A streamed clip of <paramref name="frameCount"/> frames; <paramref name="open"/> starts a fresh read from its beginning.</summary>
    internal AudioClip(string name, int channels, int sampleRate, long frameCount, Func<ISampleStream> open)
    {
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = (int)Math.Min(frameCount, int.MaxValue);
        _open = open;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Frames per second (one frame holds one sample per channel).</summary>
    public int SampleRate { get; }

    /// <summary>Whether the clip is decoded while it plays rather than held as samples.</summary>
    public bool IsStreamed => _open is not null;

    /// <summary>All samples, channels interleaved (left, right, left, ...); a streamed clip is decoded whole on first use.</summary>
    public ReadOnlyMemory<float> Samples => _samples ??= ReadAll();

    public int FrameCount { get; }

    /// <summary>The memory its decoded samples take: none for a streamed clip that was never decoded whole.</summary>
    public long DecodedBytes => (long)(_samples?.Length ?? 0) * sizeof(float);

    /// <summary>Length in seconds.</summary>
    public double Length => (double)FrameCount / SampleRate;

    /// <summary>Reads the clip from its start, a block at a time.</summary>
    public ISampleStream OpenStream() => _open is not null ? _open() : new ArraySampleStream(_samples!);

    public override string ToString() => $"{Name} ({Channels} ch, {SampleRate} Hz, {Length:0.###} s)";

    private float[] ReadAll()
    {
        using var stream = OpenStream();
        var all = new float[(long)FrameCount * Channels];
        var count = 0;
        while (count < all.Length)
        {
            var read = stream.Read(all.AsSpan(count));
            if (read <= 0)
                break;
            count += read;
        }
        return count == all.Length ? all : all[..count];
    }

    private sealed class ArraySampleStream(float[] samples) : ISampleStream
    {
        private int _at;

        public int Read(Span<float> into)
        {
            var n = Math.Min(into.Length, samples.Length - _at);
            samples.AsSpan(_at, n).CopyTo(into);
            _at += n;
            return n;
        }

        public void Rewind() => _at = 0;

        public void Dispose()
        {
        }
    }
}

/// <summary>A clip's samples read in order, whole frames at a time; a damaged part reads as the end.</summary>
public interface ISampleStream : IDisposable
{
    /// <summary>Fills <paramref name="into"/> (a multiple of the channel count long) as far as it can; 0 at the end.</summary>
    int Read(Span<float> into);

    /// <summary>Goes back to the first sample (for a loop).</summary>
    void Rewind();
}
