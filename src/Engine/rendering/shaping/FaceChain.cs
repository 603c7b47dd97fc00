namespace Engine.Rendering.Shaping;

/// <summary>
/// The shaping faces of a font set's links in fallback order, each with its bold face if it has one,
/// followed by the installed fonts found for characters that none of them draws.
/// </summary>
internal sealed class FaceChain(ShapingFace[] regular, ShapingFace?[] bold, SystemFaces system)
{
    public int Count => regular.Length + system.Count;

    /// <summary>The installed fonts behind the shipped ones (shared by every chain of one set).</summary>
    public SystemFaces System => system;

    public ShapingFace Regular(int link) => link < regular.Length ? regular[link] : system[link - regular.Length];

    public ShapingFace? Bold(int link) => link < bold.Length ? bold[link] : null;

    /// <summary>The first link that draws the character, an installed font's when no shipped one does; -1 when none.</summary>
    public int FirstHaving(int codePoint)
    {
        var shipped = FirstShipped(codePoint);
        if (shipped >= 0)
            return shipped;
        var installed = system.Find(codePoint);
        return installed < 0 ? -1 : regular.Length + installed;
    }

    /// <summary>The first of the chain's own faces that draws the character, or -1.</summary>
    public int FirstShipped(int codePoint)
    {
        for (var i = 0; i < regular.Length; i++)
        {
            if (regular[i].Has(codePoint))
                return i;
        }
        return -1;
    }

    /// <summary>This chain behind one more face, for a label that names a font of its own.</summary>
    public FaceChain Behind(ShapingFace first) =>
        new([first, .. regular], [first.IsBold ? first : null, .. bold], system);
}
