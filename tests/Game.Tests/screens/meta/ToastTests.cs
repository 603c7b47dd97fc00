using Game.Screens.Meta;
using Game.Tests.Support;

namespace Game.Tests.Screens.Meta;

/// <summary>Toasts: grow in fixed steps, hold, shrink, hide; a new message replaces the one on screen.</summary>
public class ToastTests
{
    private readonly GameWorld _game = new();

    public ToastTests() => _game.RunUntil(1);

    private Tips Toast => Tips.Instance!;

    private float Scale => Toast.tips!.Transform.LocalScale.X;

    private bool Shown => Toast.tips!.ActiveSelf;

    /// <summary>Runs frame by frame until the toast hides; the largest scale seen and the seconds it took.</summary>
    private (float Largest, double Seconds) RunToEnd(double limit = 5)
    {
        var from = _game.Now;
        var largest = Scale;
        while (Shown && _game.Now - from < limit)
        {
            _game.StepAt(_game.Now + 1 / 60d);
            largest = Math.Max(largest, Scale);
        }
        return (largest, _game.Now - from);
    }

    [Fact]
    public void The_toast_stands_hidden_above_the_screens_until_a_message_comes()
    {
        Assert.NotNull(Tips.Instance);
        Assert.False(Shown);
        // Canvases draw in ascending sort order: the toast's comes after the screens' and the host's.
        Assert.True(CanvasOrder(Toast.GameObject) > CanvasOrder(_game.Find("Main/Panels")));
        Assert.True(CanvasOrder(Toast.GameObject) > Game.Platform.Host.HostOverlay.SortOrder);
    }

    private static int CanvasOrder(Engine.Core.GameObject obj)
    {
        var t = obj.Transform;
        while (t.Parent is not null)
            t = t.Parent;
        return t.GameObject.GetComponent<Engine.Canvas.Canvas>()!.SortOrder;
    }

    [Theory]
    // steps (changeTime), hold (durTime), largest scale, shortest time on screen in seconds
    [InlineData(12f, 1f, 1f, 24 / 60d + 1)]
    [InlineData(12.5f, 1f, 1.04f, 26 / 60d + 1)]
    [InlineData(4f, 0.5f, 1f, 8 / 60d + 0.5)]
    public void A_toast_grows_in_fixed_steps_holds_and_shrinks_back_to_nothing(float steps, float hold, float largest, double atLeast)
    {
        Toast.changeTime = steps;
        Toast.durTime = hold;

        Toast.ShowTips("Five hints added");

        Assert.True(Shown);
        Assert.Equal(1 / steps, Toast.add, 5);
        var (seen, seconds) = RunToEnd();
        Assert.False(Shown);
        Assert.Equal(largest, seen, 4);
        Assert.Equal(0f, Scale, 4);
        Assert.InRange(seconds, atLeast - 1 / 60d, atLeast + 3 / 60d);
        Assert.Equal("Five hints added", Toast.text1!.Value);
        Assert.Equal("Five hints added", Toast.text2!.Value);
    }

    [Theory]
    // seconds after the first message when the second arrives: while growing, holding, shrinking
    [InlineData(0.05)]
    [InlineData(0.8)]
    [InlineData(1.3)]
    public void A_second_message_replaces_the_first_and_starts_again_from_nothing(double after)
    {
        Toast.ShowTips("first");
        _game.RunFor(after);
        Assert.True(Shown);

        Toast.ShowTips("second");

        // The new toast's first step has been taken; the old routine no longer moves the scale.
        Assert.Equal(Toast.add, Scale, 5);
        Assert.Equal("second", Toast.text1!.Value);
        Assert.Equal("second", Toast.text2!.Value);
        var (largest, seconds) = RunToEnd();
        Assert.Equal(1f, largest, 4);
        Assert.True(seconds >= 24 / 60d + 1 - 1 / 60d, $"hid after {seconds} s");
        Assert.Equal(0f, Scale, 4);
    }

    [Fact]
    public void A_toast_takes_no_taps_from_the_button_under_it()
    {
        Toast.ShowTips("Five hints added");
        _game.RunFor(0.5);

        // The start screen's shop button sits right under the toast.
        _game.Tap("StartPanel/Shop");

        Assert.Equal(global::Game.Screens.ScreenNames.ShopPanel, _game.Current);
    }
}
