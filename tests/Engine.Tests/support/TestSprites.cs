using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Support;

/// <summary>Vector sprites with a name, for tests that only care which sprite is shown (or that one shows).</summary>
public static class TestSprites
{
    /// <summary>A 10 x 10 picture of two navy squares corner to corner.</summary>
    public static Sprite Checks()
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, 10, 10));
        using var paint = new SKPaint { Color = SKColors.Navy };
        canvas.DrawRect(0, 0, 5, 5, paint);
        canvas.DrawRect(5, 5, 5, 5, paint);
        return new Sprite("checks", recorder.EndRecording(), new Vector2(10, 10));
    }

    /// <summary>A 10 x 10 picture with no see-through pixel: cream with a navy band across.</summary>
    public static Sprite Opaque()
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, 10, 10));
        canvas.Clear(new SKColor(0xFF, 0xF3, 0xDD));
        using var paint = new SKPaint { Color = SKColors.Navy };
        canvas.DrawRect(0, 4, 10, 2, paint);
        return new Sprite("opaque", recorder.EndRecording(), new Vector2(10, 10));
    }

    public static Sprite Make(string name, float width = 100, float height = 100)
    {
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(new SKRect(0, 0, width, height));
        return new Sprite(name, recorder.EndRecording(), new Vector2(width, height));
    }
}
