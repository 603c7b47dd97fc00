/*
 * Command-line entry that picks clips from the catalogue, renders them in memory, checks them with
 * ClipGuard and only then passes them to Write. A score error or a failed check therefore leaves
 * the output folder untouched. The exit code is 0 for success or requested help, 2 for wrong
 * arguments, and 1 when rendering, checking or writing fails.
 */
using System.Globalization;
using AudioGen.Clips;
using AudioGen.Dsp;
using AudioGen.Score;

namespace AudioGen;

/// <summary>Renders the game's sound effects and music loops to WAV files.</summary>
internal static class Program
{
    private const string Usage =
        "usage: AudioGen <output-folder> [clip ...]\n" +
        "Renders every clip (or only the named ones) as 16-bit WAV into the folder.";

    private static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.Error.WriteLine(Usage);
            Console.Error.WriteLine($"clips: {string.Join(", ", Catalogue.All.Select(c => c.Name))}");
            return args.Length == 0 ? 2 : 0;
        }

        // The set drops repeated names, and names match by exact case. Clips are rendered in
        // catalogue order, whatever the order of the arguments.
        var wanted = args.Skip(1).ToHashSet();
        var unknown = wanted.Where(name => Catalogue.All.All(c => c.Name != name)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"unknown clip: {string.Join(", ", unknown)}; known clips: {string.Join(", ", Catalogue.All.Select(c => c.Name))}");
            return 2;
        }

        List<Clip> clips;
        try
        {
            // ToList makes the rendering happen inside the try; a lazy query would throw later,
            // past these handlers.
            clips = Catalogue.All.Where(c => wanted.Count == 0 || wanted.Contains(c.Name)).Select(c => c.Render()).ToList();
        }
        catch (ScoreException e)
        {
            Console.Error.WriteLine($"error in a score: {e.Message}");
            return 1;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"cannot finish a clip: {e.Message}");
            return 1;
        }

        var problems = clips.SelectMany(ClipGuard.Problems).ToList();
        if (problems.Count > 0)
        {
            foreach (var problem in problems)
                Console.Error.WriteLine(problem);
            Console.Error.WriteLine("nothing written");
            return 1;
        }

        return Write(clips, args[0]);
    }

    /// <summary>
    /// Stops at the first file that cannot be written and returns 1; the clips written before it
    /// stay in the folder.
    /// </summary>
    private static int Write(List<Clip> clips, string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var clip in clips)
            {
                WavWriter.Write(clip.Audio, Path.Combine(folder, clip.Name + ".wav"));
                Console.WriteLine(Describe(clip));
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot write to '{folder}': {e.Message}");
            return 1;
        }
    }

    private static string Describe(Clip clip)
    {
        var audio = clip.Audio;
        var layout = audio.ChannelCount == 1 ? "mono" : "stereo";
        return string.Create(CultureInfo.InvariantCulture,
            $"{clip.Name,-24} {audio.Seconds,7:F3} s  {layout,-6} {audio.SampleRate} Hz  peak {Level.ToDb(Level.Peak(audio)),6:F1} dBFS  rms {Level.ToDb(Level.Rms(audio)),6:F1} dBFS");
    }
}
