using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Support;

/// <summary>Empty vector sprites with a name, for tests that only care which sprite is shown.</summary>
public static class TestSprites
{
    public static Sprite Make(string name, float width = 100, float height = 100)
    {
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(new SKRect(0, 0, width, height));
        return new Sprite(name, recorder.EndRecording(), new Vector2(width, height));
    }
}
