using SkiaSharp;

namespace Engine.Rendering;

/// <summary>Boxes of pixels to redraw, where an empty box adds nothing.</summary>
public static class PixelBoxes
{
    /// <summary>The smallest box holding both; an empty one counts for nothing.</summary>
    public static SKRectI Join(SKRectI a, SKRectI b)
    {
        if (b.IsEmpty)
            return a;
        if (a.IsEmpty)
            return b;
        a.Union(b);
        return a;
    }
}
