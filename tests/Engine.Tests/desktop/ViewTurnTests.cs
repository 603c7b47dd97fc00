/*
 * Checks the geometry of a view drawn at an angle inside its own upright rectangle. Drawn maps a
 * view point to where it appears and Shown maps it back, so a tap can be traced to the pixel
 * beneath it. The shrink factor depends on the angle and on the view's proportions.
 */
using Engine.Desktop.Window;

namespace Engine.Tests.Desktop;

/// <summary>The turned view: always wholly inside the window's view, and taps land on what they are drawn over.</summary>
public class ViewTurnTests
{
    private static readonly Vector2 Size = new(461, 819);

    /// <summary>
    /// At 90 degrees the 819 side lies across a width of 461, so the scale is 461 / 819, about
    /// 0.563. At 180 degrees the outline fits itself again and nothing shrinks.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(90f, 461f / 819f)]
    [InlineData(180f, 1f)]
    public void The_view_shrinks_only_as_far_as_the_turn_needs(float degrees, float scale)
    {
        Assert.Equal(scale, ViewTurn.Of(degrees, Size.X, Size.Y).Scale, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(15f)]
    [InlineData(45f)]
    [InlineData(60.6f)]
    [InlineData(90f)]
    [InlineData(120f)]
    [InlineData(179f)]
    public void Every_corner_of_the_turned_view_stays_inside_the_view(float degrees)
    {
        var turn = ViewTurn.Of(degrees, Size.X, Size.Y);
        Vector2[] corners = [Vector2.Zero, new(Size.X, 0), new(0, Size.Y), Size];
        foreach (var corner in corners)
        {
            var drawn = turn.Drawn(corner, Size);
            Assert.InRange(drawn.X, -0.01f, Size.X + 0.01f);
            Assert.InRange(drawn.Y, -0.01f, Size.Y + 0.01f);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void A_tap_lands_on_the_game_pixel_drawn_under_it(float degrees)
    {
        var turn = ViewTurn.Of(degrees, Size.X, Size.Y);
        var point = new Vector2(100, 700);
        var back = turn.Shown(turn.Drawn(point, Size), Size);
        Assert.Equal(point.X, back.X, 2);
        Assert.Equal(point.Y, back.Y, 2);
    }

    [Fact]
    public void Upside_down_a_pixel_shows_at_the_opposite_corner()
    {
        var turn = ViewTurn.Of(180f, Size.X, Size.Y);
        Assert.Equal(Size - new Vector2(10, 20), turn.Drawn(new Vector2(10, 20), Size));
    }
}
