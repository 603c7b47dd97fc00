using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.UI;
using Game.Startup;
using Game.Tests.Support;
using SkiaSharp;

namespace Game.Tests.Screens;

/// <summary>
/// The real screens drawn with layers (unchanged screens and lists kept as bitmaps) and without, side by
/// side on the same world, frame after frame: every compared frame must show the same pixels. A third
/// renderer draws onto a bitmap that keeps its last frame and redraws only what changed: its frames must
/// match the whole frames exactly. Each moment draws a few hundred frames three times, so the moments run
/// in groups side by side.
/// </summary>
public abstract class ScreenLayerTests
{
    /// <summary>The moments of group <paramref name="group"/> of <paramref name="groups"/>.</summary>
    protected static TheoryData<string> Moments(int group, int groups)
    {
        string[] all =
        [
            "the start screen sliding in and standing still",
            "the level list sliding in and back out",
            "the level list scrolling",
            "a label changing on a kept screen",
            "a wrong mark popping over the play screen",
            "a dialog sliding over the play screen",
            "a level's own animation playing",
        ];
        return new(all.Where((_, i) => i % groups == group));
    }

    protected static void LayersMatchPieceByPiece(string moment)
    {
        using var twin = new Twin();
        // The start screen slides in first; from the second frame on its layer is kept.
        twin.Frames(1, compare: false);
        twin.Frames(40);
        switch (moment)
        {
            case "the start screen sliding in and standing still":
                twin.Frames(20);
                break;
            case "the level list sliding in and back out":
                twin.Game.Tap("StartPanel/Play");
                twin.Frames(40);
                twin.Game.Tap("LevelPanel/Header/Back");
                twin.Frames(40);
                break;
            case "the level list scrolling":
                twin.Game.Tap("StartPanel/Play");
                twin.Frames(40, compare: false);
                var list = twin.Game.Find("LevelPanel").GetComponentInChildren<ScrollRect>()!;
                for (var i = 0; i < 30; i++)
                {
                    list.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Sin(i * 0.3f);
                    twin.Frames(1);
                }
                break;
            case "a label changing on a kept screen":
                twin.Frames(5);
                twin.Game.Find("StartPanel/TopBar/Tips/Count").GetComponent<Text>()!.Value = "88";
                twin.Frames(3);
                twin.Game.Find("StartPanel/Title").GetComponent<Text>()!.Color = new Engine.Mathematics.Color(0.9f, 0.3f, 0.3f);
                twin.Frames(3);
                break;
            case "a wrong mark popping over the play screen":
                twin.Game.JumpToLevel(3);
                twin.Frames(60, compare: false);
                twin.Game.Game.isLevelClear = false;
                twin.Game.Screens.ShowWrong(Vector2.Zero);
                twin.Frames(50);
                break;
            case "a level's own animation playing":
                twin.Game.JumpToLevel(21);
                twin.Frames(150);
                break;
            case "a dialog sliding over the play screen":
                twin.Game.JumpToLevel(3);
                twin.Frames(60, compare: false);
                twin.Game.Tap("PlayPanel/BottomBar/Hint");
                twin.Frames(45);
                break;
        }
        Assert.True(twin.Compared > 0, "no frame was compared");
        Console.WriteLine($"{moment}: {twin.PartFrames} part frames of {twin.Compared}");
        Assert.True(twin.Faults.Count == 0, string.Join("\n", twin.Faults));
    }

    /// <summary>
    /// How far a channel may be off: a half-transparent edge blended into a layer and the layer onto the
    /// screen rounds twice where drawing straight onto the screen rounds once.
    /// </summary>
    private const int Tolerance = 3;

    /// <summary>
    /// How many pixels of a frame may be off by more: Skia measures a shape's antialiased edge in
    /// sixteenths of a pixel, and the same shape drawn at another whole-pixel offset (into a layer) sees its
    /// coordinates rounded a little differently, so now and then an edge pixel lands one sixteenth apart.
    /// A stale or misplaced layer differs in hundreds of pixels.
    /// </summary>
    private const int StrayEdgePixels = 12;

    /// <summary>One world drawn by two renderers, with and without layers.</summary>
    private sealed class Twin : IDisposable
    {
        private readonly SkiaRenderer _layered = new();
        private readonly SkiaRenderer _plain = new() { Layers = false };
        private readonly SkiaRenderer _partial = new();
        private readonly SKBitmap _a = new(540, 960);
        private readonly SKBitmap _b = new(540, 960);
        private readonly SKBitmap _c = new(540, 960);
        private readonly SKCanvas _aCanvas;
        private readonly SKCanvas _bCanvas;
        private readonly SKCanvas _cCanvas;

        public Twin()
        {
            ShippedFonts.Apply(_layered, GameWorld.Assets, Game.World.Log);
            ShippedFonts.Apply(_plain, GameWorld.Assets, Game.World.Log);
            ShippedFonts.Apply(_partial, GameWorld.Assets, Game.World.Log);
            _aCanvas = new SKCanvas(_a);
            _bCanvas = new SKCanvas(_b);
            _cCanvas = new SKCanvas(_c);
        }

        public GameWorld Game { get; } = new();

        public int Compared { get; private set; }

        /// <summary>Frames the third renderer drew only a part of (or nothing of).</summary>
        public int PartFrames { get; private set; }

        public List<string> Faults { get; } = [];

        public void Frames(int count, bool compare = true)
        {
            for (var i = 0; i < count; i++)
            {
                Game.StepAt(Game.Now + 1 / 60d);
                _layered.Draw(Game.World, _aCanvas);
                _plain.Draw(Game.World, _bCanvas);
                _partial.Draw(Game.World, _cCanvas, keptPixels: true);
                var redrawn = _partial.LastRedrawn;
                if (redrawn.Width * (long)redrawn.Height < _c.Width * (long)_c.Height)
                    PartFrames++;
                if (compare)
                {
                    Compare();
                    ComparePartial();
                }
            }
        }

