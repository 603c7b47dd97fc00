/*
 * Checks when a vector picture sprite is turned into a bitmap, what form that bitmap takes and
 * when it is let go. Tests drive the cache by hand: Get stands for one drawing of a picture at a
 * pixel size, and EndFrame moves its clock on by one frame. Get answers null while the picture
 * should still be drawn as vectors, so the order and number of these calls decide the outcome.
 */
using Engine.Rendering;
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Rendering;

public class PictureRasterCacheTests
{
    /// <summary>
    /// The picture is returned undisposed because the sprite and the cache go on reading it after
    /// the recorder is gone.
    /// </summary>
    private static (Sprite, SKPicture) Picture()
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, 100, 50));
        using var paint = new SKPaint { Color = SKColors.Red };
        canvas.DrawRect(0, 0, 100, 50, paint);
        var picture = recorder.EndRecording();
        return (new Sprite("test", picture, new Vector2(100, 50)), picture);
    }

    [Fact]
    public void A_picture_drawn_twice_at_one_size_becomes_a_bitmap_of_that_size()
    {
        var (sprite, picture) = Picture();
        using var cache = new PictureRasterCache();
        Assert.Null(cache.Get(sprite, picture, 200, 100));
        cache.EndFrame();
        var image = cache.Get(sprite, picture, 200, 100);
        Assert.NotNull(image);
        Assert.Equal((200, 100), (image!.Width, image.Height));
        cache.EndFrame();
        Assert.Same(image, cache.Get(sprite, picture, 200, 100));
    }

    [Theory]
    [InlineData(true, SKAlphaType.Opaque)]
    [InlineData(false, SKAlphaType.Premul)]
    public void Bitmaps_are_kept_in_the_platform_pixel_order_and_opaque_only_when_no_pixel_shows_through(bool covered, SKAlphaType expected)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, 100, 50));
        using var paint = new SKPaint { Color = SKColors.Red };
        // One pixel's width left empty is enough to keep the bitmap blending.
        canvas.DrawRect(0, 0, covered ? 100 : 99, 50, paint);
        using var picture = recorder.EndRecording();
        var sprite = new Sprite("test", picture, new Vector2(100, 50));
        using var cache = new PictureRasterCache();
        // The first request at a size only yields null; the second, even within the same frame,
        // yields the bitmap examined below.
        cache.Get(sprite, picture, 100, 50);

        var image = cache.Get(sprite, picture, 100, 50)!;

        Assert.Equal((SKImageInfo.PlatformColorType, expected), (image.ColorType, image.AlphaType));
    }

    [Fact]
    public void A_picture_whose_size_changes_every_frame_stays_vector()
    {
        var (sprite, picture) = Picture();
        using var cache = new PictureRasterCache();
        // Sizes run 20x10, 22x11 and so on, so no size is asked for twice and none earns a bitmap.
        for (var size = 10; size < 60; size++)
        {
            Assert.Null(cache.Get(sprite, picture, size * 2, size));
            cache.EndFrame();
        }
    }

    [Theory]
    [InlineData(240, 1)] // a loop of a few seconds comes back to its sizes before they go
    [InlineData(480, 0)]
    public void Bitmaps_no_longer_drawn_are_dropped_after_five_seconds(int framesWithout, int kept)
    {
        var (sprite, picture) = Picture();
        using var cache = new PictureRasterCache();
        cache.Get(sprite, picture, 200, 100);
        cache.Get(sprite, picture, 200, 100);
        // At 60 frames a second, 240 frames are 4 seconds and 480 are 8, one on either side of the
        // limit.
        for (var i = 0; i < framesWithout; i++)
            cache.EndFrame();
        Assert.Equal(kept, cache.Count);
    }
}
