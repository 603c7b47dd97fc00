namespace AudioGen.Dsp;

/// <summary>Raised-cosine fades, so a sound never starts or stops on a step.</summary>
internal static class Fade
{
    /// <summary>Fades the very start and end of a sound effect.</summary>
    public static void Edges(AudioBuffer buffer, double inSeconds, double outSeconds)
    {
        var fadeIn = (int)(inSeconds * buffer.SampleRate);
        var fadeOut = (int)(outSeconds * buffer.SampleRate);
        foreach (var channel in buffer.Channels)
        {
            for (var i = 0; i < fadeIn && i < channel.Length; i++)
                channel[i] *= Curve((double)i / fadeIn);
            for (var i = 0; i < fadeOut && i < channel.Length; i++)
                channel[channel.Length - 1 - i] *= Curve((double)i / fadeOut);
        }
    }

    /// <summary>
    /// Gain for sample <paramref name="i"/> of a note cut off at <paramref name="length"/>
    /// samples: 1, then down to silence over the last 10 ms, wherever an instrument stops a ringing sound.
    /// </summary>
    public static double Tail(int i, int length, int sampleRate)
    {
        var left = (length - i) / (0.01 * sampleRate);
        return left >= 1 ? 1 : Curve(left);
    }

    private static float Curve(double x) => (float)(0.5 * (1 - Math.Cos(Math.PI * x)));
}
