/*
 * Checks the switch, the book and the dream of level 48. Drag hands one made-up drag event
 * straight to the stage, which allows exact deltas, while the slow push goes through the input
 * frame by frame. A flick sets _touchLamp and turns the lights on; the book and the dream are then
 * tried against that state.
 */
using System.Numerics;
using Engine.Input;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 48: a flick on the switch lights the lamp; then the book is right, the dream wrong.</summary>
public class Stage48Tests
{
    private readonly GameWorld _game = new();

    public Stage48Tests()
    {
        _game.RunUntil(1);
        _game.JumpToLevel(48);
        _game.RunFor(0.6);
    }

    private Stage48 Stage => (Stage48)_game.Stage;

    /// <summary>
    /// Needs both the light and the story in the book, so a false result means that at least one of
    /// them is off.
    /// </summary>
    private bool Lit => _game.Find("Level48/Light").ActiveSelf && _game.Find("Book/Story").ActiveSelf;

    private void Drag(float dx, float dy) =>
        Stage.OnDragItem(new PointerEventData { PointerDrag = _game.Find("Level48/Switch"), Delta = new Vector2(dx, dy) });

    /// <summary>
    /// The axes are tested one by one: 19.9 on both is a move of about 28 pixels and still fails,
    /// while 20 to the right passes despite 100 down. Left and down do not count, however large.
    /// </summary>
    public static TheoryData<float, float, bool> Drags() => new()
    {
        { 19.9f, 19.9f, false },
        { 20f, 0f, true },
        { 0f, 20f, true },
        { 20f, -100f, true },
        { -50f, 0f, false },
        { 0f, -50f, false },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void One_drag_event_of_20_pixels_right_or_up_lights_the_lamp_and_the_switch_stays(float dx, float dy, bool lit)
    {
        var at = _game.Find("Level48/Switch").Transform.AnchoredPosition;
        Drag(dx, dy);
        Assert.Equal(lit, Lit);
        Assert.Equal(lit, Stage._touchLamp);
        // The switch reacts to the flick but is not carried along by it.
        Assert.Equal(at, _game.Find("Level48/Switch").Transform.AnchoredPosition);
    }

    [Fact]
    public void The_book_answers_only_after_a_flick_and_the_dream_puts_the_light_out()
    {
        // Before a flick the book gives no answer at all, neither right nor wrong.
        Stage.ClickBook();
        _game.RunFor(0.5);
        Assert.Equal(0, _game.Count("ResultTrue") + _game.Count("ResultFalse"));

        Drag(0, 30);
        Stage.ChooseDream();
        Assert.False(Lit);
        Assert.False(Stage._touchLamp);
        _game.RunFor(0.1);
        Assert.Equal(1, _game.Count("ResultFalse"));
        // The dream has cleared _touchLamp, so the book is dead again and a second flick is needed
        // before it can win.
        Stage.ClickBook();
        Assert.False(_game.Game.isLevelClear);

        Drag(0, 30);
        Stage.ClickBook();
        Assert.True(_game.Game.isLevelClear);
    }

    [Fact]
    public void A_slow_push_through_the_input_never_lights_the_lamp()
    {
        var input = _game.World.Input;
        var from = _game.ScreenPoint(_game.Find("Level48/Switch"));
        input.FingerDown(0, from);
        _game.RunFor(1 / 60d);
        // The finger travels 200 pixels in 40 moves of 5, one per frame. The distance must not add
        // up across events, as no single move reaches 20.
        for (var i = 1; i <= 40; i++)
        {
            input.FingerMove(0, from + new Vector2(0, i * 5));
            _game.RunFor(1 / 60d);
        }
        input.FingerUp(0, from + new Vector2(0, 200));
        _game.RunFor(1 / 60d);
        Assert.False(Lit);
    }
}
