/*
 * Tests the pairing distance by setting the sock's position directly, and the outcome of whole
 * drags by finger. Each case gets a fresh level 13, with the game and the finger that acts on it
 * shared by the helpers.
 */
using System.Numerics;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 13: the sock brought closer than 200 units to its twin on the cat answers right.</summary>
public class Stage13Tests
{
    private readonly GameWorld _game = LevelFingers.Play(13);
    private readonly LevelFingers _finger;

    public Stage13Tests() => _finger = new LevelFingers(_game);

    [Theory]
    [InlineData(200f, 0f, false)]
    [InlineData(199.9f, 0f, true)]
    [InlineData(120f, 160f, false)]
    [InlineData(119.9f, 159.9f, true)]
    public void The_socks_pair_up_only_closer_than_two_hundred_units(float dx, float dy, bool right)
    {
        var twin = _finger.Rect("Twin").LocalPosition;
        // The offset is a straight-line distance: (120, 160) is exactly 200 and fails, while
        // (119.9, 159.9) is about 199.86 and pairs.
        _finger.Rect("Sock").LocalPosition = twin - new Vector3(dx, dy, 0);
        _game.RunFor(0.1);
        Assert.Equal(right, _game.Game.isLevelClear);
    }

    [Fact]
    public void Letting_the_sock_go_at_a_sock_on_the_line_shows_the_wrong_mark_at_the_sock()
    {
        // The difference of two anchored positions is in canvas units, which is what Drag expects.
        _finger.Drag("Sock", _finger.Rect("SockStriped").AnchoredPosition - _finger.Rect("Sock").AnchoredPosition);
        Assert.False(_game.Game.isLevelClear);
        Assert.Equal(_finger.Rect("Sock").LocalPosition, _game.Find("ResultFalse").Transform.LocalPosition);
    }

    [Fact]
    public void Brought_to_its_twin_through_the_real_input_the_sock_wins_without_a_wrong_mark()
    {
        _finger.Drag("Sock", _finger.Rect("Twin").AnchoredPosition - _finger.Rect("Sock").AnchoredPosition);
        Assert.True(_game.Game.isLevelClear);
        Assert.Equal(0, _game.Count("ResultFalse"));
    }
}
