/*
 * Builds the whole sandbox scene in one pass: Build makes the camera and the scaled canvas, then
 * fills the canvas from top-level pieces and the card and strip builders. GameScenes registers
 * Build as the scene's builder. Panel, Blob and Label do the repeated work of creating an object
 * under a parent, placing it and styling it, and callers then adjust what Panel and Label return.
 * Behaviour after the build comes from the components attached here, SandboxClickCounter and
 * SandboxDraggable.
 */
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Sandbox;

/// <summary>
/// A small scene built in code to try the engine before the game's screens exist: flat shapes with ink
/// outlines and shadows, a tinted vector star, a bitmap, a clipped strip, a button that counts clicks
/// and an item to drag. The canvas is 2272 units tall; positions are from its centre, y up.
/// </summary>
public static class SandboxScene
{
    /// <summary>
    /// Negative y is down, so the shadow falls 12 units below its shape.
    /// </summary>
    private static readonly Vector2 DropShadow = new(0, -12);

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = SandboxArt.Paper;

        var canvasObject = world.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = canvasObject.Transform;

        var background = world.CreateObject("Background", canvas);
        background.Transform.Stretch();
        background.AddComponent<Image>().Color = SandboxArt.Paper;
        Blob(world, canvas, "Glow", new Vector2(460, 900), 700, SandboxArt.Peach);
        Blob(world, canvas, "Pool", new Vector2(-520, -860), 800, SandboxArt.Mint);

        var title = Label(world, canvas, "Title", "Sandbox", 130, new Vector2(0, 930), new Vector2(1100, 200));
        title.Bold = true;

        BuildCard(world, canvas);

        var status = Label(world, canvas, "Status", "Tap the button, drag the dot", 60, new Vector2(0, -110), new Vector2(1100, 120));
        status.Color = SandboxArt.Ink.WithAlpha(0.75f);

        // The radius is half the height of 180, which rounds the short ends into a pill.
        var button = Panel(world, canvas, "Button", new Vector2(0, -330), new Vector2(560, 180), SandboxArt.Sky, 90);
        var counter = button.AddComponent<SandboxClickCounter>();
        // The counter skips the text update when it has no label, so the status line must be
        // created before this and handed over here.
        counter.Label = status;
        var buttonLabel = Label(world, button.Transform, "Label", "Tap me", 72, Vector2.Zero, new Vector2(520, 160));
        buttonLabel.Bold = true;
        buttonLabel.Color = Color.White;

        BuildStrip(world, canvas);

