/*
 * Turns a string into glyphs and running widths, measured in ems and stored in a ShapedText. Shape
 * walks the paragraphs; for each, ShapeParagraph fills the scratch arrays with a level, a face
 * number and a script per UTF-16 unit, and closes a run wherever one of them changes. Each run
 * goes through ShapeRange, which appends its glyphs, and Shape ends by summing the advances.
 * ShapeRange can also be called on its own after Shape, whose language it reuses. Buffer and
 * arrays are shared by the calls, so calls on one instance must not overlap.
 */
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Engine.Rendering.Shaping;

/// <summary>
/// Splits text into paragraphs and runs of one face, direction and script, and shapes each run with
/// HarfBuzz (script, direction and language set per run, the whole paragraph given as context so
/// Arabic joins across run edges). Keeps its buffers between calls.
/// </summary>
internal sealed class TextShaper : IDisposable
{
    private const int Unresolved = -1;

    private readonly Buffer _buffer = new() { ClusterLevel = ClusterLevel.MonotoneGraphemes };
    private readonly Dictionary<string, Language> _languages = [];
    private readonly BidiWork _bidi = new();
    private readonly BreakRules _breaks = new();
    private byte[] _levels = new byte[64];
    /// <summary>
    /// Holds font links as FontChooser leaves them, then face numbers once ToFaces has rewritten
    /// them in place.
    /// </summary>
    private int[] _links = new int[64];
    private int[] _nextLetterLink = new int[64];
    private ScriptGroup[] _scripts = new ScriptGroup[64];
    private Language _language = null!;
    private string _languageTag = "und";
    private byte? _paragraphLevel;

