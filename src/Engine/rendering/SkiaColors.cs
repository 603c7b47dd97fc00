using Engine.Mathematics;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>Conversions from engine colours to Skia's 8-bit colours.</summary>
public static class SkiaColors
{
    public static SKColor ToSkia(this Color c) => new(To8(c.R), To8(c.G), To8(c.B), To8(c.A));

    /// <summary>The colour with full alpha: the part of a tint that a colour filter applies.</summary>
    public static SKColor ToSkiaOpaque(this Color c) => new(To8(c.R), To8(c.G), To8(c.B), 255);

    public static byte Alpha8(this Color c) => To8(c.A);

    private static byte To8(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