        var dot = Panel(world, canvas, "Draggable", new Vector2(0, -900), new Vector2(220, 220), SandboxArt.Plum, 0);
        // Panel adds a Shape to everything it makes, so the lookup finds one. Only the kind
        // changes; the outline and shadow stay.
        dot.GetComponent<Shape>()!.Kind = ShapeKind.Ellipse;
        dot.AddComponent<SandboxDraggable>();
        // A child of the dot, so the word moves along when SandboxDraggable shifts the dot.
        var dotLabel = Label(world, dot.Transform, "Label", "Drag", 56, Vector2.Zero, new Vector2(200, 100));
        dotLabel.Bold = true;
        dotLabel.Color = Color.White;
    }

    /// <summary>A white card holding three shapes, a tinted star and a bitmap sprite.</summary>
    private static void BuildCard(World world, RectTransform canvas)
    {
        var card = Panel(world, canvas, "Card", new Vector2(0, 400), new Vector2(1060, 760), SandboxArt.Card, 48);
        var t = card.Transform;

        // Positions are now measured from the card's centre: (-320, 150) here is (-320, 550) on
        // the canvas.
        var circle = Panel(world, t, "Circle", new Vector2(-320, 150), new Vector2(220, 220), SandboxArt.Coral, 0);
        circle.GetComponent<Shape>()!.Kind = ShapeKind.Ellipse;
        Panel(world, t, "Square", new Vector2(0, 150), new Vector2(220, 220), SandboxArt.Teal, 36);
        // The side is 180 rather than 220 because the turn widens it: with its 24-unit corners the
        // diamond spans about 235 from tip to tip, close to its neighbours' 220.
        var diamond = Panel(world, t, "Diamond", new Vector2(320, 150), new Vector2(180, 180), SandboxArt.Sun, 24);
        diamond.Transform.LocalRotationZ = 45;

        var star = world.CreateObject("Star", t);
        star.Transform.AnchoredPosition = new Vector2(-190, -170);
        star.Transform.SizeDelta = new Vector2(260, 260);
        star.Transform.LocalRotationZ = -8;
        var starImage = star.AddComponent<Image>();
        starImage.Sprite = SandboxArt.Star();
        starImage.Color = SandboxArt.Sun;

        var sun = world.CreateObject("Sun", t);
        sun.Transform.AnchoredPosition = new Vector2(190, -170);
        sun.Transform.SizeDelta = new Vector2(300, 220);
        var sunImage = sun.AddComponent<Image>();
        sunImage.Sprite = SandboxArt.SunBitmap();
        // The box is 300 by 220 but the bitmap is square, so keeping the aspect shows the sun 220
        // by 220 instead of stretched sideways.
        sunImage.PreserveAspect = true;
    }

    /// <summary>A clipped strip: tiles run past both ends and the mask trims them.</summary>
    private static void BuildStrip(World world, RectTransform canvas)
    {
        var strip = Panel(world, canvas, "Strip", new Vector2(0, -620), new Vector2(1060, 200), SandboxArt.Card, 40);
        // The mask sits just inside the outline, so the clipped tiles never cover the strip's ink.
        var viewport = world.CreateObject("Viewport", strip.Transform);
        viewport.Transform.Stretch();
        // The offsets pull the stretched edges in by 8 on each side, leaving a mask of 1044 by 184
        // inside the 1060 by 200 strip.
        viewport.Transform.OffsetMin = new Vector2(8, 8);
        viewport.Transform.OffsetMax = new Vector2(-8, -8);
        viewport.AddComponent<RectMask2D>();
        Color[] colours = [SandboxArt.Coral, SandboxArt.Sun, SandboxArt.Teal, SandboxArt.Sky, SandboxArt.Plum];
        for (var i = 0; i < 7; i++)
        {
            // Centres run from -780 to 780 in steps of 260, which leaves gaps of 60. The mask ends
            // at 522 either way, so tiles 2 and 6 (centres -520 and 520) are cut near the middle,
            // and tiles 1 and 7 lie wholly outside it. The five colours wrap round, so tile 6 is
            // coral again.
            var tile = Panel(world, viewport.Transform, $"Tile {i + 1}", new Vector2(-780 + i * 260, 0), new Vector2(200, 120), colours[i % colours.Length], 28);
            // Panel gives each shape a drop shadow; clearing it keeps the tiles flat.
            tile.GetComponent<Shape>()!.ShadowColor = Color.Clear;
        }
    }

    /// <summary>A flat rounded shape with an ink outline and the hard drop shadow of our style.</summary>
    private static GameObject Panel(World world, RectTransform parent, string name, Vector2 position, Vector2 size, Color fill, float radius)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.AnchoredPosition = position;
        obj.Transform.SizeDelta = size;
        var shape = obj.AddComponent<Shape>();
        shape.Color = fill;
        shape.CornerRadius = radius;
        shape.OutlineColor = SandboxArt.Ink;
        shape.OutlineWidth = 8;
        shape.ShadowColor = SandboxArt.Shadow;
        shape.ShadowOffset = DropShadow;
        // Returns the object rather than its Shape, so callers can parent children to it and add
        // components.
        return obj;
    }

    /// <summary>
    /// A plain backdrop circle without outline or shadow. It is no raycast target, so it takes no
    /// clicks or drags from other items.
    /// </summary>
    private static void Blob(World world, RectTransform parent, string name, Vector2 position, float diameter, Color colour)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.AnchoredPosition = position;
        obj.Transform.SizeDelta = new Vector2(diameter, diameter);
        var shape = obj.AddComponent<Shape>();
        shape.Kind = ShapeKind.Ellipse;
        shape.Color = colour;
        shape.RaycastTarget = false;
    }

    /// <summary>
    /// Centres ink-coloured text in a box and returns the Text, so callers can change its weight or
    /// colour or, like the click counter, its words later.
    /// </summary>
    private static Text Label(World world, RectTransform parent, string name, string value, float size, Vector2 position, Vector2 box)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.AnchoredPosition = position;
        obj.Transform.SizeDelta = box;
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = SandboxArt.Ink;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }
}
