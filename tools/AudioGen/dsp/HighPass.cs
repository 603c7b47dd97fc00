namespace AudioGen.Dsp;

/// <summary>One-pole high-pass: takes rumble and offset out of noise before it is shaped.</summary>
internal static class HighPass
{
    public static void Apply(Span<float> samples, double cutoffHz, int sampleRate)
    {
        var a = LowPass.Coefficient(cutoffHz, sampleRate);
        var low = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            samples[i] = (float)(samples[i] - low);
        }
    }
}
