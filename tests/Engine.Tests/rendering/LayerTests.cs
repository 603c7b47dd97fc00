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
    private readonly GameObject _screen;
    private readonly Text _label;
    private readonly Shape _box;
    private readonly Image _badge;
    private double _now;

    public LayerTests()
    {
        _t.Camera.BackgroundColor = Color.Black;
        _screen = _t.World.CreateObject("Screen", _t.Canvas);
        _screen.Transform.Stretch();
        _screen.AddComponent<Image>().Color = new Color(1f, 0.95f, 0.85f);
        _label = _t.Item("Label", 900, 200, _screen.Transform).AddComponent<Text>();
        _label.Transform.AnchoredPosition = new Vector2(0, 600);
        _label.Value = "Level 1";
        _label.Color = new Color(0.2f, 0.2f, 0.3f);
        _box = _t.Item("Box", 400, 400, _screen.Transform).AddComponent<Shape>();
        _box.Color = new Color(1f, 0f, 0f);
        _box.CornerRadius = 60;
        _badge = _t.Item("Badge", 300, 300, _box.Transform).AddComponent<Image>();
        _badge.Transform.AnchoredPosition = new Vector2(0, -500);
        _badge.Color = new Color(0f, 0.6f, 0.2f);
    }

    public static TheoryData<string> Changes => new()
    {
        "a label's text", "a shape's colour", "a child switched off", "a child moved", "a child turned",
        "a grandchild's colour", "a graphic switched off", "a sprite given", "a child added", "a child destroyed",
        "the screen's own size",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_inside_a_kept_screen_shows_on_the_next_frame(string change)
    {
        Frames(4);
        Assert.NotEqual(0, _layered.LayerCount);
        var before = Pixels(_a);

        Change(change);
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
        _screen.Transform.AnchoredPosition = new Vector2(x, y);
        Frames(3);

        Assert.NotEqual(0, _layered.LayerCount);
        AssertSame();
    }

    [Fact]
    public void A_screen_that_changes_every_frame_is_drawn_piece_by_piece_and_a_still_one_is_kept()
    {
        for (var i = 0; i < 6; i++)
        {
            _box.Transform.LocalRotationZ = i * 5;
            Frame();
            Assert.Equal(0, _layered.LayerCount);
            AssertSame();
        }
        // A part that kept changing is looked at again every 24 frames, not every frame: kept within two looks.
        Frames(60);
        Assert.NotEqual(0, _layered.LayerCount);
        AssertSame();
    }

    private void Change(string change)
    {
        switch (change)
        {
            case "a label's text": _label.Value = "Level 22"; break;
            case "a shape's colour": _box.Color = new Color(0f, 0f, 1f); break;
            case "a child switched off": _box.GameObject.SetActive(false); break;
            case "a child moved": _box.Transform.AnchoredPosition = new Vector2(80, 40); break;
            case "a child turned": _box.Transform.LocalRotationZ = 20; break;
            case "a grandchild's colour": _badge.Color = new Color(0.5f, 0f, 0.5f); break;
            case "a graphic switched off": _box.Enabled = false; break;
            case "a sprite given": _badge.Sprite = TestSprites.Checks(); break;
            case "a child added": _t.Item("New", 200, 200, _screen.Transform).AddComponent<Shape>().Color = new Color(0, 0, 0); break;
            case "a child destroyed": _t.World.Destroy(_box.GameObject); break;
            case "the screen's own size": _screen.Transform.SizeDelta = new Vector2(-400, -400); break;
        }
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
