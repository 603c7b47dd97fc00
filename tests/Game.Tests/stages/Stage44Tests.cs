/*
 * Places the sun and the loose things of level 44 directly and checks how the stage reacts. The
 * sun's meeting with the hill is noticed in a frame, so those tests step 1/60 s; ResetNotice and
 * ResetPos act within the call and are checked without a step. Distances are measured between
 * local positions of the sun and the hill.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 44: the sun set behind the hill wins; loose things spring back when let go.</summary>
public sealed class Stage44Tests
{
    private readonly GameWorld _game = new();

    public Stage44Tests() => _game.StartLevel(44);

    private Stage44 Stage => (Stage44)_game.Stage;

    private RectTransform Sun => _game.Find("Sun").Transform;

    private RectTransform Hill => _game.Find("Hill").Transform;

    /// <summary>
    /// The offset (0.6, 0.8) has length 1, so the sun ends up exactly d units away: d = 100 gives
    /// 60 across and 80 up.
    /// </summary>
    private void SunAtDistance(float d) => Sun.LocalPosition = Hill.LocalPosition + new Vector3(0.6f * d, 0.8f * d, 0);

    [Theory]
    [InlineData(99.9f, true)]
    [InlineData(100f, false)]
    [InlineData(250f, false)]
    public void The_sun_sets_closer_than_a_hundred_units_to_the_hill(float distance, bool sets)
    {
        SunAtDistance(distance);

        _game.StepAt(_game.Now + 1 / 60d);

        Assert.Equal(sets, _game.Game.isLevelClear);
        Assert.Equal(sets, Stage._getObject);
        Assert.Equal(!sets, Sun.GameObject.ActiveSelf);
        var man = _game.Find("Camper").GetComponent<Image>()!;
        // Compares the picture by identity, so the camper must show the very sprite the stage
        // holds in _manFinish.
        Assert.Equal(sets, ReferenceEquals(man.Sprite, Stage._manFinish));
    }

    [Theory]
    [InlineData(99.9f, false)]
    [InlineData(100f, true)]
    public void A_sun_let_go_springs_back_unless_it_has_set(float distance, bool back)
    {
        var start = Sun.LocalPosition;
        SunAtDistance(distance);
        var dropped = Sun.LocalPosition;

        // No frame runs after the sun is placed, so ResetNotice has to judge the distance itself,
        // with the same limit as the meeting: 99.9 leaves the sun where it was dropped, 100 sends
        // it home.
        Stage.ResetNotice();

        Assert.Equal(back ? start : dropped, Sun.LocalPosition);
    }

    [Fact]
    public void Letting_go_of_anything_puts_the_four_other_things_back_and_leaves_the_sun()
    {
        var names = new[] { "Pillow", "Teddy", "Book", "Milk" };
        var starts = names.Select(n => _game.Find(n).Transform.LocalPosition).ToArray();
        foreach (var n in names)
            _game.Find(n).Transform.LocalPosition += new Vector3(123, -45, 0);
        // The sun is moved as well, so that a reset which wrongly included it would show up in the
        // last assert.
        Sun.LocalPosition += new Vector3(-50, -50, 0);
        var sun = Sun.LocalPosition;

        Stage.ResetPos();

        Assert.Equal(starts, names.Select(n => _game.Find(n).Transform.LocalPosition).ToArray());
        Assert.Equal(sun, Sun.LocalPosition);
    }

    [Fact]
    public void The_sun_meets_the_hill_only_once()
    {
        SunAtDistance(10);
        _game.StepAt(_game.Now + 1 / 60d);
        // The first meeting hid the sun. Showing it again within reach of the hill gives the stage
        // a chance to react twice; a second meeting would hide it again and could add another
        // ResultTrue.
        Sun.GameObject.SetActive(true);

        _game.StepAt(_game.Now + 1 / 60d);

        Assert.True(Sun.GameObject.ActiveSelf);
        Assert.Equal(1, _game.Count("ResultTrue"));
    }

    [Fact]
    public void The_pillow_is_back_at_once_while_its_picture_glides_home_in_a_quarter_second()
    {
        var pillow = _game.Find("Pillow").Transform;
        var picture = _game.Find("Pillow/Picture").Transform;
        var start = pillow.LocalPosition;
        pillow.LocalPosition = start + new Vector3(400, 200, 0);
        var t = _game.Now;

        Stage.ResetPos();

        Assert.Equal(start, pillow.LocalPosition);
        // The picture is a child of the pillow, so it takes on the offset (400, 200) the pillow
        // just lost and seems to stay in place for the eye. Then the offset shrinks evenly: 200 of
        // 400 is left at half time, zero at the end.
        Assert.Equal(new Vector3(400, 200, 0), picture.LocalPosition);
        _game.StepAt(t + CatchUp.Seconds / 2);
        Assert.Equal(200f, picture.LocalPosition.X, 2);
        _game.StepAt(t + CatchUp.Seconds);
        Assert.Equal(Vector3.Zero, picture.LocalPosition);
    }
}
