using System.Numerics;
using Engine.Input;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 28: the dog rolls along its rail; past the rail's right end the seesaw tips and the level is won.</summary>
public sealed class Stage28Tests
{
    private readonly GameWorld _game = new();

    public Stage28Tests() => _game.StartLevel(28);

    private Stage28 Stage => (Stage28)_game.Stage;

    private Engine.Core.RectTransform Dog => _game.Find("Dog").Transform;

    private void DragBy(float dx, float dy = 0) =>
        Stage.OnDragItem(new PointerEventData { PointerDrag = Dog.GameObject, Delta = new Vector2(dx, dy) });

    [Fact]
    public void The_dog_starts_on_the_rail()
    {
        Assert.InRange(Dog.AnchoredPosition.X, Stage28.RailLeft, Stage28.RailRight);
    }

    [Theory]
    // Inside the rail (both ends included) the event's sideways movement is taken, even past an end.
    [InlineData(-200f, 20f, -200f + 20f * 2272 / 960, false)]
    [InlineData(-45f, 10f, -45f + 10f * 2272 / 960, false)]
    [InlineData(-445f, -10f, -445f - 10f * 2272 / 960, false)]
    // Found past the left end: back to the end, the movement is dropped.
    [InlineData(-446f, 50f, -445f, false)]
    // Found past the right end: back to the end and the seesaw tips, whichever way the finger goes.
    [InlineData(-44.9f, -100f, -45f, true)]
    [InlineData(-30f, 40f, -45f, true)]
    public void One_drag_event_on_the_rail(float startX, float dx, float endX, bool tipped)
    {
        Dog.AnchoredPosition = new Vector2(startX, 158);

        DragBy(dx, 35);

        Assert.Equal(endX, Dog.AnchoredPosition.X, 3);
        Assert.Equal(158f, Dog.AnchoredPosition.Y);
        Assert.Equal(tipped, _game.Game.isLevelClear);
        Assert.Equal(tipped ? Stage28.TipDegrees : 0f, _game.Find("Seesaw").Transform.LocalRotationZ, 3);
    }

    [Fact]
    public void Resting_at_the_right_end_tips_nothing_until_a_drag_carries_it_past_and_the_next_one_arrives()
    {
        Dog.AnchoredPosition = new Vector2(Stage28.RailRight, 158);

        DragBy(5);
        Assert.False(_game.Game.isLevelClear);

        DragBy(5);
        Assert.True(_game.Game.isLevelClear);
        Assert.Equal(Stage28.RailRight, Dog.AnchoredPosition.X);
        _game.StepAt(_game.Now + 0.1);
        Assert.Equal(1, _game.Count("ResultTrue"));
    }

    [Fact]
    public void With_two_fingers_down_the_dog_stays()
    {
        _game.World.Input.FingerDown(0, new Vector2(20, 900));
        _game.World.Input.FingerDown(1, new Vector2(520, 900));
        _game.StepAt(_game.Now + 1 / 60d);
        var before = Dog.AnchoredPosition;

        DragBy(100);

        Assert.Equal(before, Dog.AnchoredPosition);
    }

    [Fact]
    public void The_seesaw_picture_tips_over_a_quarter_second_while_the_seesaw_itself_is_tipped_at_once()
    {
        var t = _game.Now;
        Dog.AnchoredPosition = new Vector2(-40, 158);
        DragBy(1);
        var seesaw = _game.Find("Seesaw").Transform;
        var tilt = _game.Find("Seesaw/Tilt").Transform;

        Assert.Equal(Stage28.TipDegrees, seesaw.LocalRotationZ, 3);
        Assert.Equal(0f, seesaw.LocalRotationZ + tilt.LocalRotationZ, 3);
        _game.StepAt(t + CatchUp.Seconds / 2);
        Assert.Equal(Stage28.TipDegrees / 2, seesaw.LocalRotationZ + tilt.LocalRotationZ, 2);
        _game.StepAt(t + CatchUp.Seconds);
        Assert.Equal(0f, tilt.LocalRotationZ, 3);
    }
}
