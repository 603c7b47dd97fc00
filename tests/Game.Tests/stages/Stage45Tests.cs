/*
 * Puts the ship of level 45 at chosen distances from the sill and checks arrival, springing back
 * and the reset of the other things. Arrival is noticed in a frame, so it needs a step of the
 * clock, while ResetShip, ResetPos and OnDragItem are called directly and checked at once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 45: the ship brought close to the window sill sails out; loose things spring back when let go.</summary>
public sealed class Stage45Tests
{
    private readonly GameWorld _game = new();

    public Stage45Tests() => _game.StartLevel(45);

    private Stage45 Stage => (Stage45)_game.Stage;

    private RectTransform Ship => _game.Find("Ship").Transform;

    private RectTransform Sill => _game.Find("Sill").Transform;

    /// <summary>
    /// The offset (-0.8, -0.6) has length 1, so the ship lies exactly d units to the lower left: d
    /// = 200 gives 160 left and 120 down.
    /// </summary>
    private void ShipAtDistance(float d) => Ship.LocalPosition = Sill.LocalPosition + new Vector3(-0.8f * d, -0.6f * d, 0);

    [Theory]
    [InlineData(199.9f, true)]
    [InlineData(200f, false)]
    public void The_ship_arrives_closer_than_two_hundred_units_to_the_sill(float distance, bool arrives)
    {
        ShipAtDistance(distance);

        _game.StepAt(_game.Now + 1 / 60d);

        Assert.Equal(arrives, _game.Game.isLevelClear);
        Assert.Equal(!arrives, _game.Find("Curtains").ActiveSelf);
        // On arrival the stage moves the ship itself, to 360 units above the sill, wherever within
        // reach it was brought.
        if (arrives)
            Assert.Equal(Sill.LocalPosition + new Vector3(0, 360, 0), Ship.LocalPosition);
    }

    [Theory]
    [InlineData(199.9f, false)]
    [InlineData(200f, true)]
    public void The_ship_let_go_springs_back_unless_it_is_close_enough(float distance, bool back)
    {
        var start = Ship.LocalPosition;
        ShipAtDistance(distance);
        var dropped = Ship.LocalPosition;

        // Called without a frame in between, so the ship has not arrived yet and ResetShip must
        // measure the distance itself; exactly 200 is already too far.
        Stage.ResetShip();

        Assert.Equal(back ? start : dropped, Ship.LocalPosition);
    }

    [Fact]
    public void Once_the_ship_has_arrived_it_neither_springs_back_nor_drags()
    {
        ShipAtDistance(0);
        _game.StepAt(_game.Now + 1 / 60d);
        var berth = Ship.LocalPosition;

        Stage.OnDragItem(new PointerEventData { PointerDrag = Ship.GameObject, Delta = new Vector2(300, -300) });
        // The berth is 360 units from the sill, beyond the reach of 200. A reset that went by
        // distance alone would send the ship home, so the arrival has to be remembered.
        Stage.ResetShip();

        Assert.Equal(berth, Ship.LocalPosition);
    }

    [Fact]
    public void Letting_go_of_anything_puts_all_five_things_back_and_leaves_the_ship()
    {
        var names = new[] { "Bucket", "Glass", "FishBowl", "WateringCan", "Sponge" };
        var starts = names.Select(n => _game.Find(n).Transform.LocalPosition).ToArray();
        foreach (var n in names)
            _game.Find(n).Transform.LocalPosition += new Vector3(-77, 66, 0);
        // The ship gets its own shift, so the last assert can tell that ResetPos left it out.
        Ship.LocalPosition += new Vector3(40, 40, 0);
        var ship = Ship.LocalPosition;

        Stage.ResetPos();

        Assert.Equal(starts, names.Select(n => _game.Find(n).Transform.LocalPosition).ToArray());
        Assert.Equal(ship, Ship.LocalPosition);
    }
}
