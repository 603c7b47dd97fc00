using AudioGen.Dsp;
using AudioGen.Instruments;
using AudioGen.Score;

namespace AudioGen.Music;

/// <summary>
/// A mixing desk for one loop: each part is played onto its own track, may get its own effect
/// (an echo, a darker tone), then goes to the main mix and, at its own level, to a shared room
/// reverb. The desk renders a few seconds past the loop's end so the last notes and the room can
/// ring out, and then folds that overhang onto the start.
/// </summary>
internal sealed class Mix
{
    private const double TailSeconds = 10;

    private readonly Tempo _tempo;
    private readonly int _loopLength;
    private readonly AudioBuffer _main;
    private readonly AudioBuffer _roomSend;

    public Mix(Tempo tempo, int bars, int channelCount = 2)
    {
        _tempo = tempo;
        _loopLength = bars * tempo.SamplesPerBar;
        var length = _loopLength + (int)(TailSeconds * tempo.SampleRate);
        _main = new AudioBuffer(tempo.SampleRate, channelCount, length);
        _roomSend = new AudioBuffer(tempo.SampleRate, channelCount, length);
    }

    /// <param name="room">How much of this part goes to the reverb, 0 to 1.</param>
    /// <param name="effect">Processing for this part alone, applied before it reaches the mix.</param>
    public void Part(IInstrument instrument, IEnumerable<Note> notes, float gain, float pan = 0, float room = 0.2f, Action<AudioBuffer>? effect = null)
    {
        var track = new AudioBuffer(_main.SampleRate, _main.ChannelCount, _main.Length);
        Performer.Play(track, instrument, notes, _tempo, gain, pan);
        effect?.Invoke(track);
        _main.Add(track);
        _roomSend.Add(track, room);
    }

    /// <summary>The finished loop: main mix plus the room, overhang folded onto the start.</summary>
    public AudioBuffer Finish(Reverb reverb, string name)
    {
        var mixed = new AudioBuffer(_main.SampleRate, _main.ChannelCount, _main.Length);
        mixed.Add(_main);
        mixed.Add(reverb.Tail(_roomSend));
        return Loop.Fold(mixed, _loopLength, name);
    }
}
