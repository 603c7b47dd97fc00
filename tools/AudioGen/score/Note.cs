namespace AudioGen.Score;

/// <summary>One note of a part, placed in beats from the start of the piece.</summary>
/// <param name="Beat">When it starts.</param>
/// <param name="Beats">How long it is held.</param>
/// <param name="Midi">Its pitch as a MIDI note number.</param>
/// <param name="Velocity">How hard it is played, 0 to 1.</param>
internal readonly record struct Note(double Beat, double Beats, int Midi, float Velocity);
