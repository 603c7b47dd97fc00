namespace Engine.Rendering.Shaping;

/// <summary>A stretch of one paragraph shaped in one face, level and script; its glyphs are in visual order.</summary>
internal struct GlyphRun
{
    public int Start;
    public int End;
    public byte Level;
    public ScriptGroup Script;
    public ShapingFace Face;
    public bool Embolden;
    public int GlyphStart;
    public int GlyphCount;
}

/// <summary>A run as drawn on a line: its face, text range, level, glyphs and their places from the line's origin.</summary>
internal sealed record PlacedRun(SkiaSharp.SKTypeface Typeface, bool Embolden, int Start, int End, byte Level, ushort[] Glyphs, SkiaSharp.SKPoint[] Points)
{
    public bool RightToLeft => (Level & 1) == 1;
}

/// <summary>A paragraph (text between line feeds) and its runs in logical order.</summary>
internal readonly record struct ParagraphSpan(int Start, int End, byte Level, int FirstRun, int RunCount);

/// <summary>
/// A label's text shaped at one em: paragraphs, runs, glyphs in ems, each character's advance (as
/// running sums, so any stretch is measured at once) and where lines may break. Scaled to the font size
/// afterwards, so best fit tries sizes without reshaping. Its arrays are kept and reused.
/// </summary>
internal sealed class ShapedText
{
    public string Text { get; private set; } = "";

    public List<ParagraphSpan> Paragraphs { get; } = [];

    public List<GlyphRun> Runs { get; } = [];

    /// <summary><c>Prefix[i]</c> is the advance of the text before index i, in ems.</summary>
    public float[] Prefix { get; private set; } = new float[64];

    /// <summary>How a line may end before each character; filled per paragraph by <see cref="BreaksOf"/>.</summary>
    public BreakKind[] Breaks { get; private set; } = new BreakKind[64];

    // Where lines may break is worked out only for a paragraph that has to wrap: most labels fit on one
    // line, and the line breaking rules take a good part of a second to load the first time.
    private BreakRules? _rules;
    private string _language = "und";
    private bool[] _classified = new bool[4];

    public ushort[] Glyphs { get; private set; } = new ushort[64];

    public float[] Advances { get; private set; } = new float[64];

    public float[] OffsetsX { get; private set; } = new float[64];

    public float[] OffsetsY { get; private set; } = new float[64];

    public int[] Clusters { get; private set; } = new int[64];

    public bool[] UnsafeToBreak { get; private set; } = new bool[64];

    public int GlyphCount { get; set; }

    /// <summary>The tallest ascent (negative), deepest descent and largest leading of the faces used, in ems.</summary>
    public float Ascent { get; set; }

    public float Descent { get; set; }

    public float Leading { get; set; }

    public void Reset(string text)
    {
        Text = text;
        Paragraphs.Clear();
        Runs.Clear();
        GlyphCount = 0;
        Ascent = Descent = Leading = 0;
        if (Prefix.Length < text.Length + 1)
        {
            Prefix = new float[text.Length + 1];
            Breaks = new BreakKind[text.Length + 1];
        }
        Array.Clear(Prefix, 0, text.Length + 1);
        Array.Clear(Breaks, 0, text.Length + 1);
        Array.Clear(_classified);
    }

    /// <summary>The rules and language <see cref="BreaksOf"/> classifies this text's paragraphs with.</summary>
    public void UseBreakRules(BreakRules rules, string language)
    {
        _rules = rules;
        _language = language;
        if (_classified.Length < Paragraphs.Count)
            _classified = new bool[Math.Max(Paragraphs.Count, _classified.Length * 2)];
    }

    /// <summary><see cref="Breaks"/>, with paragraph <paramref name="index"/> classified (once).</summary>
    public BreakKind[] BreaksOf(int index)
    {
        if (_rules is not null && !_classified[index])
        {
            var paragraph = Paragraphs[index];
            var length = paragraph.End - paragraph.Start;
            _rules.Classify(Text, paragraph.Start, length, _language, Breaks.AsSpan(paragraph.Start, length));
            _classified[index] = true;
        }
        return Breaks;
    }

    public void UseMetricsOf(ShapingFace face)
    {
        Ascent = Math.Min(Ascent, face.Ascent);
        Descent = Math.Max(Descent, face.Descent);
        Leading = Math.Max(Leading, face.Leading);
    }

    /// <summary>Room for <paramref name="more"/> glyphs after the ones stored.</summary>
    public void Reserve(int more)
    {
        var needed = GlyphCount + more;
        if (needed <= Glyphs.Length)
            return;
        var size = Math.Max(needed, Glyphs.Length * 2);
        Glyphs = Grow(Glyphs, size);
        Advances = Grow(Advances, size);
        OffsetsX = Grow(OffsetsX, size);
        OffsetsY = Grow(OffsetsY, size);
        Clusters = Grow(Clusters, size);
        UnsafeToBreak = Grow(UnsafeToBreak, size);
    }

    /// <summary>The advance of text[start..end), in ems.</summary>
    public float Width(int start, int end) => Prefix[end] - Prefix[start];

    /// <summary>Where the text of [start, end) ends without its trailing spaces.</summary>
    public int TrimEnd(int start, int end)
    {
        while (end > start && BreakRules.IsSpace(Text[end - 1]))
            end--;
        return end;
    }

    private T[] Grow<T>(T[] array, int size)
    {
        var grown = new T[size];
        Array.Copy(array, grown, GlyphCount);
        return grown;
    }
}
