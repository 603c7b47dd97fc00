namespace AudioGen.Dsp;

/// <summary>
/// Turns a render that rings on past its loop length into a seamless loop: everything after the
/// loop end (the last notes' release, the reverb tail) is added back onto the start, exactly as
/// it would sound when the loop plays again. This is only exact for linear processing, so it
/// runs before any gain staging that looks at the signal.
/// </summary>
internal static class Loop
{
    /// <summary>Level below which a tail counts as rung out: about the 16-bit noise floor.</summary>
    private const double RungOut = 1.0 / 32768;

    public static AudioBuffer Fold(AudioBuffer render, int loopLength, string name)
    {
        if (loopLength <= 0 || loopLength > render.Length)
            throw new ArgumentOutOfRangeException(nameof(loopLength), loopLength, $"{name}: loop longer than its render");
        var ending = TailEnd(render);
        if (ending > RungOut * Level.Peak(render) * 8)
            throw new InvalidOperationException(
                $"{name}: the render is cut while its tail still rings ({Level.ToDb(ending):F0} dB); render a longer tail");

        var loop = new AudioBuffer(render.SampleRate, render.ChannelCount, loopLength);
        for (var c = 0; c < render.ChannelCount; c++)
        {
            var source = render.Channels[c];
            var target = loop.Channels[c];
            for (var i = 0; i < source.Length; i++)
                target[i % loopLength] += source[i];
        }
        return loop;
    }

    /// <summary>The loudest sample in the last 50 ms of the render.</summary>
    private static double TailEnd(AudioBuffer render)
    {
        var window = Math.Min(render.Length, render.SampleRate / 20);
        var peak = 0.0;
        foreach (var channel in render.Channels)
            for (var i = channel.Length - window; i < channel.Length; i++)
                peak = Math.Max(peak, Math.Abs(channel[i]));
        return peak;
    }
}
