using System.Numerics;
using Engine.Rendering;
using Game.Startup;
using Game.Tests.Support;
using SkiaSharp;

namespace Game.Tests.Screens;

/// <summary>
/// A finger that drags the level list first presses a card, then lets it go as the list takes the drag:
/// the list's content changes twice and then only moves. It must be kept as one bitmap again within a few
/// frames, and each frame must redraw the list's part of the screen only, not draw every card.
/// </summary>
public sealed class ListDragDrawingTests
{
    [Fact]
    public void A_dragged_list_is_copied_as_one_bitmap_after_its_first_frames()
    {
        var game = new GameWorld();
        using var renderer = new SkiaRenderer();
        ShippedFonts.Apply(renderer, GameWorld.Assets, game.World.Log);
        using var bitmap = new SKBitmap(540, 960);
        using var canvas = new SKCanvas(bitmap);
        void Frame()
        {
            game.StepAt(game.Now + 1 / 60d);
            renderer.Draw(game.World, canvas, keptPixels: true);
        }
        for (var i = 0; i < 40; i++)
            Frame();
        game.Tap("StartPanel/Play");
        for (var i = 0; i < 60; i++)
            Frame();

        var at = new Vector2(270, 400);
        game.World.Input.FingerDown(0, at);
        var piecemeal = new List<int>();
        for (var i = 0; i < 30; i++)
        {
            at += new Vector2(0, 8);
            game.World.Input.FingerMove(0, at);
            Frame();
            var redrawn = renderer.LastRedrawn;
            if (renderer.LayerCount == 0 || redrawn.Width * redrawn.Height >= bitmap.Width * bitmap.Height)
                piecemeal.Add(i);
        }
        game.World.Input.FingerUp(0, at);

        Assert.True(piecemeal.Count <= 4 && piecemeal.All(i => i < 6), $"drawn whole or piece by piece at drag frames {string.Join(", ", piecemeal)}");
    }
}
