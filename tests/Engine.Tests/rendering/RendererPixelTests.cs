/*
 * Draws small scenes through the renderer and compares single pixels, or counts of inked pixels,
 * with colours worked out by hand. A test builds its objects in the shared TestWorld, mostly
 * through Filled, calls Render once the scene is complete, and reads the result at canvas points
 * that P turns into pixels. Sample points come in pairs, one where ink must be and one just beyond
 * an edge where it must not. They stand clear of edges, so smoothing there doesn't upset exact
 * comparisons.
 */
using Engine.Mathematics;
using Engine.Tests.Support;
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Rendering;

/// <summary>
/// Renders small scenes and samples pixels. The 160x284 screen shows the 2272-unit canvas at 8 units a
/// pixel, so canvas point (x, y) lands on Skia pixel (80 + x/8, 142 - y/8).
/// </summary>
public sealed class RendererPixelTests
{
    private static readonly SKColor Background = SKColors.White;
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);
    private readonly TestWorld _t = new(160, 284);

    public RendererPixelTests()
    {
        // Has to stay the same colour as Background, which the tests expect wherever nothing is
        // drawn, and which the blended colours below are worked out against.
        _t.Camera.BackgroundColor = Color.White;
    }

    [Fact]
    public void ImageWithoutSpriteFillsItsRectangleAtItsPlace()
    {
        var item = Filled("Box", 400, 200, Red);
        // The box now covers x from 0 to 400 and y from 0 to 200. The three empty samples lie 40
        // units beyond its left, top and bottom edges, so a wrong offset or a flipped y axis shows
        // up.
        item.Transform.AnchoredPosition = new Vector2(200, 100);

        using var px = Render();

        Assert.True(px.Is(P(200, 100), SKColors.Red));
        Assert.True(px.Is(P(-40, 100), Background));
        Assert.True(px.Is(P(200, 240), Background));
        Assert.True(px.Is(P(200, -40), Background));
    }

    [Theory]
    [InlineData(1, 0, "first")]
    [InlineData(0, 1, "second")]
    [InlineData(0, 0, "second")]
    public void CanvasesDrawInAscendingSortOrderAndTiesKeepTreeOrder(int firstOrder, int secondOrder, string onTop)
    {
        // Both squares cover the centre, so the pixel there tells which canvas was drawn last.
        // With equal orders that is Second, created after First.
        Filled("Red", 400, 400, Red, RootCanvas("First", firstOrder));
        Filled("Blue", 400, 400, Blue, RootCanvas("Second", secondOrder));

        using var px = Render();

        Assert.True(px.Is(P(0, 0), onTop == "first" ? SKColors.Red : SKColors.Blue));
    }

    [Fact]
    public void InactiveObjectsAndDisabledGraphicsAreSkippedButChildrenOfADisabledGraphicDraw()
    {
        // Three cases in one scene: Hidden is inactive and leaves its place at x -300 empty. Off
        // only has its Image disabled, so its own 400-unit square stays empty at (150, 150), while
        // its child, reaching 50 units from the centre, still draws.
        var hidden = Filled("Hidden", 200, 200, Red);
        hidden.Transform.AnchoredPosition = new Vector2(-300, 0);
        hidden.SetActive(false);
        var off = Filled("Off", 400, 400, Red);
        off.GetComponent<Image>()!.Enabled = false;
        Filled("Child", 100, 100, Blue, off.Transform);

        using var px = Render();

        Assert.True(px.Is(P(-300, 0), Background));
        Assert.True(px.Is(P(150, 150), Background));
        Assert.True(px.Is(P(0, 0), SKColors.Blue));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RectMaskClipsItsChildrenToItsRectangle(bool maskOn)
    {
        var port = _t.Item("Port", 400, 400);
        port.AddComponent<RectMask2D>().Enabled = maskOn;
        // The strip reaches 600 units either way and the port only 200, so the sample at x 400 is
        // red exactly when the mask isn't clipping.
        Filled("Wide", 1200, 200, Red, port.Transform);

        using var px = Render();

        Assert.True(px.Is(P(0, 0), SKColors.Red));
        Assert.True(px.Is(P(400, 0), maskOn ? Background : SKColors.Red));
    }

    [Fact]
    public void TurnedMaskClipsAlongItsTurnedEdges()
    {
        var port = _t.Item("Port", 400, 400);
        port.Transform.LocalRotationZ = 45;
        port.AddComponent<RectMask2D>();
        Filled("Big", 800, 800, Red, port.Transform);

        using var px = Render();

        // The diamond reaches 283 units along the axes but cuts off the corners of its bounding box.
        Assert.True(px.Is(P(0, 240), SKColors.Red));
        // This point is inside the 283-unit bounding box, but its coordinates add up to 360,
        // beyond the diamond's edge where they add up to 283. Clipping to the box alone would
        // leave it red.
        Assert.True(px.Is(P(180, 180), Background));
    }

    [Theory]
    [InlineData("z", 0f, 320f, 320f, 0f)]
    [InlineData("y", 150f, 0f, 300f, 0f)]
    [InlineData("x", 0f, 80f, 0f, 150f)]
    public void TurnsProjectFlatOntoTheScreen(string axis, float inX, float inY, float outX, float outY)
    {
        // 800 x 400 item: a quarter turn about z stands it up; 60 degrees about y or x halves its width or height.
        var item = Filled("Turned", 800, 400, Red);
        var unit = axis switch { "x" => Vector3.UnitX, "y" => Vector3.UnitY, _ => Vector3.UnitZ };
        var degrees = axis == "z" ? 90f : 60f;
        // The angle is wanted in radians. The half extents of 400 by 200 become 200 by 400 about
        // z, 200 by 200 about y and 400 by 100 about x, and the inner and outer points straddle
        // the extent that changed.
        item.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(unit, degrees * MathF.PI / 180f);

        using var px = Render();

        Assert.True(px.Is(P(inX, inY), SKColors.Red));
        Assert.True(px.Is(P(outX, outY), Background));
    }

    [Fact]
    public void ColourAlphaBlendsOverWhatIsBehind()
    {
        Filled("Half", 400, 400, Red.WithAlpha(0.5f));

        using var px = Render();

        // Half red over white keeps red at 255 and leaves green and blue at half of 255, about
        // 128; the tolerance takes up rounding.
        Assert.True(px.Is(P(0, 0), new SKColor(255, 128, 128), tolerance: 2));
    }

    [Fact]
    public void PictureSpriteIsScaledIntoItsRectangleAndTinted()
    {
        // Left half white, right half black: a multiplying tint turns the white blue and leaves the black.
        var image = Filled("Picture", 400, 400, Blue);
        image.GetComponent<Image>()!.Sprite = PictureSprite(10, 10, halfBlack: true);

        using var px = Render();

        Assert.True(px.Is(P(-100, 0), SKColors.Blue));
        Assert.True(px.Is(P(100, 0), SKColors.Black));
        Assert.True(px.Is(P(260, 0), Background));
    }

    [Fact]
    public void TintAlphaFadesAPictureAsAWhole()
    {
        var image = Filled("Picture", 400, 400, Color.White.WithAlpha(0.5f));
        image.GetComponent<Image>()!.Sprite = PictureSprite(10, 10, halfBlack: true);

        using var px = Render();

        // The sample is in the black half, where half-strength black over white gives about 128 in
        // each channel.
        Assert.True(px.Is(P(100, 0), new SKColor(128, 128, 128), tolerance: 2));
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteInsideTheRectangle()
    {
        var image = Filled("Wide sprite", 400, 400, Red).GetComponent<Image>()!;
        image.Sprite = PictureSprite(20, 10, halfBlack: false);
        // A 20 by 10 sprite fitted into 400 by 400 becomes 400 by 200, centred, so it ends 100
        // units above the middle: y 80 is inside and y 150 is empty. Stretched to the full
        // rectangle, it would cover both.
        image.PreserveAspect = true;

        using var px = Render();

        Assert.True(px.Is(P(0, 80), SKColors.Red));
        Assert.True(px.Is(P(0, 150), Background));
    }

    [Fact]
    public void BitmapSpriteStretchesOverItsRectangle()
    {
        using var bitmap = new SKBitmap(2, 1);
        bitmap.SetPixel(0, 0, SKColors.Red);
        bitmap.SetPixel(1, 0, SKColors.Lime);
        var image = Filled("Bitmap", 800, 200, Color.White).GetComponent<Image>()!;
        image.Sprite = new Sprite("pair", SKImage.FromBitmap(bitmap));

        using var px = Render();

        // Samples sit 40 units in from the ends, far from the seam at the middle where scaling up
        // two pixels may mix their colours.
        Assert.True(px.Is(P(-360, 0), SKColors.Red, tolerance: 8));
        Assert.True(px.Is(P(360, 0), SKColors.Lime, tolerance: 8));
    }

    [Fact]
    public void RoundedShapeDrawsShadowFillAndInsideOutline()
    {
        var shape = _t.Item("Card", 400, 400).AddComponent<Shape>();
        shape.Color = new Color(1, 1, 0);
        shape.CornerRadius = 80;
        shape.OutlineColor = Color.Black;
        shape.OutlineWidth = 24;
        shape.ShadowColor = Color.Black.WithAlpha(0.5f);
        shape.ShadowOffset = new Vector2(0, -48);

        using var px = Render();

        Assert.True(px.Is(P(0, 0), SKColors.Yellow));
        // The outline lies inside the edge, from 176 to 200 units out, so x -188 is in the middle
        // of the band.
        Assert.True(px.Is(P(-188, 0), SKColors.Black));
        // The shadow is shifted 48 units down and shows between y -200 and -248 as half black on
        // white. Above the shape, at y 224, nothing may show.
        Assert.True(px.Is(P(0, -224), new SKColor(128, 128, 128), tolerance: 2));
        Assert.True(px.Is(P(0, 224), Background));
        // The corner's circle is centred at (-120, 120) with radius 80, and this point is about
        // 102 units from it, so the rounding leaves it empty.
        Assert.True(px.Is(P(-192, 192), Background));
    }

    [Fact]
    public void EllipseLeavesTheCornersOfItsRectangle()
    {
        var shape = _t.Item("Dot", 400, 400).AddComponent<Shape>();
        shape.Kind = ShapeKind.Ellipse;
        shape.Color = Red;

        using var px = Render();

        Assert.True(px.Is(P(0, 0), SKColors.Red));
        // The point is about 255 units from the centre of a circle with radius 200, though still
        // inside the item's rectangle.
        Assert.True(px.Is(P(180, 180), Background));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, true)]
    [InlineData(TextAnchor.MiddleRight, false)]
    public void LabelInkLandsOnItsAlignedSide(TextAnchor alignment, bool left)
    {
        var text = _t.Item("Label", 1200, 400).AddComponent<Text>();
        text.Value = "Hello";
        text.FontSize = 160;
        text.Color = Color.Black;
        text.Alignment = alignment;

        using var px = Render();

        // The label spans pixels 5..155 across; "Hello" at 20 px is about 50 px wide.
        var leftInk = px.CountInk(new SKRectI(5, 117, 55, 167), Background);
        var rightInk = px.CountInk(new SKRectI(105, 117, 155, 167), Background);
        // One end must hold more than 50 inked pixels and the other none at all, so text that is
        // centred or spills across the label fails too.
        Assert.True(left ? leftInk > 50 && rightInk == 0 : rightInk > 50 && leftInk == 0, $"ink left {leftInk}, right {rightInk}");
    }

    private Pixels Render() => new(_t.World);

    /// <summary>
    /// Adds an item whose Image has no sprite and so paints a plain rectangle in the given colour.
    /// A test that sets a sprite afterwards gets that colour as its tint.
    /// </summary>
    private GameObject Filled(string name, float width, float height, Color color, RectTransform? parent = null)
    {
        var obj = _t.Item(name, width, height, parent);
        obj.AddComponent<Image>().Color = color;
        return obj;
    }

    /// <summary>
    /// The canvas is a world object of its own rather than an item under another canvas, so its
    /// sort order is weighed against other root canvases.
    /// </summary>
    private RectTransform RootCanvas(string name, int sortOrder)
    {
        var obj = _t.World.CreateObject(name);
        obj.AddComponent<Engine.Canvas.Canvas>().SortOrder = sortOrder;
        obj.AddComponent<Engine.Canvas.CanvasScaler>();
        return obj.Transform;
    }

    private static Sprite PictureSprite(float width, float height, bool halfBlack)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, width, height));
        using var paint = new SKPaint { Color = SKColors.White };
        canvas.DrawRect(0, 0, width, height, paint);
        if (halfBlack)
        {
            // Changing the paint here doesn't touch the white rectangle already recorded, since
            // recording keeps the paint as it was at the draw. The black half simply covers the
            // right of it.
            paint.Color = SKColors.Black;
            canvas.DrawRect(width / 2, 0, width / 2, height, paint);
        }
        return new Sprite("test picture", recorder.EndRecording(), new Vector2(width, height));
    }

    /// <summary>
    /// Canvas y grows upwards and pixel y downwards, hence the minus. The cast drops the fraction:
    /// (200, 100) gives 105 and 129.5, so pixel (105, 129).
    /// </summary>
    private static (int X, int Y) P(float x, float y) => ((int)(80 + x / 8), (int)(142 - y / 8));
}
