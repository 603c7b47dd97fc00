/*
 * Plays level 13 with simulated fingers and checks when the plug counts as plugged in, which mark
 * appears, and how the cable follows. Each test starts with the level already in play; _finger
 * drives that same game and looks up its pictures by name. One test places the plug directly to
 * probe the exact limit, the others drag it.
 */
using System.Numerics;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 13: the plug brought closer than 200 units to the pig's snout answers right.</summary>
public class Stage13Tests
{
    private readonly GameWorld _game = LevelFingers.Play(13);
    private readonly LevelFingers _finger;

    public Stage13Tests() => _finger = new LevelFingers(_game);

    /// <summary>
    /// The limit is the straight-line distance and is itself excluded: (120, 160) is exactly 200
    /// away and fails, while (119.9, 159.9) is about 199.86 and wins, though neither offset alone
    /// decides it.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f, false)]
    [InlineData(199.9f, 0f, true)]
    [InlineData(120f, 160f, false)]
    [InlineData(119.9f, 159.9f, true)]
    public void The_plug_counts_as_in_only_closer_than_two_hundred_units(float dx, float dy, bool right)
    {
        var snout = _finger.Rect("Snout").LocalPosition;
        _finger.Rect("Plug").LocalPosition = snout - new Vector3(dx, dy, 0);
        // The plug is moved without any input, so the game needs some frames to notice where it
        // is.
        _game.RunFor(0.1);
        Assert.Equal(right, _game.Game.isLevelClear);
    }

    [Fact]
    public void Letting_the_plug_go_at_the_capped_socket_shows_the_wrong_mark_at_the_plug()
    {
        // The drag is the offset from plug to target, here the difference of their anchored
        // positions.
        _finger.Drag("Plug", _finger.Rect("Socket").AnchoredPosition - _finger.Rect("Plug").AnchoredPosition);
        Assert.False(_game.Game.isLevelClear);
        Assert.Equal(_finger.Rect("Plug").LocalPosition, _game.Find("ResultFalse").Transform.LocalPosition);
    }

    [Fact]
    public void Brought_to_the_snout_through_the_real_input_the_plug_wins_without_a_wrong_mark()
    {
        _finger.Drag("Plug", _finger.Rect("Snout").AnchoredPosition - _finger.Rect("Plug").AnchoredPosition);
        Assert.True(_game.Game.isLevelClear);
        Assert.Equal(0, _game.Count("ResultFalse"));
    }

    [Fact]
    public void The_cable_runs_from_behind_the_set_to_the_plug_wherever_the_plug_goes()
    {
        _finger.Drag("Plug", new Vector2(300, 250));
        var cable = _finger.Rect("Cable");
        // The cable's ends are taken as half its width to either side of its local origin, then
        // turned into world points, so its position, length and rotation are all tested together.
        var half = cable.Rect.Width / 2;
        var start = cable.TransformPoint(new Vector3(-half, 0, 0));
        var end = cable.TransformPoint(new Vector3(half, 0, 0));
        Assert.True(Vector3.Distance(_finger.Rect("CableEnd").Position, start) < 0.5f);
        Assert.True(Vector3.Distance(_finger.Rect("Plug").Position, end) < 0.5f);
    }
}
