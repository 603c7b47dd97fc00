using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Desktop.Window;

/// <summary>A rectangle on the desktop in screen points.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}

/// <summary>
/// Where the window was when it closed: its windowed position and size and whether it was full screen.
/// Kept in a small file of its own beside the settings, so the game's settings keys stay as they are.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>The smallest window worth reopening; anything smaller comes back at this size.</summary>
    public const int MinimumSide = 200;

    [JsonIgnore]
    public ScreenRect Rect => new(X, Y, Width, Height);

    /// <summary>The placement saved in the file; none when there is no file or it cannot be read.</summary>
    public static WindowPlacement? Load(string path)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            var placement = JsonSerializer.Deserialize(File.ReadAllText(path), WindowPlacementJson.Default.WindowPlacement);
            return placement is { Width: > 0, Height: > 0 } ? placement : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Writes the file; returns the reason when it could not be written.</summary>
    public string? Save(string path)
    {
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
            File.WriteAllText(path, JsonSerializer.Serialize(this, WindowPlacementJson.Default.WindowPlacement));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Where to reopen: as saved while the window's top middle (where its title bar is grabbed) still lies on
    /// one of the displays; otherwise centred on the first display, which is then the primary one. Either way
    /// no larger than the display it opens on.
    /// </summary>
    public WindowPlacement OnScreen(IReadOnlyList<ScreenRect> displays)
    {
        if (displays.Count == 0)
            return this;
        var grabX = X + Width / 2;
        var grabY = Y + Math.Min(16, Height / 2);
        foreach (var display in displays)
        {
            if (display.Contains(grabX, grabY))
                return this with { Width = Fit(Width, display.Width), Height = Fit(Height, display.Height) };
        }
        var primary = displays[0];
        var width = Fit(Width, primary.Width);
        var height = Fit(Height, primary.Height);
        return this with { X = primary.X + (primary.Width - width) / 2, Y = primary.Y + (primary.Height - height) / 2, Width = width, Height = height };
    }

    private static int Fit(int side, int available) => Math.Max(Math.Min(MinimumSide, available), Math.Min(side, available));
}

/// <summary>The file's format, written out at build time so a trimmed build reads and writes it too.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
