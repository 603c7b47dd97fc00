/*
 * Drags the sun of level 6 with a simulated finger and checks where it lands, when the level is
 * cleared and whether it can still be moved. LevelFingers creates the game and also wraps it for
 * pressing, moving and releasing. A drop on the wick clears the level at once, and the sun then
 * slides for 0.3 s to a rest point SnapLift above the flame spot. Afterwards m_canMove is false.
 */
using System.Numerics;
using Engine.Input;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 6: the sun dropped on the wick snaps in as the flame; dropped elsewhere it stays put.</summary>
public class Stage6Tests
{
    private readonly GameWorld _game = LevelFingers.Play(6);
    private readonly LevelFingers _finger;

    /// <summary>
    /// Field initializers run before the constructor body, so _game is ready here and the finger
    /// acts on the same game as the tests.
    /// </summary>
    public Stage6Tests() => _finger = new LevelFingers(_game);

    private Stage6 Stage => (Stage6)_game.Stage;

    /// <summary>
    /// Looked up anew at each use, so a value has to be stored before a drag to be compared with
    /// the place afterwards.
    /// </summary>
    private Vector2 SunAt => _finger.Rect("Sun").AnchoredPosition;

    [Fact]
    public void A_sun_let_go_beside_the_wick_stays_where_it_lands_and_can_be_dragged_again()
    {
        var start = SunAt;
        _finger.Drag("Sun", new Vector2(-200, -60));
        _game.RunFor(1.2);
        var dropped = SunAt;
        Assert.NotEqual(start, dropped);
        Assert.Equal(0, _game.Count("ResultTrue"));
        Assert.True(Stage.m_canMove);

        _finger.Drag("Sun", new Vector2(0, -100));
        Assert.True(SunAt.Y < dropped.Y - 50);
    }

    /// <summary>
    /// The share is the time over the 0.3 s of the slide: 0.15 / 0.3 = 0.5 and 0.2999 / 0.3 =
    /// 0.9997. From 0.30 on the sun stays at the end.
    /// </summary>
    [Theory]
    [InlineData(0.15, 0.5f)]
    [InlineData(0.2999, 0.9997f)]
    [InlineData(0.30, 1f)]
    [InlineData(0.60, 1f)]
    public void Dropped_on_the_wick_it_answers_where_it_was_let_go_then_slides_in_a_straight_line(double after, float share)
    {
        var spot = _finger.Rect("FlameSpot").AnchoredPosition;
        _finger.Press("Sun");
        // Ends 60 right and 40 below the spot, so the drop is off centre, still counts, and leaves
        // a distance to slide.
        _finger.Move((spot - SunAt) + new Vector2(60, -40));
        // Both positions are taken before the release, which starts the slide and places the
        // result mark.
        var released = SunAt;
        var local = _finger.Rect("Sun").LocalPosition;
        _finger.Release();
        var t0 = _game.Now;

        // The clock has not moved since the release, so the answer must not wait for the slide to
        // end.
        Assert.True(_game.Game.isLevelClear);
        Assert.Equal(new Vector3(local.X, local.Y, 0), _game.Find("ResultTrue").Transform.LocalPosition);
        _game.StepAt(t0 + after);
        var rest = spot + new Vector2(0, Stage6.SnapLift);
        var expected = Vector2.Lerp(released, rest, share);
        Assert.Equal(expected.X, SunAt.X, 1);
        Assert.Equal(expected.Y, SunAt.Y, 1);
    }

    [Fact]
    public void Once_in_place_the_sun_no_longer_moves()
    {
        _finger.Drag("Sun", _finger.Rect("FlameSpot").AnchoredPosition - SunAt);
        _game.RunFor(0.5);
        var rest = SunAt;

        _finger.Drag("Sun", new Vector2(300, 0));

        Assert.Equal(rest, SunAt);
        Assert.False(Stage.m_canMove);
    }

    [Fact]
    public void The_sun_follows_the_finger_with_a_second_finger_down_too()
    {
        var start = SunAt;
        // Finger 1 goes down first and stays down, so the drag by the other finger has to be told
        // apart from it.
        _game.World.Input.FingerDown(1, new Vector2(20, 20));
        _finger.Drag("Sun", new Vector2(-150, 0));
        Assert.True(SunAt.X < start.X - 100);
    }

    // The level drops by the sun's position; the finger form tests where the finger left the screen.
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, true)]
    public void The_two_drop_tests_look_at_the_finger_or_at_the_sun(bool byFinger, bool fingerInside, bool sunInside, bool snaps)
    {
        var spot = _finger.Rect("FlameSpot");
        var sun = _finger.Rect("Sun");
        var inside = _finger.PointOf("FlameSpot");
        var outside = inside + new Vector2(300, -300);
        // An offset of (30, 30) from the spot still counts as on the wick; (450, -100) is the
        // place used for a miss.
        sun.AnchoredPosition = sunInside ? spot.AnchoredPosition + new Vector2(30, 30) : new Vector2(450, -100);
        // Finger and sun are set independently, so in the cases where they disagree the result
        // shows which of the two a handler went by.
        var data = new PointerEventData { Position = fingerInside ? inside : outside, PointerDrag = sun.GameObject };

        if (byFinger)
            Stage.OnEndDragResult(data);
        else
            Stage.OnEndDragResult1(data);
        // 0.4 s outlasts the 0.3 s slide, so the sun is at rest when its position is compared
        // exactly.
        _game.RunFor(0.4);

        Assert.Equal(snaps, _game.Game.isLevelClear);
        Assert.Equal(!snaps, Stage.m_canMove);
        if (snaps)
            Assert.Equal(spot.AnchoredPosition + new Vector2(0, Stage6.SnapLift), sun.AnchoredPosition);
    }
}
