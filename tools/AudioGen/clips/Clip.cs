using AudioGen.Dsp;

namespace AudioGen.Clips;

/// <summary>A finished sound and what it has to be: a short effect, or a loop of whole bars.</summary>
/// <param name="MaxSeconds">Longest the clip may be.</param>
/// <param name="MinSeconds">Shortest the clip may be.</param>
/// <param name="LoopBar">Samples in one bar of a loop; 0 for an effect, which plays once.</param>
internal sealed record Clip(string Name, AudioBuffer Audio, double MinSeconds, double MaxSeconds, int LoopBar)
{
    public bool IsLoop => LoopBar > 0;

    public static Clip Effect(string name, AudioBuffer audio, double maxSeconds) => new(name, audio, 0.02, maxSeconds, 0);

    public static Clip Loop(string name, AudioBuffer audio, int barSamples) => new(name, audio, 30, 60, barSamples);
}
