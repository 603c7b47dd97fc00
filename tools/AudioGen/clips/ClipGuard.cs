using System.Globalization;
using AudioGen.Dsp;

namespace AudioGen.Clips;

/// <summary>
/// Everything a clip must get right before it is written: no clipping, the right length, edges
/// that start and end in silence for effects, and, for loops, whole bars and a seam where the
/// end meets the start as smoothly as any two neighbouring samples inside the piece.
/// </summary>
internal static class ClipGuard
{
    /// <summary>Loudest allowed sample: 1 dB under full scale, leaving room for the encoder's ripple.</summary>
    public static readonly double PeakLimit = Level.FromDb(-1);

    private const double OneStep = 1.0 / 32768;
    private static readonly int[] SampleRates = [44100, 32000];

    public static List<string> Problems(Clip clip)
    {
        var audio = clip.Audio;
        var problems = new List<string>();
        void Fail(FormattableString message) => problems.Add($"{clip.Name}: {message.ToString(CultureInfo.InvariantCulture)}");

        if (!SampleRates.Contains(audio.SampleRate))
            Fail($"{audio.SampleRate} Hz; clips are 44100 or 32000 Hz");
        if (audio.Channels.Any(c => c.Any(s => !float.IsFinite(s))))
        {
            Fail($"contains samples that are not numbers");
            return problems;
        }
        var peak = Level.Peak(audio);
        if (peak >= PeakLimit)
            Fail($"peaks at {Level.ToDb(peak):F2} dBFS; it must stay under -1 dBFS");
        if (audio.Seconds > clip.MaxSeconds || audio.Seconds < clip.MinSeconds)
            Fail($"lasts {audio.Seconds:F3} s; it must last {clip.MinSeconds}-{clip.MaxSeconds} s");

        if (!clip.IsLoop)
        {
            foreach (var channel in audio.Channels)
                if (Math.Abs(channel[0]) > 2 * OneStep || Math.Abs(channel[^1]) > 2 * OneStep)
                    Fail($"starts or ends on a non-silent sample ({channel[0]:F4} ... {channel[^1]:F4}); fade its edges");
            return problems;
        }

        if (audio.Length % clip.LoopBar != 0)
            Fail($"is {audio.Length} samples, not a whole number of {clip.LoopBar}-sample bars");
        for (var c = 0; c < audio.ChannelCount; c++)
        {
            var (seam, around) = SeamRoughness(audio.Channels[c], audio.SampleRate);
            if (seam > SeamTolerance(around))
                Fail($"clicks at the loop seam on channel {c}: its end meets its start with a kink of {seam:F5}, where the music nearby moves by {around:F5}");
        }
        return problems;
    }

    /// <summary>How far the seam may stand out from the sound around it.</summary>
    public static double SeamTolerance(double around) => 5 * around + 2 * OneStep;

    /// <summary>
    /// The kink where the loop wraps (the largest second difference across the seam) and the
    /// typical kink of the 10 ms on either side (root mean square of the second differences).
    /// A click is a kink far bigger than what the music itself does at that moment.
    /// </summary>
    public static (double Seam, double Around) SeamRoughness(float[] samples, int sampleRate)
    {
        var n = samples.Length;
        double Kink(int i) => Math.Abs(samples[(i + 1) % n] - 2.0 * samples[i % n] + samples[(i - 1 + n) % n]);

        var seam = Math.Max(Kink(n - 1), Kink(n));
        var window = sampleRate / 100;
        var sum = 0.0;
        var count = 0;
        for (var i = 1; i <= window; i++)
        {
            sum += Math.Pow(Kink(n + i), 2) + Math.Pow(Kink(n - 1 - i), 2);
            count += 2;
        }
        return (seam, Math.Sqrt(sum / count));
    }
}
