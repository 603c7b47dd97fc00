/*
 * Each test reads a gzipped fixture through Lines, turns every data line into a text and an
 * expected answer, runs the engine on it and collects the mismatches instead of stopping at the
 * first. AssertOnlyKnownDifferences then sets the failed line numbers against the listed ones.
 * Since the line number is the key, replacing a fixture means renewing its list. Pass counts go to
 * the test output and decide nothing.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using Engine.Rendering.Shaping;
using Xunit.Abstractions;

namespace Engine.Tests.Rendering;

/// <summary>
/// The line breaker and the bidi levels against the Unicode Character Database's own conformance files:
/// every line must come out right except those in UnicodeKnownDifferences.txt (a character the break
/// and bidi data we ship is too old to know), so a regression fails here with the line it broke.
/// </summary>
public sealed class UnicodeConformanceTests(ITestOutputHelper output)
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "rendering", "fixtures", "unicode");

    [Fact]
    public void LineBreakTestLinesBreakWhereTheFileSays()
    {
        var rules = new BreakRules();
        var failed = new List<(int Line, string Why)>();
        int total = 0, passed = 0, gameTotal = 0, gamePassed = 0;
        foreach (var (number, content) in Lines("LineBreakTest.txt.gz"))
        {
            var (text, expected) = ParseBreakLine(content);
            // One entry per UTF-16 unit; entry i tells about the place before character i, the
            // same convention as the indices from ParseBreakLine.
            var kinds = new BreakKind[text.Length];
            rules.Classify(text, 0, text.Length, "und", kinds);
            // Starts at 1 and ends before the text's length, because the two ends are not inner
            // breaks. Low surrogates are skipped so that the inside of a pair is never reported.
            // An empty text would make the count negative and throw.
            var got = Enumerable.Range(1, text.Length - 1).Where(i => !char.IsLowSurrogate(text[i]) && kinds[i] == BreakKind.Allowed).ToArray();
            var ok = got.SequenceEqual(expected);
            var game = text.EnumerateRunes().All(r => IsGameScript(r.Value));
            total++;
            gameTotal += game ? 1 : 0;
            if (ok)
            {
                passed++;
                gamePassed += game ? 1 : 0;
            }
            else
                failed.Add((number, $"breaks at [{string.Join(",", got)}], expected [{string.Join(",", expected)}]: {content}"));
        }
        output.WriteLine($"LineBreakTest.txt: {passed} / {total} lines right; with only the game's scripts {gamePassed} / {gameTotal}");
        AssertOnlyKnownDifferences("LineBreakTest", failed);
    }

    [Fact]
    public void BidiCharacterTestParagraphsGetTheLevelsTheFileSays()
    {
        // Reused for all paragraphs, so anything left over from one would show up as wrong levels
        // in a later one.
        var work = new BidiWork();
        var failed = new List<(int Line, string Why)>();
        int total = 0, passed = 0;
        foreach (var (number, content) in Lines("BidiCharacterTest.txt.gz"))
        {
            // Fields used: 0 holds the code points in hex, 1 the requested direction, 2 the
            // expected paragraph level and 3 the expected level of each code point.
            var fields = content.Split(';');
            var codePoints = fields[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(h => int.Parse(h, NumberStyles.HexNumber)).ToArray();
            // Explicit embeddings, overrides and isolates: game texts have none and the layout does not honour them.
            if (codePoints.Any(cp => cp is (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069)))
                continue;
            var text = string.Concat(codePoints.Select(char.ConvertFromUtf32));
            // Any value but 0 or 1 leaves the direction to be found from the text, which puts
            // ParagraphLevel under test as well.
            var paragraph = fields[1] switch { "0" => (byte)0, "1" => (byte)1, _ => Bidi.ParagraphLevel(text) };
            var levels = new byte[text.Length];
            Bidi.ResolveLevels(text, paragraph, work, levels);
            var expected = fields[3].Split(' ');
            var got = new string[codePoints.Length];
            // Expected levels are per code point, ours per UTF-16 unit, so k and i advance
            // separately: after a character outside the basic plane i has moved by 2 and k by 1.
            // An "x" means that no level is prescribed, so it is copied and always matches.
            for (int k = 0, i = 0; k < codePoints.Length; i += char.ConvertFromUtf32(codePoints[k++]).Length)
                got[k] = expected[k] == "x" ? "x" : levels[i].ToString(CultureInfo.InvariantCulture);
            total++;
            if (paragraph.ToString(CultureInfo.InvariantCulture) == fields[2] && got.SequenceEqual(expected))
                passed++;
            else
                failed.Add((number, $"paragraph {paragraph}, levels {string.Join(" ", got)}: {content}"));
        }
        output.WriteLine($"BidiCharacterTest.txt (no explicit embeddings): {passed} / {total} paragraphs with every level right");
        AssertOnlyKnownDifferences("BidiCharacterTest", failed);
    }

    /// <summary>ASCII, Cyrillic, Arabic, Chinese, kana, Hangul and their punctuation.</summary>
    private static bool IsGameScript(int cp) =>
        cp is < 0x80 or (>= 0x0400 and <= 0x04FF) or (>= 0x0600 and <= 0x06FF) or (>= 0x3000 and <= 0x30FF)
            or (>= 0x4E00 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0x1100 and <= 0x11FF) or (>= 0xFF00 and <= 0xFFEF);

    /// <summary>"× 0023 ÷ 0020 ×" as its text and the UTF-16 indices of its inner breaks.</summary>
    private static (string Text, int[] Breaks) ParseBreakLine(string content)
    {
        var text = new StringBuilder();
        var breaks = new List<int>();
        foreach (var token in content.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The text so far ends where the break falls, so its length is the break's index. In
            // "× 0023 ÷ 0020 ×" one character has been added by then, which gives 1.
            if (token == "÷")
                breaks.Add(text.Length);
            else if (token != "×")
                text.Append(char.ConvertFromUtf32(int.Parse(token, NumberStyles.HexNumber)));
        }
        var length = text.Length;
        // A mark at either end gives index 0 or the full length, which is no inner break and is
        // dropped.
        return (text.ToString(), [.. breaks.Where(b => b > 0 && b < length)]);
    }

    private void AssertOnlyKnownDifferences(string file, List<(int Line, string Why)> failed)
    {
        var known = KnownDifferences(file);
        var unexpected = failed.Where(f => !known.Contains(f.Line)).ToList();
        // Listed lines that did not fail. They are only printed, so an improvement does not break
        // the test.
        var nowRight = known.Except(failed.Select(f => f.Line)).Order().ToList();
        if (nowRight.Count > 0)
            output.WriteLine($"{file}: known differences now right (take them off the list): {string.Join(", ", nowRight)}");
        // The message shows at most 200 lines, but the count in front covers them all.
        Assert.True(unexpected.Count == 0,
            $"{unexpected.Count} lines of {file}.txt newly wrong:\n" + string.Join("\n", unexpected.Take(200).Select(f => $"line {f.Line}: {f.Why}")));
    }

    /// <summary>The line numbers listed for a file: "LineBreakTest 1234 why" (# starts a comment).</summary>
    private static HashSet<int> KnownDifferences(string file) =>
        [.. File.ReadLines(Path.Combine(Folder, "UnicodeKnownDifferences.txt"))
            .Select(l => l.Split('#')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(f => f.Length >= 2 && f[0] == file)
            .SelectMany(f => f[1].Split(',').Select(n => int.Parse(n, CultureInfo.InvariantCulture)))];

    /// <summary>The file's data lines with their line numbers, comments cut off.</summary>
    private static IEnumerable<(int Number, string Content)> Lines(string name)
    {
        // This is an iterator: the file opens when enumeration starts and closes when it ends or
        // is abandoned.
        using var stream = new GZipStream(File.OpenRead(Path.Combine(Folder, name)), CompressionMode.Decompress);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var number = 0;
        while (reader.ReadLine() is { } line)
        {
            // Counted before blank and comment lines are dropped, so numbers start at 1 and match
            // the unpacked file and the list of known differences.
            number++;
            var content = line.Split('#')[0].Trim();
            if (content.Length > 0)
                yield return (number, content);
        }
    }
}
