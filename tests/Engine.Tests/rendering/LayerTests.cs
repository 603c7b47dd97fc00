using System.Runtime.InteropServices;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tests.Support;
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Rendering;

/// <summary>
/// A still screen is kept as a layer; whatever changes inside it shows on the very next frame, exactly as
/// a renderer drawing every piece shows it.
/// </summary>
public sealed class LayerTests : IDisposable
{
    private readonly TestWorld _t = new(180, 320);
    private readonly SkiaRenderer _layered = new() { DefaultFont = TestFonts.Regular };
    private readonly SkiaRenderer _plain = new() { DefaultFont = TestFonts.Regular, Layers = false };
    private readonly SKBitmap _a = new(180, 320);
    private readonly SKBitmap _b = new(180, 320);
    private readonly ChangingScreen _screen;
    private double _now;

    public LayerTests()
    {
        _t.Camera.BackgroundColor = Color.Black;
        _screen = new ChangingScreen(_t);
    }

    public static TheoryData<string> Changes => new(ChangingScreen.Changes);

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_inside_a_kept_screen_shows_on_the_next_frame(string change)
    {
        Frames(4);
        Assert.NotEqual(0, _layered.LayerCount);
        var before = Pixels(_a);

        _screen.Change(change);
        Frame();

        Assert.NotEqual(before, Pixels(_a));
        AssertSame();
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(123.4f, 0f)] // a fraction of a pixel: the layer lands on whole pixels, as the pieces do
    [InlineData(-300f, 37.7f)]
    public void A_kept_screen_that_moves_is_copied_to_its_new_place(float x, float y)
    {
        Frames(4);
        _screen.Screen.Transform.AnchoredPosition = new Vector2(x, y);
        Frames(3);

        Assert.NotEqual(0, _layered.LayerCount);
        AssertSame();
    }

    [Fact]
    public void A_screen_that_changes_every_frame_is_drawn_piece_by_piece_and_a_still_one_is_kept()
    {
        for (var i = 0; i < 6; i++)
        {
            _screen.Box.Transform.LocalRotationZ = i * 5;
            Frame();
            Assert.Equal(0, _layered.LayerCount);
            AssertSame();
        }
        // A part that kept changing is looked at again every 24 frames, not every frame: kept within two looks.
        Frames(60);
        Assert.NotEqual(0, _layered.LayerCount);
        AssertSame();
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    private void Frame()
    {
        _now += 1 / 60d;
        _t.StepAt(_now);
        using (var canvas = new SKCanvas(_a))
            _layered.Draw(_t.World, canvas);
        using (var canvas = new SKCanvas(_b))
            _plain.Draw(_t.World, canvas);
    }

    private void AssertSame()
    {
        var a = MemoryMarshal.Cast<byte, uint>(_a.GetPixelSpan());
        var b = MemoryMarshal.Cast<byte, uint>(_b.GetPixelSpan());
        var differ = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i])
                differ++;
        }
        // A stray antialiased edge pixel may round the other way (see the screens' layer tests); no more.
        Assert.True(differ <= 4, $"{differ} pixels differ from the frame drawn piece by piece");
    }

    private static uint[] Pixels(SKBitmap bitmap) => MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan()).ToArray();

    public void Dispose()
    {
        _layered.Dispose();
        _plain.Dispose();
        _a.Dispose();
        _b.Dispose();
    }
}