        private void Compare()
        {
            Compared++;
            var a = MemoryMarshal.Cast<byte, uint>(_a.GetPixelSpan());
            var b = MemoryMarshal.Cast<byte, uint>(_b.GetPixelSpan());
            // Most frames come out identical: one quick look settles those.
            if (a.SequenceEqual(b))
                return;
            _edges.Clear();
            foreach (var root in Game.World.Roots)
                CrossingEdges(root.Transform);
            var differ = 0;
            var first = "";
            // Jump from one differing pixel to the next: the runs of equal ones between are skipped in one go.
            for (var i = a.CommonPrefixLength(b); i < a.Length; i += 1 + a[(i + 1)..].CommonPrefixLength(b[(i + 1)..]))
            {
                if (Close(a[i], b[i]))
                    continue;
                var (x, y) = (i % _a.Width, i / _a.Width);
                if (OnEdgeCrosser(x, y))
                    continue;
                if (differ++ == 0)
                    first = $"({x}, {y}) {_a.GetPixel(x, y)} against {_b.GetPixel(x, y)}";
            }
            if (differ <= StrayEdgePixels)
                return;
            if (Faults.Count == 0 && Environment.GetEnvironmentVariable("LAYER_DUMP") is { } dump)
            {
                using (var f = File.Create(dump + "-a.png")) _a.Encode(f, SKEncodedImageFormat.Png, 100);
                using (var f = File.Create(dump + "-b.png")) _b.Encode(f, SKEncodedImageFormat.Png, 100);
            }
            if (Faults.Count < 5)
                Faults.Add($"frame at {Game.Now:0.000} s: {differ} pixels differ, first {first}");
        }

        private readonly List<SKRectI> _edges = [];

        private void ComparePartial()
        {
            var a = MemoryMarshal.Cast<byte, uint>(_a.GetPixelSpan());
            var c = MemoryMarshal.Cast<byte, uint>(_c.GetPixelSpan());
            if (a.SequenceEqual(c))
                return;
            var differ = 0;
            var first = -1;
            for (var i = 0; i < a.Length; i++)
            {
                if (a[i] == c[i])
                    continue;
                if (differ++ == 0)
                    first = i;
            }
            if (Faults.Count < 5)
                Faults.Add($"frame at {Game.Now:0.000} s, redrawn where it changed: {differ} pixels differ from the whole frame, first ({first % _a.Width}, {first / _a.Width})");
        }

        private static bool Close(uint p, uint q)
        {
            for (var shift = 0; shift < 32; shift += 8)
            {
                if (Math.Abs((int)((p >> shift) & 0xFF) - (int)((q >> shift) & 0xFF)) > Tolerance)
                    return false;
            }
            return true;
        }

        /// <summary>
        /// Skia rounds the antialiased edges of a shape that runs off the target differently from one drawn
        /// whole (a layer holds a sliding screen whole); those shapes' boxes are left out of the comparison.
        /// </summary>
        private void CrossingEdges(Engine.Core.RectTransform t)
        {
            if (!t.GameObject.ActiveInHierarchy)
                return;
            if (t.GameObject.GetComponent<Graphic>() is { Enabled: true } and not Text)
            {
                Span<Vector3> corners = stackalloc Vector3[4];
                t.GetWorldCorners(corners);
                var box = SKRect.Empty;
                for (var i = 0; i < 4; i++)
                {
                    var p = Game.World.MainCamera!.WorldToScreenPoint(corners[i]);
                    var at = new SKRect(p.X, _a.Height - p.Y, p.X, _a.Height - p.Y);
                    box = i == 0 ? at : SKRect.Union(box, at);
                }
                if (box.Left < 0 || box.Top < 0 || box.Right > _a.Width || box.Bottom > _a.Height)
                {
                    box.Inflate(3, 3);
                    _edges.Add(SKRectI.Round(box));
                }
            }
            foreach (var child in t.Children)
                CrossingEdges(child);
        }

        private bool OnEdgeCrosser(int x, int y)
        {
            foreach (var box in _edges)
            {
                if (box.Contains(x, y))
                    return true;
            }
            return false;
        }

        public void Dispose()
        {
            _aCanvas.Dispose();
            _bCanvas.Dispose();
            _cCanvas.Dispose();
            _a.Dispose();
            _b.Dispose();
            _c.Dispose();
            _layered.Dispose();
            _plain.Dispose();
            _partial.Dispose();
        }
    }
}

public sealed class ScreenLayerTests1 : ScreenLayerTests
{
    public static TheoryData<string> Group => Moments(0, 3);

    [Theory]
    [MemberData(nameof(Group))]
    public void Frames_drawn_with_layers_match_frames_drawn_piece_by_piece(string moment) => LayersMatchPieceByPiece(moment);
}

public sealed class ScreenLayerTests2 : ScreenLayerTests
{
    public static TheoryData<string> Group => Moments(1, 3);

    [Theory]
    [MemberData(nameof(Group))]
    public void Frames_drawn_with_layers_match_frames_drawn_piece_by_piece(string moment) => LayersMatchPieceByPiece(moment);
}

public sealed class ScreenLayerTests3 : ScreenLayerTests
{
    public static TheoryData<string> Group => Moments(2, 3);

    [Theory]
    [MemberData(nameof(Group))]
    public void Frames_drawn_with_layers_match_frames_drawn_piece_by_piece(string moment) => LayersMatchPieceByPiece(moment);
}
