namespace AudioGen.Dsp;

/// <summary>
/// A soft feedback delay: each repeat is quieter and duller than the one before, like a
/// sound answering from across a snowy street rather than a hard slap-back.
/// </summary>
/// <param name="DelaySeconds">Time between repeats (set it to a note length so repeats fall in time).</param>
/// <param name="Feedback">How much of each repeat comes back, below 1.</param>
/// <param name="CutoffHz">Low-pass inside the loop that darkens every repeat.</param>
/// <param name="Wet">Level of the repeats added to the dry sound.</param>
internal sealed record Echo(double DelaySeconds, double Feedback, double CutoffHz, float Wet)
{
    public void ApplyTo(AudioBuffer buffer)
    {
        var length = (int)Math.Round(DelaySeconds * buffer.SampleRate);
        var a = LowPass.Coefficient(CutoffHz, buffer.SampleRate);
        for (var c = 0; c < buffer.ChannelCount; c++)
        {
            var samples = buffer.Channels[c];
            // Left and right repeat at slightly different times, so the echoes sit to the sides.
            var line = new double[length + c * 37];
            var position = 0;
            var filtered = 0.0;
            for (var i = 0; i < samples.Length; i++)
            {
                var delayed = line[position];
                filtered += a * (delayed - filtered);
                line[position] = samples[i] + filtered * Feedback;
                samples[i] += (float)(filtered * Wet);
                position = (position + 1) % line.Length;
            }
        }
    }
}
