using System.Text.Json;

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

    public ScreenRect Rect => new(X, Y, Width, Height);

    /// <summary>The placement saved in the file; none when there is no file or it cannot be read.</summary>
    /// <remarks>
    /// Read as a plain document rather than through the serializer: the window waits for this file, and
    /// setting up the serializer would cost the first frame some 50 ms.
    /// </remarks>
    public static WindowPlacement? Load(string path)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !Number(root, "x", out var x) || !Number(root, "y", out var y)
                || !Number(root, "width", out var width) || !Number(root, "height", out var height))
                return null;
            var fullScreen = root.TryGetProperty("fullScreen", out var flag) && flag.ValueKind == JsonValueKind.True;
            return width > 0 && height > 0 ? new WindowPlacement(x, y, width, height, fullScreen) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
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
            using var file = File.Create(path);
            using var writer = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
            writer.WriteStartObject();
            writer.WriteNumber("x", X);
            writer.WriteNumber("y", Y);
            writer.WriteNumber("width", Width);
            writer.WriteNumber("height", Height);
            writer.WriteBoolean("fullScreen", FullScreen);
            writer.WriteEndObject();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static bool Number(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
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
