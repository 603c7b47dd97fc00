namespace Engine.Rendering.Shaping;

/// <summary>The shaping faces of a font set's links in fallback order, each with its bold face if it has one.</summary>
internal sealed class FaceChain(ShapingFace[] regular, ShapingFace?[] bold)
{
    public int Count => regular.Length;

    public ShapingFace Regular(int link) => regular[link];

    public ShapingFace? Bold(int link) => bold[link];

    public int FirstHaving(int codePoint)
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
        new([first, .. regular], [first.IsBold ? first : null, .. bold]);
}
