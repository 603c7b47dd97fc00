using System.Numerics;
using Engine.Core;
using Game.Screens;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>A finger on a level through the real input path, one frame per movement at 60 frames a second.</summary>
public sealed class LevelFingers(GameWorld game)
{
    private const int Finger = 0;
    private Vector2 _at;

    /// <summary>A game on the level's play screen, the start screen gone as after the level list.</summary>
    public static GameWorld Play(int level, int width = 540, int height = 960)
    {
        var game = new GameWorld();
        game.World.Screen.Resize(width, height);
        game.Screens.HidePanel(ScreenNames.StartPanel);
        game.StartLevel(level);
        game.RunFor(1.0);
        return game;
    }

    public float PixelsPerUnit => game.World.Screen.Height / 2272f;

    /// <summary>The screen point of an object, in pixels.</summary>
    public Vector2 PointOf(string path) => game.ScreenPoint(game.Find(path));

    public void Press(string path) => Press(PointOf(path));

    public void Press(Vector2 at)
    {
        _at = at;
        game.World.Input.FingerDown(Finger, at);
        Frame();
    }

    /// <summary>Moves the held finger by canvas units in even steps (the first step starts the drag).</summary>
    public void Move(Vector2 units, int steps = 10)
    {
        var from = _at;
        var to = from + units * PixelsPerUnit;
        for (var i = 1; i <= steps; i++)
        {
            _at = Vector2.Lerp(from, to, i / (float)steps);
            game.World.Input.FingerMove(Finger, _at);
            Frame();
        }
    }

    public void Release()
    {
        game.World.Input.FingerUp(Finger, _at);
        Frame();
    }

    /// <summary>Press on the object, move by canvas units, let go.</summary>
    public void Drag(string path, Vector2 units, int steps = 10)
    {
        Press(path);
        Move(units, steps);
        Release();
    }

    public RectTransform Rect(string path) => game.Find(path).Transform;

    private void Frame() => game.StepAt(game.Now + 1 / 60d);
}
