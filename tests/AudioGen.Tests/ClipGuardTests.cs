/*
 * Checks ClipGuard against synthetic clips that carry one chosen fault at a time. A theory row
 * hands a Fault to LoopWith or EffectWith, the built clip goes to ClipGuard.Problems, and
 * AssertProblem looks for a phrase among the returned messages. The Fault.None rows expect no
 * message, which shows that the base clip is acceptable and that a refusal comes from the fault
 * itself. One further test calls Loop.Fold directly with a render that stops too soon.
 */
using AudioGen.Clips;
using AudioGen.Dsp;

namespace AudioGen.Tests;

public class ClipGuardTests
{
    private const int Rate = 44100;

    /// <summary>
    /// LoopWith and EffectWith act on different subsets, with TooLoud in both; a value that a
    /// builder does not look at yields the same clip as None.
    /// </summary>
    public enum Fault
    {
        None,
        TailDroppedNotFolded,
        PeriodCutMidCycle,
        NotWholeBars,
        LoopTooShort,
        TooLoud,
        EffectStartsHard,
        EffectEndsHard,
        EffectTooLong,
    }

    [Theory]
    [InlineData(Fault.None, null)]
    [InlineData(Fault.TailDroppedNotFolded, "seam")]
    [InlineData(Fault.PeriodCutMidCycle, "seam")]
    [InlineData(Fault.NotWholeBars, "whole number")]
    [InlineData(Fault.LoopTooShort, "must last 30-60 s")]
    [InlineData(Fault.TooLoud, "under -1 dBFS")]
    public void A_loop_is_refused_for_each_fault(Fault fault, string? expected)
    {
        var problems = ClipGuard.Problems(LoopWith(fault));

        AssertProblem(problems, expected);
    }

    [Theory]
    [InlineData(Fault.None, null)]
    [InlineData(Fault.EffectStartsHard, "fade its edges")]
    [InlineData(Fault.EffectEndsHard, "fade its edges")]
    [InlineData(Fault.EffectTooLong, "must last")]
    [InlineData(Fault.TooLoud, "under -1 dBFS")]
    public void An_effect_is_refused_for_each_fault(Fault fault, string? expected)
    {
        var problems = ClipGuard.Problems(EffectWith(fault));

        AssertProblem(problems, expected);
    }

    [Fact]
    public void A_render_cut_while_its_tail_still_rings_cannot_be_folded()
    {
        // The tone starts at 30.5 s and the render stops at 31 s, where its envelope is still 0.3
        // * e^-0.75, about 0.14, so folding at 30 s must throw.
        var render = new AudioBuffer(Rate, 1, 31 * Rate);
        AddRingingTone(render, startSeconds: 30.5, ringSeconds: 2);

        var e = Assert.Throws<InvalidOperationException>(() => Loop.Fold(render, 30 * Rate, "piece"));
        Assert.Contains("longer tail", e.Message, StringComparison.Ordinal);
    }

    private static void AssertProblem(List<string> problems, string? expected)
    {
        // A null expectation allows no message at all, while a phrase may have other messages
        // beside it.
        if (expected is null)
            Assert.Empty(problems);
        else
            Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// A 30-bar loop with a soft steady hum (a whole number of cycles per loop unless the fault
    /// says otherwise) and a tone struck near the end that rings on past it, as a piece's last notes do.
    /// </summary>
    private static Clip LoopWith(Fault fault)
    {
        // 30.5 s still holds 3355 whole cycles of 110 Hz, so this length breaks the bar rule
        // without also breaking the hum at the seam.
        var seconds = fault switch { Fault.NotWholeBars => 30.5, Fault.LoopTooShort => 20, _ => 30 };
        var loopLength = (int)(seconds * Rate);
        var render = new AudioBuffer(Rate, 2, loopLength + 12 * Rate);
        // 110 Hz makes 3300 cycles in 30 s and meets its own start; 110.37 Hz makes 3311.1 and
        // jumps at the seam.
        var humHz = fault == Fault.PeriodCutMidCycle ? 110.37 : 110;
        foreach (var channel in render.Channels)
            for (var i = 0; i < loopLength; i++)
                channel[i] = (float)(0.1 * Math.Sin(2 * Math.PI * humHz * i / Rate));
        // When the loop ends the tone is 0.5 s old, 150 whole cycles at 300 Hz, so the cosine is
        // at a peak of about 0.3 * e^-1.5 = 0.067.
        AddRingingTone(render, startSeconds: seconds - 0.5, ringSeconds: 1);

        var loop = fault == Fault.TailDroppedNotFolded ? FirstSamples(render, loopLength) : Loop.Fold(render, loopLength, "test");
        if (fault == Fault.TooLoud)
            Level.NormalizePeak(loop, -0.5);
        return Clip.Loop("test", loop, Rate);
    }

    private static Clip EffectWith(Fault fault)
    {
        var sound = AudioBuffer.OfSeconds(Rate, 1, fault == Fault.EffectTooLong ? 0.7 : 0.3);
        var samples = sound.Channels[0];
        // The phase offset of 1 radian puts the first sample at 0.5 * sin(1), about 0.42, and 0.3
        // s is 132 whole cycles, so the last is near 0.40; without a fade either edge is a step.
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)(0.5 * Math.Sin(2 * Math.PI * 440 * i / Rate + 1));
        Fade.Edges(sound, fault == Fault.EffectStartsHard ? 0 : 0.005, fault == Fault.EffectEndsHard ? 0 : 0.02);
        if (fault == Fault.TooLoud)
            Level.NormalizePeak(sound, -0.5);
        return Clip.Effect("test", sound, 0.6);
    }

    /// <summary>A decaying cosine, loud at the moment the loop ends, so a cut there is a step.</summary>
    private static void AddRingingTone(AudioBuffer render, double startSeconds, double ringSeconds)
    {
        var start = (int)(startSeconds * Rate);
        foreach (var channel in render.Channels)
            for (var i = start; i < channel.Length; i++)
            {
                var t = (double)(i - start) / Rate;
                // The attack is 0 at t = 0, so the strike itself adds no jump.
                var attack = 1 - Math.Exp(-t / 0.005);
                channel[i] += (float)(0.3 * attack * Math.Exp(-t / ringSeconds * 3) * Math.Cos(2 * Math.PI * 300 * t));
            }
    }

    private static AudioBuffer FirstSamples(AudioBuffer render, int length)
    {
        var cut = new AudioBuffer(render.SampleRate, render.ChannelCount, length);
        for (var c = 0; c < render.ChannelCount; c++)
            render.Channels[c].AsSpan(0, length).CopyTo(cut.Channels[c]);
        return cut;
    }
}
