using System.Numerics;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// A picture to draw: a vector picture (from SVG) or a bitmap (from PNG). Its natural size is in canvas
/// units: one SVG user unit or one PNG pixel is one canvas unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, SKPicture picture, Vector2 size)
    {
        Name = name;
        Picture = picture;
        Size = size;
    }

    public Sprite(string name, SKImage bitmap)
    {
        Name = name;
        Bitmap = bitmap;
        Size = new Vector2(bitmap.Width, bitmap.Height);
    }

    /// <summary>The resource path it was loaded from, or a name given by code.</summary>
    public string Name { get; }

    public Vector2 Size { get; }

    public SKPicture? Picture { get; }

    public SKImage? Bitmap { get; }

    public override string ToString() => Name;
}
