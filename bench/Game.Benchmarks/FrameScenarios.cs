using Game.Screens;
using SkiaSharp;

namespace Game.Benchmarks;

/// <summary>
/// One thing the frame benchmarks and the allocation check do for a run of frames: <see cref="Enter"/> puts
/// the game in place (untimed), then <see cref="Frame"/> runs frame i (timed) and says whether it is a
/// steady frame, one that creates nothing (a screen's or a mark's first frame builds objects).
/// </summary>
internal sealed record FrameScenario(string Name, int Frames, Action Enter, Func<int, bool> Frame)
{
    /// <summary>A slide's frames and a few more, till the screen left behind is gone.</summary>
    private const int SlideFrames = 42;

    /// <summary>Three seconds of frames at 60 a second: longer than the slowest idle loop of a level.</summary>
    private const int IdleSettleFrames = 180;

    /// <summary>The baselines, the two busiest screens and every level idle and with a mark, in the order they run.</summary>
    public static List<FrameScenario> All(GameRig rig, SKImage fullScreen, IReadOnlyList<int> levels)
    {
        var canvas = rig.Surface.Canvas;
        Engine.UI.ScrollRect? scroll = null;
        var list = new List<FrameScenario>
        {
            new("empty frame (clear)", 60, () => { }, _ =>
            {
                rig.Overdrawn();
                canvas.Clear(SKColors.White);
                canvas.Flush();
                return true;
            }),
            new("clear + one full-screen picture", 60, () => { }, _ =>
            {
                rig.Overdrawn();
                canvas.Clear(SKColors.White);
                canvas.DrawImage(fullScreen, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), null);
                canvas.Flush();
                return true;
            }),
            // Two screens on the move each way: the start screen out and the level list in, then back.
            new("screen slides (2 x 500 ms)", 2 * SlideFrames, () =>
            {
                // From the start screen at rest, whichever scenario ran before.
                rig.GoToStart();
                rig.Steps(SlideFrames);
            }, i =>
            {
                if (i == 0)
                    rig.ShowLevelList();
                else if (i == SlideFrames)
                    rig.ShowStart();
                rig.Frame();
                return i % SlideFrames != 0;
            }),
            new("level list scrolling", 60, () =>
            {
                rig.ShowLevelList();
                rig.Steps(SlideFrames);
                scroll = rig.LevelList();
            }, i =>
            {
                if (scroll is not null)
                    scroll.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Sin(i * 0.1f);
                rig.Frame();
                return true;
            }),
            // As a player scrolls it: a finger presses a card, the list takes the drag and follows the finger.
            new("level list dragged by a finger", 60, () =>
            {
                rig.ShowLevelList();
                rig.Steps(SlideFrames);
                rig.World.Input.FingerDown(0, new System.Numerics.Vector2(GameRig.Width / 2f, GameRig.Height / 2f));
            }, i =>
            {
                var y = GameRig.Height / 2f + 150 * MathF.Sin(i * 0.1f);
                rig.World.Input.FingerMove(0, new System.Numerics.Vector2(GameRig.Width / 2f, y));
                rig.Frame();
                if (i == 59)
                    rig.World.Input.FingerUp(0, new System.Numerics.Vector2(GameRig.Width / 2f, y));
                // The first frames press the card and let it go again.
                return i >= 5;
            }),
        };
        foreach (var level in levels)
        {
            // Idle is a level the player has been looking at for a while: past its first breath, whose
            // sizes are the only ones a character that breathes makes bitmaps for.
            list.Add(new($"level {level} idle", 30, () =>
            {
                rig.OpenLevel(level);
                for (var frame = 0; frame < IdleSettleFrames; frame++)
                    rig.Frame();
            }, _ =>
            {
                rig.Frame();
                return true;
            }));
            list.Add(new($"level {level} with a mark", 40, () => rig.OpenLevel(level), i =>
            {
                var popped = rig.PopMarkIfGone();
                rig.Frame();
                return !popped;
            }));
        }
        return list;
    }

    /// <summary>A full-screen picture in the surface's own format: the start screen as drawn.</summary>
    public static SKImage FullScreenPicture(GameRig rig)
    {
        rig.Draw();
        return rig.Surface.Snapshot();
    }
}
