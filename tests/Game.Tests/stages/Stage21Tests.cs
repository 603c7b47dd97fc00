/*
 * Places the bird, house and face of level 21 directly, then steps the clock to see whether and
 * when the bird snaps into the viewfinder. The constructor stops half a second before T, so the
 * step to T is the first frame that sees the new layout, and every later time is measured from
 * there. The stage's _canMove flag tells the two phases apart: true while things can be dragged,
 * false from the snap on.
 */
using System.Numerics;
using Game.Core;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>
/// Level 21: the bird snaps into the frame only when the house and the face are out of the frame and
/// the face is off the bird; the right mark follows the snap by a second, where the bird then stands.
/// </summary>
public class Stage21Tests
{
    private const double T = 10;
    /// <summary>
    /// A spot to the lower left, clear of the frame. The face uses the same height with X = 560, so
    /// it lies on the opposite side from the house.
    /// </summary>
    private static readonly Vector2 Out = new(-560, -620);
    private readonly GameWorld _game = LevelFingers.Play(21);
    private readonly LevelFingers _finger;

    public Stage21Tests()
    {
        _finger = new LevelFingers(_game);
        _game.RunUntil(T - 0.5);
    }

    private Stage21 Stage => (Stage21)_game.Stage;

    private Vector2 Frame => _finger.Rect("Viewfinder").AnchoredPosition;

    private void Place(string name, Vector2 at) => _finger.Rect(name).AnchoredPosition = at;

    // The bird stands at the frame's right edge, so a face on the bird can be outside the frame.
    [Theory]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    [InlineData(false, false, false, true)]
    public void The_bird_snaps_in_only_with_the_house_and_the_face_out_of_the_way(bool houseIn, bool faceIn, bool faceOnBird, bool snaps)
    {
        // With the bird 370 to the right of the middle, a face 60 further out stands at 430: on
        // the bird, yet outside the frame.
        var bird = Frame + new Vector2(370, 0);
        Place("Bird", bird);
        Place("House", houseIn ? Frame + new Vector2(-200, 0) : Out);
        Place("Face", faceIn ? Frame + new Vector2(0, 150) : faceOnBird ? bird + new Vector2(60, 0) : Out with { X = 560 });
        _game.StepAt(T);
        // One step of 1.5 seconds passes both the slide and the one-second wait for the mark.
        _game.StepAt(T + 1.5);

        Assert.Equal(!snaps, Stage._canMove);
        Assert.Equal(snaps, _game.Game.isLevelClear);
        Assert.Equal(snaps ? Frame : bird, _finger.Rect("Bird").AnchoredPosition);
    }

    /// <summary>
    /// The slide is linear over 0.3 seconds: at 0.15 the bird has covered half the way, from (200,
    /// 100) off the middle to (100, 50). The mark is still missing at 0.99 and there at 1.00.
    /// </summary>
    [Theory]
    [InlineData(0.15, false, 0.5f)]
    [InlineData(0.30, false, 1f)]
    [InlineData(0.99, false, 1f)]
    [InlineData(1.00, true, 1f)]
    public void The_bird_slides_to_the_middle_in_a_third_of_a_second_and_the_mark_comes_a_second_after_the_snap(double after, bool answered, float share)
    {
        var start = Frame + new Vector2(200, 100);
        Place("House", Out);
        Place("Face", Out with { X = 560 });
        Place("Bird", start);
        _game.StepAt(T);
        _game.StepAt(T + after);

        var bird = _finger.Rect("Bird");
        var expected = Vector2.Lerp(start, Frame, share);
        Assert.Equal(expected.X, bird.AnchoredPosition.X, 1);
        Assert.Equal(expected.Y, bird.AnchoredPosition.Y, 1);
        Assert.Equal(answered, _game.Game.isLevelClear);
        if (answered)
        {
            // The mark is compared with the bird's place on the screen, converted back to canvas
            // units, not with its anchored position.
            var seen = GameHelper.ToCanvasPoint(GameHelper.CanvasToScreenPoint(bird));
            var mark = _game.Find("ResultTrue").Transform.LocalPosition;
            Assert.Equal(seen.X, mark.X, 2);
            Assert.Equal(seen.Y, mark.Y, 2);
        }
    }

    [Theory]
    [InlineData("Bird", false)]
    [InlineData("House", false)]
    [InlineData("Face", false)]
    [InlineData("Bird", true)]
    [InlineData("House", true)]
    [InlineData("Face", true)]
    public void Everything_drags_until_the_snap_and_nothing_after_it(string name, bool snapped)
    {
        if (snapped)
        {
            Place("House", Out);
            Place("Face", Out with { X = 560 });
            Place("Bird", Frame);
            // Long enough for the slide to end, but short of the mark: the drag takes 12 frames,
            // or 0.2 seconds, and so ends about 0.7 seconds after the snap.
            _game.RunFor(0.5);
        }
        var before = _finger.Rect(name).AnchoredPosition;

        _finger.Drag(name, new Vector2(0, 200));

        Assert.Equal(!snapped, Stage._canMove);
        // Half of the 200 units dragged is enough to count as moved, so the exact distance covered
        // does not matter.
        Assert.Equal(!snapped, _finger.Rect(name).AnchoredPosition.Y > before.Y + 100);
    }
}
