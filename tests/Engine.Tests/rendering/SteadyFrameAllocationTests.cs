using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tests.Support;
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Rendering;

public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void StaticSceneUpdatesAndDrawsWithoutAllocating()
    {
        var t = new TestWorld();
        var port = t.Item("Port", 800, 800);
        port.AddComponent<RectMask2D>();
        port.AddComponent<Image>().Color = new Color(0.9f, 0.9f, 0.8f);
        var card = t.Item("Card", 400, 300, port.Transform).AddComponent<Shape>();
        card.CornerRadius = 40;
        card.OutlineWidth = 8;
        card.ShadowColor = Color.Black.WithAlpha(0.15f);
        card.Transform.LocalRotationZ = 10;
        var tinted = t.Item("Tinted", 200, 200, port.Transform).AddComponent<Image>();
        tinted.Sprite = Picture();
        tinted.Color = new Color(0.2f, 0.5f, 1f, 0.8f);
        var label = t.Item("Label", 600, 200, port.Transform).AddComponent<Text>();
        label.Value = "A label that wraps over two lines";
        label.BestFit = true;
        label.Bold = true;
        using var pixels = new SKBitmap(4, 4);
        var bitmap = t.Item("Bitmap", 300, 100, port.Transform).AddComponent<Image>();
        bitmap.Sprite = new Sprite("pixels", SKImage.FromBitmap(pixels));
        bitmap.PreserveAspect = true;
        bitmap.Color = new Color(1, 0.5f, 0.5f);
        using var renderer = new SkiaRenderer { DefaultFont = TestFonts.Regular };
        using var target = new SKBitmap(t.World.Screen.Width, t.World.Screen.Height);
        using var canvas = new SKCanvas(target);
        var seconds = 0d;
        void Frame()
        {
            seconds += 1 / 60d;
            t.StepAt(seconds);
            renderer.Draw(t.World, canvas);
        }
        for (var i = 0; i < 10; i++)
            Frame();

        var allocated = SteadyAllocation.Bytes(Frame);

        Assert.Equal(0, allocated);
    }

    /// <summary>A mark popping up: its picture lands at a new pixel size every frame, growing then shrinking.</summary>
    [Fact]
    public void A_picture_scaled_through_new_sizes_every_frame_draws_without_allocating()
    {
        var t = new TestWorld();
        var mark = t.Item("Mark", 400, 400).AddComponent<Image>();
        mark.Sprite = Picture();
        using var renderer = new SkiaRenderer();
        using var target = new SKBitmap(t.World.Screen.Width, t.World.Screen.Height);
        using var canvas = new SKCanvas(target);
        var frame = 0;
        void Frame()
        {
            // Up and down through 80 sizes: over the cache's pruning interval, so stale sizes are dropped too.
            var step = frame++ % 160;
            var scale = 0.2f + (step < 80 ? step : 160 - step) * 0.01f;
            mark.Transform.LocalScale = new Vector3(scale, scale, 1);
            t.StepAt(frame / 60d);
            renderer.Draw(t.World, canvas);
        }
        for (var i = 0; i < 400; i++)
            Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 320; i++)
            Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Screens sliding as the game's do: each window a new screen comes in over the one before, which is
    /// let go once it is out. Both are kept as layers and copied to a new place every frame.
    /// </summary>
    [Fact]
    public void Screens_kept_as_layers_and_sliding_draw_without_allocating()
    {
        var t = new TestWorld(180, 320);
        var dot = Picture();
        using var renderer = new SkiaRenderer();
        using var target = new SKBitmap(180, 320);
        using var canvas = new SKCanvas(target);
        // The scene under the screens: once they stand still it is kept as a layer of its own too.
        var backdrop = t.World.CreateObject("Backdrop", t.Canvas);
        backdrop.Transform.Stretch();
        backdrop.AddComponent<Image>().Color = new Color(0.2f, 0.3f, 0.4f);
        GameObject? leaving = null;
        GameObject? current = null;
        var frame = 0;
        var seconds = 0d;
        void Draw()
        {
            seconds += 1 / 60d;
            t.StepAt(seconds);
            renderer.Draw(t.World, canvas);
        }
        void NewScreen()
        {
            t.World.Destroy(leaving);
            leaving = current;
            current = t.World.CreateObject("Screen", t.Canvas);
            current.Transform.Stretch();
            current.AddComponent<Image>().Color = new Color(1f, 0.95f, 0.85f);
            t.Item("Dot", 300, 300, current.Transform).AddComponent<Image>().Sprite = dot;
            frame = 0;
            Frame();
        }
        void Frame()
        {
            // In from the right over 30 frames, the one before out to the left.
            var x = 1080f * Math.Max(0, 30 - frame++) / 30f;
            current!.Transform.AnchoredPosition = new Vector2(x, 0);
            leaving?.Transform.AnchoredPosition = new Vector2(x - 1080f, 0);
            Draw();
        }
        for (var i = 0; i < 3; i++)
        {
            NewScreen();
            for (var f = 0; f < 40; f++)
                Frame();
        }

        var allocated = SteadyAllocation.Bytes(NewScreen, Frame, framesPerWindow: 40);

        Assert.NotEqual(0, renderer.LayerCount);
        Assert.Equal(0, allocated);
    }

    private static Sprite Picture()
    {
        using var recorder = new SKPictureRecorder();
        var c = recorder.BeginRecording(new SKRect(0, 0, 10, 10));
        using var paint = new SKPaint { Color = SKColors.White };
        c.DrawCircle(5, 5, 5, paint);
        return new Sprite("dot", recorder.EndRecording(), new Vector2(10, 10));
    }
}
