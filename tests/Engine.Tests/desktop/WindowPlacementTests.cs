using Engine.Desktop.Window;

namespace Engine.Tests.Desktop;

/// <summary>The window's remembered place: kept in its own file, and brought back onto a display that is still there.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private static readonly ScreenRect Left = new(0, 0, 1920, 1050);
    private static readonly ScreenRect Right = new(1920, 0, 1280, 1000);

    private readonly string _folder = Directory.CreateTempSubdirectory("sidewise-window-").FullName;

    public static TheoryData<WindowPlacement, WindowPlacement> Placements => new()
    {
        // saved (two displays side by side unless said otherwise), reopened
        { new(100, 80, 460, 820, false), new(100, 80, 460, 820, false) },
        { new(2000, 50, 460, 820, true), new(2000, 50, 460, 820, true) },
        // Its title bar hangs off the top: the display is gone as far as the player is concerned.
        { new(100, -400, 460, 820, false), new(730, 115, 460, 820, false) },
        // It stood on a third display that is unplugged now: back in the middle of the primary one.
        { new(3500, 100, 460, 820, false), new(730, 115, 460, 820, false) },
        // Taller than the display it is on: it shrinks to fit.
        { new(1950, 0, 600, 1900, false), new(1950, 0, 600, 1000, false) },
        // A window too small to find is reopened at a usable size.
        { new(10, 10, 20, 30, false), new(10, 10, WindowPlacement.MinimumSide, WindowPlacement.MinimumSide, false) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_saved_place_reopens_on_a_display_that_is_there(WindowPlacement saved, WindowPlacement reopened) =>
        Assert.Equal(reopened, saved.OnScreen([Left, Right]));

    [Fact]
    public void The_place_survives_a_round_trip_through_its_file()
    {
        var file = Path.Combine(_folder, "nested", "window.json");
        var saved = new WindowPlacement(12, 34, 460, 820, true);

        Assert.Null(saved.Save(file));

        Assert.Equal(saved, WindowPlacement.Load(file));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 0, \"height\": 820, \"fullScreen\": false}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"x\": \"1\", \"y\": 2, \"width\": 460, \"height\": 820}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 460.5, \"height\": 820}")]
    public void A_damaged_file_is_no_place_and_the_window_opens_at_its_default(string text)
    {
        var file = Path.Combine(_folder, "window.json");
        File.WriteAllText(file, text);

        Assert.Null(WindowPlacement.Load(file));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
