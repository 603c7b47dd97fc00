using Engine.Core;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>Headless pictures of a world: drawn into a bitmap of the screen's size, saved as PNG.</summary>
public static class Screenshot
{
    public static SKBitmap Capture(World world, SkiaRenderer renderer)
    {
        var bitmap = new SKBitmap(new SKImageInfo(world.Screen.Width, world.Screen.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        renderer.Draw(world, canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Writes the bitmap as a PNG, creating the folder; a half-written file never takes the name.</summary>
    public static void SavePng(this SKBitmap bitmap, string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException($"Could not encode a {bitmap.Width}x{bitmap.Height} bitmap as PNG");
        var temp = full + ".tmp";
        using (var file = File.Create(temp))
            data.SaveTo(file);
        File.Move(temp, full, overwrite: true);
    }
}
