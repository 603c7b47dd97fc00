/*
 * Checks the marks and the win screen by giving answers straight to the stage and then stepping
 * the game clock to chosen moments. The constructor starts level 60 and runs to T, so each test
 * answers at the same instant and reads times as offsets from it. An answer sets its state and
 * sound at once, while the marks and the win screen follow on timers that move only with the
 * steps, so the frames in between are part of each test.
 */
using System.Numerics;
using Game.Screens;
using Game.Tests.Support;

namespace Game.Tests.Screens.Play;

/// <summary>Right and wrong marks and the win sequence, timed from the answer at 10 s.</summary>
public class FeedbackTests
{
    /// <summary>
    /// The moment of the answer in game seconds; steps are absolute times, so 0.35 s after it is
    /// 10.35.
    /// </summary>
    private const double T = 10;
    private readonly GameWorld _game = new();

    public FeedbackTests()
    {
        _game.StartLevel(60);
        _game.RunUntil(T);
    }

    private int Marks(string name) => _game.Count(name);

    [Theory]
    [InlineData(0.35, 1.25f)]
    [InlineData(0.70, 0f)]
    public void A_wrong_mark_grows_then_shrinks(double after, float scale)
    {
        _game.Stage.AnswerWrong(new Vector2(100, 50));
        Assert.True(_game.Audio.WasPlayed("wrong_choose"));
        // A frame at the time of the answer itself starts the mark's timers at T, which makes the
        // later offsets exact.
        _game.StepAt(T);
        // The shrink starts in the frame the grow ends: a frame at 0.35 s, as the game has one.
        _game.StepAt(T + 0.35);
        // In the first row this repeats the time 10.35, where the scale is at its peak of 1.25; in
        // the second it goes on to 10.70, where the shrink has reached 0.
        _game.StepAt(T + after);
        var mark = _game.Find("ResultFalse");
        Assert.Equal(scale, mark.Transform.LocalScale.X, 3);
        Assert.Equal(scale, mark.Transform.LocalScale.Y, 3);
        Assert.Equal(new Vector3(100, 50, 0), mark.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(1.09, 1)]
    [InlineData(1.10, 0)]
    public void A_wrong_mark_lives_one_point_one_seconds(double after, int left)
    {
        _game.Stage.AnswerWrong(Vector2.Zero);
        _game.StepAt(T);
        // The frames at 0.35 s and 0.70 s end the grow and the shrink on time. Skipping them would
        // start the next phase late and move the removal past 1.10 s.
        _game.StepAt(T + 0.35);
        _game.StepAt(T + 0.70);
        _game.StepAt(T + after);
        Assert.Equal(left, Marks("ResultFalse"));
    }

    [Fact]
    public void Three_wrong_answers_at_once_give_three_marks_and_the_level_stays_open()
    {
        for (var i = 0; i < 3; i++)
            _game.Stage.AnswerWrong(new Vector2(i * 100, 0));
        _game.StepAt(T);
        Assert.Equal(3, Marks("ResultFalse"));
        Assert.False(_game.Game.isLevelClear);
    }

    [Theory]
    [InlineData(0.99, false)]
    [InlineData(1.00, true)]
    public void The_win_screen_comes_one_second_after_a_right_answer(double after, bool shown)
    {
        _game.Stage.AnswerRight(Vector2.Zero);
        // The level counts as cleared before any frame runs; only the win screen waits for the
        // second to pass.
        Assert.True(_game.Game.isLevelClear);
        Assert.True(_game.Audio.WasPlayed("correct_choose"));
        _game.StepAt(T);
        _game.StepAt(T + 0.5);
        Assert.Equal(1.25f, _game.Find("ResultTrue").Transform.LocalScale.X, 3);
        _game.StepAt(T + after);
        Assert.Equal(shown, _game.Current == ScreenNames.WinPanel);
        // The right mark goes in the same frame as the win screen comes, so exactly one of the two
        // is there.
        Assert.Equal(shown ? 0 : 1, Marks("ResultTrue"));
    }

    [Fact]
    public void Two_right_answers_in_one_frame_give_one_mark_and_one_win_screen()
    {
        _game.Stage.AnswerRight(Vector2.Zero);
        _game.Stage.AnswerRight(new Vector2(10, 10));
        _game.StepAt(T);
        Assert.Equal(1, Marks("ResultTrue"));
        // Late enough for a second win screen, had the second answer started its own timer.
        _game.RunUntil(T + 1.2);
        Assert.Equal(1, Marks("WinPanel"));
    }

    [Fact]
    public void A_wrong_answer_after_a_right_one_shows_nothing()
    {
        _game.Stage.AnswerRight(Vector2.Zero);
        _game.Stage.AnswerWrong(Vector2.Zero);
        _game.StepAt(T);
        Assert.Equal(0, Marks("ResultFalse"));
        Assert.False(_game.Audio.WasPlayed("wrong_choose"));
    }

    [Fact]
    public void A_right_answer_while_a_wrong_mark_shows_keeps_both_on_their_own_timers()
    {
        _game.Stage.AnswerWrong(Vector2.Zero);
        _game.StepAt(T);
        _game.StepAt(T + 0.2);
        // The right answer comes at 10.2 s, so at 11.15 s the wrong mark has passed its 1.1 s,
        // while the right one has run 0.95 s of its one second.
        _game.Stage.AnswerRight(Vector2.Zero);
        _game.StepAt(T + 0.25);
        Assert.Equal((1, 1), (Marks("ResultFalse"), Marks("ResultTrue")));
        // At 60 frames a second the wrong mark's grow ends a fraction of a frame late, so it goes just after 1.1 s.
        _game.RunUntil(T + 1.15);
        Assert.Equal((0, 1), (Marks("ResultFalse"), Marks("ResultTrue")));
    }

    [Theory]
    [InlineData(0.1, true)]
    [InlineData(0.3, false)]
    public void With_the_press_gate_a_long_press_is_no_answer(double held, bool answered)
    {
        var stage = _game.Stage;
        // Switches the press gate on: the time from PressStart to the click now decides whether
        // the click counts. Of the two rows, 0.1 s is still a tap and 0.3 s is a hold.
        stage._canDrag = true;
        stage.PressStart();
        _game.StepAt(T);
        _game.StepAt(T + held);
        stage.AnswerRightClick(new Engine.Input.PointerEventData { Position = new Vector2(270, 480) });
        Assert.Equal(answered, _game.Game.isLevelClear);
        Assert.True(_game.World.Log.Contains("Down"));
    }

    [Fact]
    public void A_click_answer_at_the_middle_of_the_screen_puts_the_mark_at_the_origin()
    {
        // A click carries screen pixels, whereas AnswerRight takes mark coordinates, so this path
        // has to convert (270, 480) to (0, 0).
        _game.Stage.AnswerRightClick(new Engine.Input.PointerEventData { Position = new Vector2(270, 480) });
        _game.StepAt(T);
        var p = _game.Find("ResultTrue").Transform.LocalPosition;
        Assert.Equal(0, p.X, 2);
        Assert.Equal(0, p.Y, 2);
    }

    [Fact]
    public void Every_stage_turns_the_camera_background_white()
    {
        Assert.Equal(Engine.Mathematics.Color.White, _game.World.MainCamera!.BackgroundColor);
    }
}
