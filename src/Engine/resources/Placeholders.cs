using System.Numerics;
using Engine.Audio;
using Engine.UI;
using SkiaSharp;

namespace Engine.Resources;

/// <summary>What stands in for a picture or a sound that cannot be read: a picture that says so, and silence.</summary>
internal static class Placeholders
{
    private static readonly Lazy<SKPicture> Picture = new(Draw);

    public static object? For(Type type, string path) =>
        type == typeof(Sprite) ? new Sprite(path, Picture.Value, new Vector2(100, 100))
        : type == typeof(AudioClip) ? new AudioClip(path[(path.LastIndexOf('/') + 1)..], 1, 44100, new float[1])
        : type == typeof(Font) ? new Font(path, SKTypeface.Default)
        : null;

    /// <summary>A berry-red frame with a cross, unmistakably not part of the game's art.</summary>
    private static SKPicture Draw()
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, 100, 100));
        using var paint = new SKPaint { Color = new SKColor(0xF0, 0x54, 0x4F), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8 };
        canvas.DrawRect(4, 4, 92, 92, paint);
        canvas.DrawLine(16, 16, 84, 84, paint);
        canvas.DrawLine(84, 16, 16, 84, paint);
        return recorder.EndRecording();
    }
}
