namespace AudioGen.Dsp;

/// <summary>Floating-point samples, one array per channel, that instruments mix into.</summary>
internal sealed class AudioBuffer
{
    public AudioBuffer(int sampleRate, int channelCount, int length)
    {
        if (channelCount is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channelCount), channelCount, "a clip is mono or stereo");
        SampleRate = sampleRate;
        Channels = new float[channelCount][];
        for (var c = 0; c < channelCount; c++)
            Channels[c] = new float[length];
    }

    public int SampleRate { get; }

    public float[][] Channels { get; }

    public int ChannelCount => Channels.Length;

    public int Length => Channels[0].Length;

    public double Seconds => (double)Length / SampleRate;

    public static AudioBuffer OfSeconds(int sampleRate, int channelCount, double seconds) =>
        new(sampleRate, channelCount, (int)Math.Round(seconds * sampleRate));

    /// <summary>
    /// Adds a mono sound at a sample offset, panned with equal power (-1 left, +1 right) so a
    /// sound keeps its loudness as it moves. Whatever runs past the end is dropped.
    /// </summary>
    public void Add(ReadOnlySpan<float> sound, int offset, float gain, float pan = 0)
    {
        if (ChannelCount == 1)
        {
            AddTo(Channels[0], sound, offset, gain);
            return;
        }
        var angle = (Math.Clamp(pan, -1f, 1f) + 1) * Math.PI / 4;
        AddTo(Channels[0], sound, offset, gain * (float)Math.Cos(angle) * MathF.Sqrt(2));
        AddTo(Channels[1], sound, offset, gain * (float)Math.Sin(angle) * MathF.Sqrt(2));
    }

    /// <summary>Adds another buffer of the same rate and channel count, channel by channel.</summary>
    public void Add(AudioBuffer other, float gain = 1)
    {
        if (other.SampleRate != SampleRate || other.ChannelCount != ChannelCount)
            throw new ArgumentException("buffers differ in rate or channel count", nameof(other));
        for (var c = 0; c < ChannelCount; c++)
            AddTo(Channels[c], other.Channels[c], 0, gain);
    }

    public void Scale(float gain)
    {
        foreach (var channel in Channels)
            for (var i = 0; i < channel.Length; i++)
                channel[i] *= gain;
    }

    private static void AddTo(float[] target, ReadOnlySpan<float> sound, int offset, float gain)
    {
        var start = Math.Max(0, -offset);
        var end = Math.Min(sound.Length, target.Length - offset);
        for (var i = start; i < end; i++)
            target[offset + i] += sound[i] * gain;
    }
}
