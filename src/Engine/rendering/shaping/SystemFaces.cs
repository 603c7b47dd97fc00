using SkiaSharp;

namespace Engine.Rendering.Shaping;

/// <summary>
/// The last links of a face chain: fonts installed on the computer, found one character at a time for
/// text that no shipped font draws (a name typed in a script the subsets leave out). Each answer is kept,
/// a "none" too, so a character is looked up once; a typeface whose data cannot be read counts as none.
/// </summary>
internal sealed class SystemFaces : IDisposable
{
    private readonly List<ShapingFace> _faces = [];
    private readonly Dictionary<int, int> _byCodePoint = [];

    /// <summary>Finds an installed typeface for a character, or none; unset, nothing is looked up.</summary>
    public Func<int, SKTypeface?>? Match { get; set; }

    public int Count => _faces.Count;

    public ShapingFace this[int index] => _faces[index];

    /// <summary>The index of an installed face that draws the character, or -1.</summary>
    public int Find(int codePoint)
    {
        if (Match is not { } match)
            return -1;
        if (_byCodePoint.TryGetValue(codePoint, out var known))
            return known;
        var found = -1;
        if (match(codePoint) is { } typeface)
            found = IndexOf(typeface, codePoint);
        _byCodePoint[codePoint] = found;
        return found;
    }

    public void Dispose()
    {
        foreach (var face in _faces)
            face.Dispose();
        _faces.Clear();
        _byCodePoint.Clear();
    }

    private int IndexOf(SKTypeface typeface, int codePoint)
    {
        for (var i = 0; i < _faces.Count; i++)
        {
            var known = _faces[i].Typeface;
            if (ReferenceEquals(known, typeface) || (known.FamilyName == typeface.FamilyName && known.FontStyle.Weight == typeface.FontStyle.Weight && known.FontStyle.Slant == typeface.FontStyle.Slant))
                return _faces[i].Has(codePoint) ? i : -1;
        }
        if (ShapingFace.TryCreate(typeface) is not { } face)
            return -1;
        _faces.Add(face);
        return face.Has(codePoint) ? _faces.Count - 1 : -1;
    }
}
