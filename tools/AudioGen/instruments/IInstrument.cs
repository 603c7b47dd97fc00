namespace AudioGen.Instruments;

/// <summary>Something that can play one note: it returns the whole sound, release included.</summary>
internal interface IInstrument
{
    /// <param name="frequency">Pitch in Hz.</param>
    /// <param name="held">Seconds the key is held; the sound may ring on after it.</param>
    /// <param name="velocity">How hard the note is played, 0 to 1.</param>
    float[] Render(double frequency, double held, float velocity, int sampleRate);
}
