/*
 * Pins down how tweens behave over time by running them on objects in a bare world with a manual
 * clock. xUnit builds the class anew for each case, so every case has its own world, item and
 * clock. A test creates tweens with durations in milliseconds, then calls StepAt with absolute
 * times in seconds, and reads the transform after each frame. Time moves only through those calls,
 * which makes the expected values exact fractions of a duration.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Support;
using Game.Tweening;

namespace Game.Tests.Tweening;

public class TweenTests
{
    private readonly Stage _stage = new();
    private readonly GameObject _item;

    public TweenTests()
    {
        _item = _stage.Item("Item");
        // Runs one frame at time 0 before a tween exists, so the times in the tests count from 0.
        _stage.StepAt(0);
    }

    private float ScaleX => _item.Transform.LocalScale.X;

    /// <summary>
    /// At 250 of 500 ms the progress is 0.5. The eased values are cubic: 0.5³ = 0.125 on the way
    /// in, and 1 - 0.5³ = 0.875 on the way out.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.Linear, 0.5f)]
    [InlineData(TweenStyle.EaseIn, 0.125f)]
    [InlineData(TweenStyle.EaseOut, 0.875f)]
    public void Easing_halfway_through(TweenStyle style, float expected)
    {
        Tween.ScaleX(_item.Transform, style, 0, 1, 500, LoopType.None);
        _stage.StepAt(0);
        _stage.StepAt(0.25);
        Assert.Equal(expected, ScaleX, 4);
    }

    [Theory]
    [InlineData(0.499, false)]
    [InlineData(0.500, true)]
    public void A_tween_ends_in_the_first_frame_at_or_after_its_end_and_calls_back_once(double at, bool ended)
    {
        var calls = 0;
        var tween = Tween.ScaleX(_item.Transform, TweenStyle.Linear, 0, 1.25f, 500, LoopType.None);
        tween.SetFinishCallback((_, _) => calls++, null);
        _stage.StepAt(0);
        _stage.StepAt(at);
        // At 0.499 s the progress is 499/500 = 0.998, so the scale is still just short of 1.25.
        Assert.Equal(ended ? 1.25f : 1.25f * 0.998f, ScaleX, 3);
        Assert.Equal(ended ? 1 : 0, calls);
        // This frame is past the end in both cases: the early case gets its one callback here, and
        // the case that already ended must not get a second.
        _stage.StepAt(1);
        Assert.Equal(1, calls);
        Assert.Null(Tween.GetTween(_item, TweenType.ScaleX));
    }

    [Fact]
    public void Creating_a_running_type_again_retargets_it_and_keeps_its_clock_callback_and_switch()
    {
        var calls = 0;
        var first = Tween.PositionX(_item.Transform, TweenStyle.Linear, 0, 100, 1000, false, LoopType.None);
        first.SetUseRectTransform(true);
        first.SetFinishCallback((_, _) => calls++, null);
        _stage.StepAt(0);
        _stage.StepAt(0.5);

        // Only the values change. At 0.75 s the kept clock gives 200 + 0.75 * 100 = 275; a clock
        // restarted at 0.5 s would give 225. The callback and the rectangle switch are not set
        // again, so the later checks hold only if they carry over.
        var second = Tween.PositionX(_item.Transform, TweenStyle.Linear, 200, 300, 1000, false, LoopType.None);
        Assert.Same(first, second);
        _stage.StepAt(0.75);
        Assert.Equal(275, _item.Transform.AnchoredPosition.X, 3);
        _stage.StepAt(1.0);
        Assert.Equal(300, _item.Transform.AnchoredPosition.X, 3);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The second tween begins at 0.35 s, when the first ends. Its start value equals the first
    /// one's end value, so that frame shows 1.25; 175 ms later it is halfway down at 0.625, and it
    /// reaches 0 at 0.70 s.
    /// </summary>
    [Fact]
    public void A_callback_that_starts_the_same_type_again_gets_a_new_tween_that_runs_in_full()
    {
        Tween.ScaleX(_item.Transform, TweenStyle.Linear, 0, 1.25f, 350, LoopType.None)
            .SetFinishCallback((obj, _) => Tween.ScaleX(obj.Transform, TweenStyle.Linear, 1.25f, 0, 350, LoopType.None), null);
        _stage.StepAt(0);
        _stage.StepAt(0.35);
        Assert.Equal(1.25f, ScaleX);
        _stage.StepAt(0.525);
        Assert.Equal(0.625f, ScaleX, 3);
        _stage.StepAt(0.70);
        Assert.Equal(0, ScaleX);
    }

    /// <summary>
    /// Unlike retargeting a running tween, starting the next one from a finish callback must not
    /// inherit the rectangle switch or the callback. An inherited switch would put the anchored
    /// position at 200 at 0.2 s, which is local 100 instead of the expected 200. An inherited
    /// callback would raise the count to 2 when the next tween ends at 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(true)]   // the next tween is of the same type: it takes the finished one over
    [InlineData(false)]  // another type: the finished one goes
    public void A_finished_tween_whose_callback_starts_the_next_leaves_one_tween_without_the_old_set_up(bool sameType)
    {
        var calls = 0;
        var child = _stage.World.CreateObject("Child", _item.Transform).Transform;
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        var first = Tween.PositionX(child, TweenStyle.Linear, 0, 100, 100, false, LoopType.None);
        first.SetUseRectTransform(true);
        first.SetFinishCallback((obj, _) =>
        {
            calls++;
            // Set up as a fresh tween would be: local mode, no switch, no callback.
            if (sameType)
                Tween.PositionX(obj.Transform, TweenStyle.Linear, 100, 300, 200, true, LoopType.None);
            else
                Tween.PositionY(obj.Transform, TweenStyle.Linear, 0, 200, 200, true, LoopType.None);
        }, [child]);
        _stage.StepAt(0);
        _stage.StepAt(0.1);
        _stage.StepAt(0.2);

        var type = sameType ? TweenType.PositionX : TweenType.PositionY;
        // Counts live components directly, because GetTween looks up one type and would not show a
        // leftover of another.
        Assert.Single(child.GameObject.Components, c => c is Tween { IsAlive: true, IsTweenDestroyed: false });
        Assert.Equal(type, Tween.GetTween(child.GameObject, type)!.Type);
        // Halfway through the local move; the rectangle move ended at anchored 100, local 0.
        Assert.Equal(sameType ? 200 : 0, child.LocalPosition.X, 3);
        _stage.StepAt(0.3);
        _stage.StepAt(0.4);
        Assert.Equal(1, calls);
        Assert.Null(Tween.GetTween(child.GameObject, type));
        Assert.DoesNotContain(child.GameObject.Components, c => c is Tween { IsAlive: true });
    }

    [Fact]
    public void Reverse_goes_back_and_forth_and_calls_back_at_every_turn()
    {
        var turns = 0;
        Tween.ScaleY(_item.Transform, TweenStyle.Linear, 0, 1.25f, 100, LoopType.Reverse).SetFinishCallback((_, _) => turns++, null);
        _stage.StepAt(0);
        var seen = new List<float>();
        // Each leg takes 100 ms, so the turns fall at 0.1 s and 0.2 s; 0.25 s is halfway up the
        // third leg, which leaves the count at 2.
        foreach (var t in new[] { 0.05, 0.1, 0.15, 0.2, 0.25 })
        {
            _stage.StepAt(t);
            seen.Add(MathF.Round(_item.Transform.LocalScale.Y, 4));
        }
        Assert.Equal([0.625f, 1.25f, 0.625f, 0f, 0.625f], seen);
        Assert.Equal(2, turns);
    }

    /// <summary>
    /// The frame at exactly 100 ms already shows the start value of the next cycle, not the end
    /// value 1. At 0.15 s that cycle is halfway.
    /// </summary>
    [Fact]
    public void Reset_starts_every_cycle_from_the_start_value()
    {
        Tween.ScaleX(_item.Transform, TweenStyle.Linear, 0, 1, 100, LoopType.Reset);
        _stage.StepAt(0);
        _stage.StepAt(0.1);
        Assert.Equal(0, ScaleX);
        _stage.StepAt(0.15);
        Assert.Equal(0.5f, ScaleX, 3);
    }

    [Fact]
    public void Duration_zero_sets_the_end_value_in_the_first_step()
    {
        Tween.ScaleX(_item.Transform, TweenStyle.EaseIn, 0, 2, 0, LoopType.None);
        _stage.StepAt(0);
        Assert.Equal(2, ScaleX);
    }

    [Theory]
    // The child is anchored at the lower-left corner of a 200-unit parent, so anchored x = local x + 100.
    [InlineData(true, true, 50, 150)]    // local mode moves the local position; the switch plays no part
    [InlineData(true, false, 50, 150)]
    [InlineData(false, true, -50, 50)]   // rectangle mode moves the anchored position
    public void PositionX_in_local_or_rectangle_mode(bool local, bool rect, float expectLocalX, float expectAnchoredX)
    {
        var child = _stage.World.CreateObject("Child", _item.Transform).Transform;
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        // Duration 0 puts the end value 50 in place in a single step, so the case differs only in
        // which coordinate receives it; the other follows from the offset of 100.
        var tween = Tween.PositionX(child, TweenStyle.Linear, 0, 50, 0, local, LoopType.None);
        tween.SetUseRectTransform(rect);
        _stage.StepAt(0);
        Assert.Equal(expectLocalX, child.LocalPosition.X, 3);
        Assert.Equal(expectAnchoredX, child.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_rotation_point_only_on_a_rotation_tween()
    {
        var scale = Tween.ScaleX(_item.Transform, TweenStyle.Linear, 0, 1, 100, LoopType.None);
        // The refusal is a null result and a log line, not an exception, so callers that chain on
        // the result have to allow for null.
        Assert.Null(scale.TweenRotationPoint(TweenStyle.Linear, Vector3.Zero, Vector3.One, 100, LoopType.None));
        Assert.True(_stage.World.Log.Contains("Cannot set a TweenType.RotationPoint on a Tween that is not a TweenType.Rotation."));
    }

    /// <summary>
    /// A quarter turn about the Z axis through the origin carries the item from (100, 0) to (0,
    /// 100), so both its own angle and its Y position are checked. Halfway through the 200 ms the
    /// angle is 45.
    /// </summary>
    [Fact]
    public void A_turn_about_a_pivot_reaches_its_angle()
    {
        _item.Transform.LocalPosition = new Vector3(100, 0, 0);
        Tween.RotateAround(_item.Transform, TweenStyle.Linear, Vector3.Zero, Vector3.UnitZ, 90, 200, LoopType.None);
        _stage.StepAt(0);
        _stage.StepAt(0.1);
        Assert.Equal(45, _item.Transform.LocalRotationZ, 2);
        _stage.StepAt(0.2);
        Assert.Equal(90, _item.Transform.LocalRotationZ, 2);
        Assert.Equal(100, _item.Transform.LocalPosition.Y, 2);
    }

    /// <summary>
    /// The removal wins over the creation that follows it: the second call still returns a tween,
    /// but after the next frame none of that type is left. Code that removes and recreates a type
    /// within one frame therefore cannot count on the new movement.
    /// </summary>
    [Fact]
    public void Removing_then_recreating_in_the_same_frame_leaves_no_tween_of_that_type()
    {
        Tween.ScaleX(_item.Transform, TweenStyle.Linear, 0, 1, 1000, LoopType.None);
        _stage.StepAt(0);
        Tween.RemoveTween(_item, TweenType.ScaleX);
        var again = Tween.ScaleX(_item.Transform, TweenStyle.Linear, 1, 2, 1000, LoopType.None);
        Assert.NotNull(again);
        _stage.StepAt(0.1);
        Assert.Null(Tween.GetTween(_item, TweenType.ScaleX));
    }
}