    /// <param name="directionFromLanguage">
    /// Paragraphs run the way <paramref name="language"/> is written; otherwise each takes the direction
    /// of its first letter (text of no language: numbers, what the player typed).
    /// </param>
    public void Shape(string text, FaceChain chain, bool bold, string language, ShapedText into, bool directionFromLanguage = false)
    {
        into.Reset(text);
        _language = LanguageFor(language);
        _languageTag = language;
        // Null leaves the direction to each paragraph's own text; a value here forces one level on
        // them all.
        _paragraphLevel = directionFromLanguage && language != "und" ? Scripts.IsRightToLeftLanguage(language) ? (byte)1 : (byte)0 : null;
        // The four arrays grow together and lose their contents, which is harmless because each
        // paragraph refills the part it reads. For 100 characters, 64 slots become 128.
        if (_levels.Length < text.Length)
        {
            var size = Math.Max(text.Length, _levels.Length * 2);
            _levels = new byte[size];
            _links = new int[size];
            _nextLetterLink = new int[size];
            _scripts = new ScriptGroup[size];
        }
        var start = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', start);
            var end = newline < 0 ? text.Length : newline;
            // In "a\r\nb" the first paragraph is 0..1 and the next starts at 3. A text ending in a
            // line feed gets an empty last paragraph.
            var contentEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            ShapeParagraph(into, chain, bold, start, contentEnd);
            if (newline < 0)
                break;
            start = newline + 1;
        }
        into.UseBreakRules(_breaks, _languageTag);
        var prefix = into.Prefix;
        // Until here slot i + 1 holds only the advances of the cluster starting at i; summing
        // makes prefix[i] the width before character i. A cluster of two characters 0.5 wide, then
        // one 0.6 wide, gives 0, 0.5, 0.5, 1.1.
        for (var i = 0; i < text.Length; i++)
            prefix[i + 1] += prefix[i];
        // A text of nothing but empty paragraphs has no run to supply line metrics, so the chain's
        // first face does.
        if (into.Runs.Count == 0)
            into.UseMetricsOf(chain.Regular(0));
    }

    /// <summary>Shapes text[start..end) of a paragraph as one run into the glyph store; returns where its glyphs begin.</summary>
    public int ShapeRange(ShapedText into, in ParagraphSpan paragraph, in GlyphRun like, int start, int end)
    {
        var text = into.Text.AsSpan(paragraph.Start, paragraph.End - paragraph.Start);
        _buffer.ClearContents();
        // Only a range touching the paragraph's edge is marked as beginning or end of text; inner
        // pieces are shaped as a continuation.
        _buffer.Flags = (start == paragraph.Start ? BufferFlags.BeginningOfText : 0) | (end == paragraph.End ? BufferFlags.EndOfText : 0);
        _buffer.AddUtf16(text, start - paragraph.Start, end - start);
        _buffer.Direction = (like.Level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        _buffer.Language = _language;
        // Direction and language are already set, and guessing fills only what is unset, so it
        // settles just the script.
        if (like.Script is ScriptGroup.Common or ScriptGroup.Inherited or ScriptGroup.Other)
            _buffer.GuessSegmentProperties();
        else
            _buffer.Script = Scripts.ToHarfBuzz(like.Script);
        like.Face.Font.Shape(_buffer);
        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        into.Reserve(infos.Length);
        var first = into.GlyphCount;
        // The font's scale is one unit per font unit, so an advance of 600 at 1000 units per em
        // becomes 0.6.
        var em = 1f / like.Face.UnitsPerEm;
        for (var g = 0; g < infos.Length; g++)
        {
            var at = first + g;
            into.Glyphs[at] = (ushort)infos[g].Codepoint;
            // HarfBuzz counts clusters from the start of the span it was given, the paragraph, so
            // its start is added to index the whole text.
            into.Clusters[at] = (int)infos[g].Cluster + paragraph.Start;
            into.UnsafeToBreak[at] = (infos[g].GlyphFlags & GlyphFlags.UnsafeToBreak) != 0;
            into.Advances[at] = positions[g].XAdvance * em;
            into.OffsetsX[at] = positions[g].XOffset * em;
            into.OffsetsY[at] = positions[g].YOffset * em;
        }
        into.GlyphCount += infos.Length;
        return first;
    }

    public void Dispose()
    {
        _buffer.Dispose();
        foreach (var language in _languages.Values)
            language.Dispose();
    }

    private void ShapeParagraph(ShapedText into, FaceChain chain, bool bold, int start, int end)
    {
        var text = into.Text.AsSpan(start, end - start);
        var level = _paragraphLevel ?? Bidi.ParagraphLevel(text);
        var firstRun = into.Runs.Count;
        if (text.Length == 0)
        {
            // An empty paragraph is still recorded, without runs, so paragraph numbers keep
            // matching the text's lines.
            into.Paragraphs.Add(new ParagraphSpan(start, end, level, firstRun, 0));
            return;
        }
        var levels = _levels.AsSpan(0, text.Length);
        Bidi.ResolveLevels(text, level, _bidi, levels);
        FontChooser.Choose(text, chain, _links.AsSpan(0, text.Length), _nextLetterLink.AsSpan(0, text.Length));
        // Must run once, and only after Choose, since it overwrites the links with face numbers.
        ToFaces(text, chain, bold, _links.AsSpan(0, text.Length));
        ResolveScripts(text, _scripts.AsSpan(0, text.Length));
        var paragraph = new ParagraphSpan(start, end, level, firstRun, 0);
        var runStart = 0;
        // Going one past the last character closes the final run. A low surrogate never starts a
        // run, so pairs stay whole.
        for (var i = 1; i <= text.Length; i++)
        {
            if (i < text.Length && (char.IsLowSurrogate(text[i]) || SameRun(i - 1, i)))
                continue;
            var face = FaceOf(chain, _links[runStart]);
            var run = new GlyphRun
            {
                Start = start + runStart,
                End = start + i,
                Level = levels[runStart],
                Script = _scripts[runStart],
                Face = face,
                Embolden = bold && !face.IsBold,
            };
            run.GlyphStart = ShapeRange(into, paragraph, run, run.Start, run.End);
            run.GlyphCount = into.GlyphCount - run.GlyphStart;
            // Added here and not in ShapeRange, so shaping a piece again later leaves the measured
            // widths alone.
            for (var g = run.GlyphStart; g < into.GlyphCount; g++)
                into.Prefix[into.Clusters[g] + 1] += into.Advances[g];
            into.UseMetricsOf(face);
            into.Runs.Add(run);
            runStart = i;
        }
        into.Paragraphs.Add(paragraph with { RunCount = into.Runs.Count - firstRun });
    }

    private bool SameRun(int a, int b) => _links[a] == _links[b] && _levels[a] == _levels[b] && _scripts[a] == _scripts[b];

    /// <summary>Turns each character's link into a face: its link's bold face where that has it (marks follow their base).</summary>
    private static void ToFaces(ReadOnlySpan<char> text, FaceChain chain, bool bold, Span<int> links)
    {
        if (!bold)
        {
            for (var i = 0; i < links.Length; i++)
                links[i] *= 2;
            return;
        }
        for (var i = 0; i < text.Length; i += CodePoint.LengthAt(text, i))
        {
            var link = links[i];
            var cp = CodePoint.At(text, i);
            // The previous entry is already a face number, so halving it gives back its link. If
            // link 1's bold face lacks the base letter, the base gets face 2, and its mark stays
            // on 2 even where the bold face (3) has the mark.
            var face = Scripts.IsMark(cp) && i > 0 && links[i - 1] / 2 == link
                ? links[i - 1]
                : chain.Bold(link) is { } b && b.Has(cp) ? link * 2 + 1 : link * 2;
            links[i] = face;
            if (CodePoint.LengthAt(text, i) == 2)
                links[i + 1] = face;
        }
    }

    /// <summary>Links are faces too: without bold, link n is face 2n; with it, bold faces are the odd ones.</summary>
    private static ShapingFace FaceOf(FaceChain chain, int face) =>
        (face & 1) == 1 ? chain.Bold(face / 2)! : chain.Regular(face / 2);

    /// <summary>Marks, digits and punctuation take the writing system of the text before them (or after, at the start).</summary>
    private static void ResolveScripts(ReadOnlySpan<char> text, Span<ScriptGroup> scripts)
    {
        var last = ScriptGroup.Common;
        var firstReal = -1;
        for (var i = 0; i < text.Length; i += CodePoint.LengthAt(text, i))
        {
            var s = Scripts.Of(CodePoint.At(text, i));
            if (s is ScriptGroup.Common or ScriptGroup.Inherited)
                s = last;
            else if (firstReal < 0)
                firstReal = i;
            last = s;
            scripts[i] = s;
            if (CodePoint.LengthAt(text, i) == 2)
                scripts[i + 1] = s;
        }
        // In "12 ab" the first three characters take the script found at 3. With no real script
        // firstReal stays -1, nothing is filled, and the text stays Common, for which ShapeRange
        // guesses.
        for (var i = 0; i < firstReal; i++)
            scripts[i] = scripts[firstReal];
    }

    /// <summary>
    /// Languages are made once per tag and owned by the dictionary until Dispose; _language only
    /// points at one of them.
    /// </summary>
    private Language LanguageFor(string tag)
    {
        if (!_languages.TryGetValue(tag, out var language))
        {
            language = new Language(tag);
            _languages.Add(tag, language);
        }
        return language;
    }
}
