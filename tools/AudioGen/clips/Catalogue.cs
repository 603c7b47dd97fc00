using AudioGen.Dsp;
using AudioGen.Effects;
using AudioGen.Music;

namespace AudioGen.Clips;

/// <summary>Every clip the game ships, by the name the game asks for it.</summary>
internal static class Catalogue
{
    /// <summary>
    /// Both loops are set to this loudness, so switching screens never jumps in volume; it leaves
    /// each piece's loudest moments a few dB under the peak limit.
    /// </summary>
    public const double MusicRmsDb = -19;

    public static IReadOnlyList<(string Name, Func<Clip> Render)> All { get; } =
    [
        (ButtonClick.Name, () => Clip.Effect(ButtonClick.Name, ButtonClick.Render(), 0.6)),
        (CorrectChoose.Name, () => Clip.Effect(CorrectChoose.Name, CorrectChoose.Render(), 0.6)),
        (WrongChoose.Name, () => Clip.Effect(WrongChoose.Name, WrongChoose.Render(), 0.6)),
        // The fanfare plays while the win screen slides in, so it may run a little longer than the others.
        (WinFanfare.Name, () => Clip.Effect(WinFanfare.Name, WinFanfare.Render(), 1.5)),
        (StartScreenMusic.Name, () => Music(StartScreenMusic.Name, StartScreenMusic.Render(), StartScreenMusic.Tempo.SamplesPerBar)),
        (PlayMusic.Name, () => Music(PlayMusic.Name, PlayMusic.Render(), PlayMusic.Tempo.SamplesPerBar)),
    ];

    private static Clip Music(string name, AudioBuffer loop, int barSamples)
    {
        Level.NormalizeRms(loop, MusicRmsDb);
        return Clip.Loop(name, loop, barSamples);
    }
}
