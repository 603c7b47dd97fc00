using Engine.Desktop.Window;

namespace Engine.Tests.Desktop;

/// <summary>The motion badges go where they cover no control: the letterbox, else the free band, else the corner.</summary>
public class BadgeSpotsTests
{
    private static readonly (float Top, float Bottom) Band = (0.1f, 0.2f);

    [Theory]
    // A window wider than the view: beside it on the left, one under the other.
    [InlineData(800, 800, true, 0f, 0, "left-letterbox")]
    [InlineData(800, 800, true, 0f, 1, "left-letterbox")]
    // A window taller than the view: above it.
    [InlineData(450, 1000, true, 0f, 0, "top-letterbox")]
    // No room beside it: inside the band, turned with the view (upside down: near the bottom).
    [InlineData(450, 800, true, 0f, 0, "band")]
    [InlineData(450, 800, true, 0f, 2, "band")]
    [InlineData(450, 800, true, 180f, 0, "turned-band")]
    // No band given: the view's top-left corner.
    [InlineData(450, 800, false, 0f, 0, "corner")]
    public void A_badge_lies_in_its_place_and_clear_of_the_others(int windowWidth, int windowHeight, bool band, float turnDegrees, int slot, string place)
    {
        var view = Letterbox.Fit(windowWidth, windowHeight);
        var turn = ViewTurn.Of(turnDegrees, view.Width, view.Height);

        var spot = BadgeSpots.Spot(view, band ? Band : null, turn, slot, 1);

        switch (place)
        {
            case "left-letterbox":
                Assert.True(spot.Left >= 0 && spot.Right <= view.X, $"{spot} not left of the view at {view.X}");
                break;
            case "top-letterbox":
                Assert.True(spot.Top >= 0 && spot.Bottom <= view.Y, $"{spot} not above the view at {view.Y}");
                break;
            case "band":
                Assert.InRange(spot.Top, view.Y + view.Height * Band.Top, float.MaxValue);
                Assert.InRange(spot.Bottom, float.MinValue, view.Y + view.Height * Band.Bottom);
                Assert.InRange(spot.Right, float.MinValue, view.X + view.Width);
                break;
            case "turned-band":
                Assert.InRange(spot.Top, view.Y + view.Height * (1 - Band.Bottom), float.MaxValue);
                Assert.InRange(spot.Bottom, float.MinValue, view.Y + view.Height * (1 - Band.Top));
                break;
            case "corner":
                Assert.Equal(view.X + 10, spot.Left);
                Assert.Equal(view.Y + 10, spot.Top);
                break;
        }
        if (slot > 0)
        {
            var before = BadgeSpots.Spot(view, band ? Band : null, turn, slot - 1, 1);
            Assert.False(before.IntersectsWith(spot), $"badge {slot} {spot} overlaps badge {slot - 1} {before}");
        }
    }
}
