namespace AudioGen.Dsp;

/// <summary>
/// A gentle low-pass: cascaded one-pole sections, 6 dB an octave each. No resonance, so it only
/// ever takes the edge off a sound and can never ring or whistle.
/// </summary>
internal static class LowPass
{
    public static void Apply(Span<float> samples, double cutoffHz, int sampleRate, int poles = 1)
    {
        var a = Coefficient(cutoffHz, sampleRate);
        for (var p = 0; p < poles; p++)
        {
            var y = 0.0;
            for (var i = 0; i < samples.Length; i++)
            {
                y += a * (samples[i] - y);
                samples[i] = (float)y;
            }
        }
    }

    public static void Apply(AudioBuffer buffer, double cutoffHz, int poles = 1)
    {
        foreach (var channel in buffer.Channels)
            Apply(channel, cutoffHz, buffer.SampleRate, poles);
    }

    /// <summary>The smoothing factor of a one-pole section at this cutoff.</summary>
    public static double Coefficient(double cutoffHz, int sampleRate) =>
        1 - Math.Exp(-2 * Math.PI * Math.Min(cutoffHz, sampleRate * 0.45) / sampleRate);
}
