/*
 * Sorts code points by fixed range tables first and by Unicode general category where no range
 * applies. Of gives the group, which ToHarfBuzz then turns into HarfBuzz's script value.
 * FontChooser tests IsMark before IsLetter and treats what fails both as neutral, so those two
 * tests decide which face a character takes. Everything here is stateless, so calls may come in
 * any order.
 */
using System.Globalization;

namespace Engine.Rendering.Shaping;

/// <summary>The writing systems a shaping run is split by (Chinese characters and kana go together).</summary>
internal enum ScriptGroup : byte { Common, Inherited, Latin, Greek, Cyrillic, Arabic, Hebrew, Thai, Han, Hangul, Other }

/// <summary>Which writing system a character belongs to, for splitting text into shaping runs.</summary>
internal static class Scripts
{
    public static ScriptGroup Of(int cp)
    {
        switch (cp)
        {
            // Ranges win over categories, so letters, marks and digits inside a block share its
            // group: U+064B, an Arabic vowel mark, gives Arabic, not Inherited. The signs U+00D7
            // and U+00F7 are cut out of the Latin range and end up Common.
            case (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or 0xAA or 0xBA or (>= 0xC0 and <= 0x24F and not 0xD7 and not 0xF7)
                or (>= 0x250 and <= 0x2AF) or (>= 0x1E00 and <= 0x1EFF) or (>= 0x2C60 and <= 0x2C7F) or (>= 0xA720 and <= 0xA7FF)
                or (>= 0xFF21 and <= 0xFF3A) or (>= 0xFF41 and <= 0xFF5A):
                return ScriptGroup.Latin;
            // U+037E and U+0387 are punctuation, so they are left to the category test and become
            // Common.
            case (>= 0x370 and <= 0x3FF and not 0x37E and not 0x387) or (>= 0x1F00 and <= 0x1FFF):
                return ScriptGroup.Greek;
            case (>= 0x400 and <= 0x52F) or (>= 0x1C80 and <= 0x1C8F) or (>= 0x2DE0 and <= 0x2DFF) or (>= 0xA640 and <= 0xA69F):
                return ScriptGroup.Cyrillic;
            case (>= 0x590 and <= 0x5FF) or (>= 0xFB1D and <= 0xFB4F):
                return ScriptGroup.Hebrew;
            case (>= 0x600 and <= 0x6FF) or (>= 0x750 and <= 0x77F) or (>= 0x8A0 and <= 0x8FF) or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF):
                return ScriptGroup.Arabic;
            case >= 0xE00 and <= 0xE7F:
                return ScriptGroup.Thai;
            case (>= 0x1100 and <= 0x11FF) or (>= 0x3130 and <= 0x318F) or (>= 0xA960 and <= 0xA97F) or (>= 0xAC00 and <= 0xD7FF) or (>= 0xFFA0 and <= 0xFFDC):
                return ScriptGroup.Hangul;
            // The gaps matter: U+3001, the ideographic comma, lies just below U+3005 and falls
            // through to Common.
            case (>= 0x2E80 and <= 0x2FDF) or (>= 0x3005 and <= 0x3007) or (>= 0x3021 and <= 0x3029) or (>= 0x3038 and <= 0x303B)
                or (>= 0x3040 and <= 0x30FF) or (>= 0x3100 and <= 0x312F) or (>= 0x31F0 and <= 0x31FF) or (>= 0x3400 and <= 0x4DBF)
                or (>= 0x4E00 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF66 and <= 0xFF9F) or (>= 0x20000 and <= 0x3FFFF):
                return ScriptGroup.Han;
        }
        // Reached only outside the ranges above: U+0301 gives Inherited, '5' gives Common, and
        // Devanagari U+0915 gives Other.
        return CharUnicodeInfo.GetUnicodeCategory(cp) switch
        {
            UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark => ScriptGroup.Inherited,
            UnicodeCategory.Format => ScriptGroup.Inherited,
            >= UnicodeCategory.UppercaseLetter and <= UnicodeCategory.OtherLetter => ScriptGroup.Other,
            _ => ScriptGroup.Common,
        };
    }

    /// <summary>Combining marks and joiners: they belong to the character before them.</summary>
    public static bool IsMark(int cp) =>
        cp is 0x200C or 0x200D or (>= 0xFE00 and <= 0xFE0F)
        || CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    /// <summary>Languages written right to left (by their primary subtag: "ar", "ar-EG", "he", "fa" ...).</summary>
    public static bool IsRightToLeftLanguage(string language)
    {
        var dash = language.IndexOfAny(['-', '_']);
        // Slicing a span avoids allocating a substring; "ar_EG" has its separator at 2, leaving
        // "ar".
        var primary = dash < 0 ? language.AsSpan() : language.AsSpan(0, dash);
        return primary is "ar" or "he" or "iw" or "fa" or "ur" or "ps" or "yi" or "dv" or "ug" or "ckb" or "sd";
    }

    /// <summary>
    /// Relies on the enum's order, where the five letter categories come first (0 to 4). Digits
    /// fail even inside a script's block: U+0661 is Arabic to Of but no letter here.
    /// </summary>
    public static bool IsLetter(int cp) => CharUnicodeInfo.GetUnicodeCategory(cp) <= UnicodeCategory.OtherLetter;

    /// <summary>
    /// Common, Inherited and Other share the last arm, and a group added to the enum lands there
    /// too until it gets its own.
    /// </summary>
    public static HarfBuzzSharp.Script ToHarfBuzz(ScriptGroup group) => group switch
    {
        ScriptGroup.Latin => HarfBuzzSharp.Script.Latin,
        ScriptGroup.Greek => HarfBuzzSharp.Script.Greek,
        ScriptGroup.Cyrillic => HarfBuzzSharp.Script.Cyrillic,
        ScriptGroup.Arabic => HarfBuzzSharp.Script.Arabic,
        ScriptGroup.Hebrew => HarfBuzzSharp.Script.Hebrew,
        ScriptGroup.Thai => HarfBuzzSharp.Script.Thai,
        ScriptGroup.Han => HarfBuzzSharp.Script.Han,
        ScriptGroup.Hangul => HarfBuzzSharp.Script.Hangul,
        _ => HarfBuzzSharp.Script.Common,
    };
}
