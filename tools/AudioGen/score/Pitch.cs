using System.Globalization;

namespace AudioGen.Score;

/// <summary>Note names such as "C4", "F#5" or "Bb3" as MIDI note numbers (C4 = 60, A4 = 69 = 440 Hz).</summary>
internal static class Pitch
{
    private static readonly int[] NaturalClasses = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static int Parse(string name)
    {
        var (pitchClass, rest) = ParseClass(name);
        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave) || octave is < 0 or > 8)
            throw new ScoreException($"'{name}' is not a note: write a letter, an optional # or b, and an octave 0-8, like C4 or F#5");
        return (octave + 1) * 12 + pitchClass;
    }

    /// <summary>
    /// The pitch class (0 = C ... 11 = B) at the start of <paramref name="text"/> and what follows it.
    /// </summary>
    public static (int PitchClass, string Remainder) ParseClass(string text)
    {
        if (text.Length == 0 || char.ToUpperInvariant(text[0]) is < 'A' or > 'G')
            throw new ScoreException($"'{text}' does not start with a note letter A-G");
        var pitchClass = NaturalClasses[char.ToUpperInvariant(text[0]) - 'A'];
        var used = 1;
        if (text.Length > 1 && text[1] == '#')
        {
            pitchClass++;
            used++;
        }
        else if (text.Length > 1 && text[1] == 'b')
        {
            pitchClass--;
            used++;
        }
        return ((pitchClass + 12) % 12, text[used..]);
    }

    public static double Frequency(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);
}
