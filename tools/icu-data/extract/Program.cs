using System.Reflection;
using System.Text.RegularExpressions;

// Copies out of ICU4N's data assembly the data the game reads and its public key, so that ../subset can
// build a smaller assembly of the same name. The game asks the library for line breaks and for each
// character's bidi properties, so what stays is the default line break rules, the dictionaries of the
// scripts written without spaces (Thai, Lao, Khmer, Burmese: a break iterator that meets one of them
// without its dictionary throws), the character and bidi properties and the locale fallback tables. Left
// out: collation, transliteration, currencies, spelled-out numbers, plural and gender rules, character
// names, case mapping, time zones, confusables, string preparation and IDNA profiles, the normalization
// tables, the names of languages and regions, calendar and region data, likely subtags, locale aliases
// and keyword types, the word, sentence, title and character break rules, the strict,
// loose and Finnish line break variants (a language only uses them when asked for by a locale keyword),
// and the Chinese and Japanese word dictionary (word breaking only: lines break between Han characters by
// rule). ../breaks checks that the game's texts come out the same.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: IcuDataExtract ICU4N.resources.dll OUT");
    return 2;
}
var left = new Regex(@"^data\.(brkitr\.(cjdict|line_|word|sent|title|char)|coll\.|translit\.|curr\.|rbnf\.|unames|zoneinfo64|metaZones|timezoneTypes|windowsZones|confusables|rfc|uts46|nfkc|lang\.|region\.|supplementalData|plurals|dayPeriods|genderList|currencyNumericCodes|numberingSystems|likelySubtags|metadata|keyTypeData|nfc\.|ucase)");
var assembly = Assembly.LoadFrom(Path.GetFullPath(args[0]));
var data = Directory.CreateDirectory(Path.Combine(args[1], "data"));
File.WriteAllBytes(Path.Combine(args[1], "key.snk"), assembly.GetName().GetPublicKey() ?? throw new InvalidOperationException("the data assembly has no public key"));
long kept = 0, all = 0;
foreach (var name in assembly.GetManifestResourceNames())
{
    using var stream = assembly.GetManifestResourceStream(name)!;
    all += stream.Length;
    if (left.IsMatch(name))
        continue;
    kept += stream.Length;
    using var file = File.Create(Path.Combine(data.FullName, name));
    stream.CopyTo(file);
}
Console.WriteLine($"icu-data: kept {kept / 1024} of {all / 1024} KiB");
return 0;
