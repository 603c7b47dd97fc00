using AudioGen.Dsp;
using AudioGen.Score;

namespace AudioGen.Instruments;

/// <summary>Plays a part's notes on an instrument into a buffer, at the piece's tempo.</summary>
internal static class Performer
{
    public static void Play(AudioBuffer target, IInstrument instrument, IEnumerable<Note> notes, Tempo tempo, float gain, float pan = 0)
    {
        if (tempo.SampleRate != target.SampleRate)
            throw new ArgumentException("the tempo was set for another sample rate", nameof(tempo));
        foreach (var note in notes)
        {
            var sound = instrument.Render(Pitch.Frequency(note.Midi), note.Beats * tempo.SecondsPerBeat, note.Velocity, target.SampleRate);
            target.Add(sound, tempo.SampleAt(note.Beat), gain, pan);
        }
    }
}
