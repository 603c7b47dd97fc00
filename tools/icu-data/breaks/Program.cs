using System.Text;
using System.Text.Json;
using ICU4N;
using ICU4N.Globalization;
using ICU4N.Text;

// Prints what the game asks of the ICU data for every text of the game, in each text's own language: where
// lines may break, and each character's bidi direction and bracket pairing. make.sh runs it once with the
// package's data and once with the reduced data; the two outputs must be the same.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: IcuBreaks TEXTS-FOLDER");
    return 2;
}
var output = new StringBuilder();
foreach (var file in Directory.GetFiles(args[0], "*.json").Order(StringComparer.Ordinal))
{
    var language = Path.GetFileNameWithoutExtension(file);
    var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file)) ?? [];
    foreach (var (key, text) in texts.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        Describe(new UCultureInfo(language), $"{language} {key}", text);
}
// Typed text can be in any script (the scripts without spaces each have a dictionary of their own), and
// the engine asks for any language's iterator by its primary tag: old aliases and unknown tags too.
const string Typed = "ภาษาไทย 日本語の文 ភាសាខ្មែរ ພາສາລາວ မြန်မာဘာသာ 한국어 (a[b]{c}) «x» العربية ١٢٣";
Describe(UCultureInfo.InvariantCulture, "und typed", Typed);
foreach (var tag in new[] { "iw", "in", "ji", "no", "sh", "tl", "fi", "el", "zz", "qaa" })
    Describe(new UCultureInfo(tag), tag + " typed", Typed);
Console.Out.Write(output);
return 0;

void Describe(UCultureInfo culture, string name, string text)
{
    var iterator = BreakIterator.GetLineInstance(culture);
    iterator.SetText(text);
    output.Append(name).Append(" breaks:");
    for (var at = iterator.First(); at != BreakIterator.Done; at = iterator.Next())
        output.Append(' ').Append(at);
    output.Append('\n').Append(name).Append(" characters:");
    for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
    {
        var cp = char.ConvertToUtf32(text, i);
        output.Append(' ').Append((int)UChar.GetDirection(cp));
        if (UChar.GetIntPropertyValue(cp, UProperty.Bidi_Paired_Bracket_Type) != 0)
            output.Append('/').Append(UChar.GetBidiPairedBracket(cp));
    }
    output.Append('\n');
}
