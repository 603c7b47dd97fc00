namespace AudioGen.Dsp;

/// <summary>Peak and loudness measures, in linear units and in dB relative to full scale.</summary>
internal static class Level
{
    public static double Peak(AudioBuffer buffer)
    {
        var peak = 0.0;
        foreach (var channel in buffer.Channels)
            foreach (var s in channel)
                peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Root mean square over all channels together.</summary>
    public static double Rms(AudioBuffer buffer)
    {
        var sum = 0.0;
        foreach (var channel in buffer.Channels)
            foreach (var s in channel)
                sum += (double)s * s;
        return Math.Sqrt(sum / (buffer.Length * buffer.ChannelCount));
    }

    public static double ToDb(double linear) => 20 * Math.Log10(Math.Max(linear, 1e-12));

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peakDb"/>.</summary>
    public static void NormalizePeak(AudioBuffer buffer, double peakDb)
    {
        var peak = Peak(buffer);
        if (peak > 0)
            buffer.Scale((float)(FromDb(peakDb) / peak));
    }

    /// <summary>Scales the buffer so its loudness sits at <paramref name="rmsDb"/>.</summary>
    public static void NormalizeRms(AudioBuffer buffer, double rmsDb)
    {
        var rms = Rms(buffer);
        if (rms > 0)
            buffer.Scale((float)(FromDb(rmsDb) / rms));
    }
}
