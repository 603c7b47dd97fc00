namespace Engine.Rendering.Shaping;

/// <summary>Reading code points out of UTF-16 text without allocating.</summary>
internal static class CodePoint
{
    /// <summary>The code point starting at <paramref name="i"/>; a lone surrogate stands for itself.</summary>
    public static int At(ReadOnlySpan<char> text, int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[i + 1]);
        return c;
    }

    /// <summary>1 or 2: how many UTF-16 units the code point at <paramref name="i"/> takes.</summary>
    public static int LengthAt(ReadOnlySpan<char> text, int i) =>
        char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;

    /// <summary>Control and default-ignorable characters: the shaper draws nothing for them, so no font needs them.</summary>
    public static bool NeedsNoGlyph(int cp) =>
        cp is '\t' or '\n' or '\r' or (>= 0x200B and <= 0x200F) or 0x2060 or 0xFEFF or (>= 0xFE00 and <= 0xFE0F);
}
