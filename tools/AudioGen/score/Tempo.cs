using System.Globalization;

namespace AudioGen.Score;

/// <summary>
/// Beats per minute and beats per bar at a sample rate. A beat must be a whole number of samples,
/// so that every bar line, and the loop's end, lands exactly on a sample.
/// </summary>
internal sealed record Tempo
{
    public Tempo(int beatsPerMinute, int beatsPerBar, int sampleRate)
    {
        var samplesPerBeat = sampleRate * 60.0 / beatsPerMinute;
        if (beatsPerMinute <= 0 || samplesPerBeat != Math.Floor(samplesPerBeat))
            throw new ScoreException(string.Create(CultureInfo.InvariantCulture,
                $"{beatsPerMinute} BPM at {sampleRate} Hz gives {samplesPerBeat:F2} samples a beat; choose a tempo that divides {sampleRate * 60} evenly"));
        BeatsPerMinute = beatsPerMinute;
        BeatsPerBar = beatsPerBar;
        SampleRate = sampleRate;
        SamplesPerBeat = (int)samplesPerBeat;
    }

    public int BeatsPerMinute { get; }

    public int BeatsPerBar { get; }

    public int SampleRate { get; }

    public int SamplesPerBeat { get; }

    public int SamplesPerBar => SamplesPerBeat * BeatsPerBar;

    public double SecondsPerBeat => 60.0 / BeatsPerMinute;

    public int SampleAt(double beat) => (int)Math.Round(beat * SamplesPerBeat);
}
