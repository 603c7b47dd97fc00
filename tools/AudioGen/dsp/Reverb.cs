namespace AudioGen.Dsp;

/// <summary>
/// A small room: parallel damped comb filters into series all-passes, with slightly different
/// delay lengths left and right so the tail spreads across the stereo field. It is linear and
/// starts silent, which is what lets a loop's tail be folded back onto its start.
/// </summary>
/// <param name="Size">0 to 1: how long the tail rings.</param>
/// <param name="Damping">0 to 1: how quickly the highs die away in the tail (warmer when higher).</param>
/// <param name="Wet">Level of the reverberated sound added to the dry sound.</param>
internal sealed record Reverb(double Size, double Damping, float Wet)
{
    // Mutually prime lengths (in samples at 44.1 kHz) keep the echoes from lining up into a buzz.
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    /// <summary>Adds the reverberated sound of the whole buffer to itself.</summary>
    public void ApplyTo(AudioBuffer buffer) => buffer.Add(Tail(buffer));

    /// <summary>Only the reverberated sound of <paramref name="input"/>, at the wet level.</summary>
    public AudioBuffer Tail(AudioBuffer input)
    {
        var mono = new float[input.Length];
        foreach (var channel in input.Channels)
            for (var i = 0; i < mono.Length; i++)
                mono[i] += channel[i] / input.ChannelCount;

        var tail = new AudioBuffer(input.SampleRate, input.ChannelCount, input.Length);
        for (var c = 0; c < input.ChannelCount; c++)
        {
            var room = Render(mono, input.SampleRate, c * StereoSpread);
            var target = tail.Channels[c];
            for (var i = 0; i < target.Length; i++)
                target[i] = room[i] * Wet;
        }
        return tail;
    }

    private float[] Render(float[] input, int sampleRate, int spread)
    {
        var scale = sampleRate / 44100.0;
        var feedback = 0.7 + 0.28 * Size;
        var output = new float[input.Length];
        foreach (var length in CombLengths)
            Comb(input, output, (int)((length + spread) * scale), feedback, Damping);
        foreach (var length in AllPassLengths)
            AllPass(output, (int)((length + spread) * scale));
        // Eight combs add up; bring the sum back to about the input's level.
        for (var i = 0; i < output.Length; i++)
            output[i] *= 0.125f;
        return output;
    }

    private static void Comb(float[] input, float[] output, int length, double feedback, double damping)
    {
        var line = new double[length];
        var position = 0;
        var filtered = 0.0;
        for (var i = 0; i < input.Length; i++)
        {
            var delayed = line[position];
            output[i] += (float)delayed;
            filtered = delayed * (1 - damping) + filtered * damping;
            line[position] = input[i] + filtered * feedback;
            position = (position + 1) % length;
        }
    }

    private static void AllPass(float[] samples, int length)
    {
        const double Gain = 0.5;
        var line = new double[length];
        var position = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var delayed = line[position];
            var x = samples[i];
            line[position] = x + delayed * Gain;
            samples[i] = (float)(delayed - x);
            position = (position + 1) % length;
        }
    }
}
