using System.Collections.Concurrent;
using ICU4N.Globalization;
using ICU4N.Text;

namespace Engine.Rendering.Shaping;

/// <summary>
/// The line break iterators of each language, made once and handed out as copies. Making the first one
/// loads the break rules and dictionaries (a few hundred milliseconds), so a host warms them up on a
/// worker thread at start-up; a layout that asks before that is done waits for it instead of loading twice.
/// </summary>
public static class LineBreakIterators
{
    private static readonly ConcurrentDictionary<string, Lazy<BreakIterator>> Prototypes = new(StringComparer.Ordinal);

    // The library's culture tables initialise themselves under locks taken in type initialisers; two threads
    // making their first iterators at once (a warm-up worker and the frame) can deadlock there, so iterators
    // are made one at a time.
    private static readonly object MakeGate = new();

    /// <summary>Starts making the iterators of <paramref name="languages"/> on a worker thread.</summary>
    public static Task WarmUp(IEnumerable<string> languages)
    {
        var tags = languages.ToArray();
        return Task.Run(() =>
        {
            foreach (var tag in tags)
                _ = PrototypeFor(tag);
        });
    }

    /// <summary>An iterator of its own for one layout (iterators keep the text they walk, so none is shared).</summary>
    internal static BreakIterator For(string language)
    {
        var prototype = PrototypeFor(language);
        lock (prototype)
            return (BreakIterator)prototype.Clone();
    }

    private static BreakIterator PrototypeFor(string language) =>
        Prototypes.GetOrAdd(Primary(language), tag => new Lazy<BreakIterator>(() => Make(tag))).Value;

    private static BreakIterator Make(string tag)
    {
        lock (MakeGate)
            return MakeAlone(tag);
    }

    private static BreakIterator MakeAlone(string tag)
    {
        var iterator = BreakIterator.GetLineInstance(tag == "und" ? UCultureInfo.InvariantCulture : new UCultureInfo(tag));
        // The dictionaries of the scripts without spaces load on first sight: let them load here too.
        iterator.SetText("ภาษาไทย 日本語の文 ភាសាខ្មែរ");
        while (iterator.Next() != BreakIterator.Done)
        {
        }
        return iterator;
    }

    /// <summary>Line breaking differs by language only ("ja", "th"), never by region or script.</summary>
    private static string Primary(string language)
    {
        var dash = language.IndexOfAny(['-', '_']);
        var primary = dash < 0 ? language : language[..dash];
        return primary.Length is >= 2 and <= 3 ? primary.ToLowerInvariant() : "und";
    }
}
