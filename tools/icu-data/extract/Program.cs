using System.Reflection;
using System.Text.RegularExpressions;

// Copies out of ICU4N's data assembly the data the game reads (line break rules and the dictionaries of
// the scripts without spaces, the character properties, locale fallback) and its public key, so that
// ../subset can build a smaller assembly of the same name. Left out: collation, transliteration,
// currencies, spelled-out numbers, character names, time zones, confusables, string preparation and IDNA
// profiles, and the Chinese and Japanese word dictionary (word breaking only: lines break between Han
// characters by rule).
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: IcuDataExtract ICU4N.resources.dll OUT");
    return 2;
}
var left = new Regex(@"^data\.(brkitr\.cjdict|coll\.|translit\.|curr\.|rbnf\.|unames|zoneinfo64|metaZones|timezoneTypes|windowsZones|confusables|rfc|uts46)");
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
