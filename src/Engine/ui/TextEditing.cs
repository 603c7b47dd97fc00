using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>What a text field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any single line of text.</summary>
    Standard,

    /// <summary>Digits with an optional leading minus.</summary>
    IntegerNumber,

    /// <summary>Digits, an optional leading minus and one decimal point.</summary>
    DecimalNumber,

    /// <summary>The letters A to Z (either case) and digits.</summary>
    Alphanumeric,
}

/// <summary>
/// Editing a single line of text by text elements (what a reader sees as one character), so a caret
/// never stands inside a surrogate pair or between a letter and its accent.
/// </summary>
internal static class TextEditing
{
    private const string AsciiNumberChars = "0123456789-.";

    /// <summary>The start of the text element before <paramref name="index"/> (0 at the start).</summary>
    public static int PreviousBoundary(string text, int index)
    {
        var at = 0;
        while (at < text.Length)
        {
            var next = at + StringInfo.GetNextTextElementLength(text, at);
            if (next >= index)
                return at;
            at = next;
        }
        return at;
    }

    /// <summary>The end of the text element that starts at or covers <paramref name="index"/>.</summary>
    public static int NextBoundary(string text, int index)
    {
        var at = 0;
        while (at < text.Length)
        {
            var next = at + StringInfo.GetNextTextElementLength(text, at);
            if (next > index)
                return next;
            at = next;
        }
        return text.Length;
    }

    /// <summary>The nearest element boundary at or before <paramref name="index"/>.</summary>
    public static int Snap(string text, int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        var at = 0;
        while (at < text.Length)
        {
            var next = at + StringInfo.GetNextTextElementLength(text, at);
            if (next > index)
                return at;
            at = next;
        }
        return text.Length;
    }

    public static int CountElements(string text)
    {
        var n = 0;
        for (var at = 0; at < text.Length; at += StringInfo.GetNextTextElementLength(text, at))
            n++;
        return n;
    }

    /// <summary>
    /// Inserts what of <paramref name="typed"/> the content type and the limit allow, element by element,
    /// at the caret. Returns whether anything went in.
    /// </summary>
    public static bool Insert(ref string text, ref int caret, string typed, InputContentType type, int limit)
    {
        if (string.IsNullOrEmpty(typed))
            return false;
        var builder = new StringBuilder(text);
        var count = limit > 0 ? CountElements(text) : 0;
        var changed = false;
        for (var at = 0; at < typed.Length;)
        {
            var length = StringInfo.GetNextTextElementLength(typed, at);
            var element = typed.AsSpan(at, length);
            at += length;
            if (limit > 0 && count >= limit)
                break;
            if (type is InputContentType.IntegerNumber or InputContentType.DecimalNumber && length == 1 && FoldNumberChar(element[0]) is { } ascii)
                element = AsciiNumberChars.AsSpan(AsciiNumberChars.IndexOf(ascii), 1);
            if (!Accepts(builder, caret, element, type))
                continue;
            builder.Insert(caret, element);
            caret += length;
            count++;
            changed = true;
        }
        if (changed)
            text = builder.ToString();
        return changed;
    }

    /// <summary>The text as the content type and the limit allow it (text set by code or by a resource).</summary>
    public static string Sanitize(string text, InputContentType type, int limit)
    {
        var result = "";
        var caret = 0;
        Insert(ref result, ref caret, text, type, limit);
        return result;
    }

    private static bool Accepts(StringBuilder text, int caret, ReadOnlySpan<char> element, InputContentType type)
    {
        var c = element[0];
        var single = element.Length == 1;
        switch (type)
        {
            case InputContentType.IntegerNumber:
                return single && (char.IsAsciiDigit(c) || IsLeadingMinus(text, caret, c));
            case InputContentType.DecimalNumber:
                return single && (char.IsAsciiDigit(c) || IsLeadingMinus(text, caret, c) || (c == '.' && IndexOf(text, '.') < 0 && !(caret == 0 && text.Length > 0 && text[0] == '-')));
            case InputContentType.Alphanumeric:
                return single && char.IsAsciiLetterOrDigit(c);
            default:
                // One line: no line breaks, tabs or other control characters.
                return !char.IsControl(c);
        }
    }

    /// <summary>
    /// A number field's view of a character: the digits of any script (full-width ３, Arabic-Indic ٣, Thai ๓)
    /// and the full-width minus and point as their ASCII forms, so an input method's digits count.
    /// </summary>
    private static char? FoldNumberChar(char c)
    {
        if (c < 0x80)
            return null;
        if (c == '\uFF0D')
            return '-';
        if (c == '\uFF0E')
            return '.';
        var digit = CharUnicodeInfo.GetDecimalDigitValue(c);
        return digit >= 0 ? (char)('0' + digit) : null;
    }

    private static bool IsLeadingMinus(StringBuilder text, int caret, char c) =>
        c == '-' && caret == 0 && (text.Length == 0 || text[0] != '-');

    private static int IndexOf(StringBuilder text, char c)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == c)
                return i;
        }
        return -1;
    }
}
