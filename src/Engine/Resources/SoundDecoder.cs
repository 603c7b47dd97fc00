using Engine.Audio;

namespace Engine.Resources;

/// <summary>Loads a sound clip resource; the clip is named after its file ("audio/click" is "click").</summary>
internal static class SoundDecoder
{
    public static object Decode(Stream stream, string path)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        var bytes = copy.GetBuffer();
        // The loader sees the resource path without its extension, so the file tells its own format.
        var format = copy.Length >= 4 && bytes[0] == 'O' && bytes[1] == 'g' && bytes[2] == 'g' && bytes[3] == 'S' ? ".ogg" : ".wav";
        copy.Position = 0;
        var name = path[(path.LastIndexOf('/') + 1)..];
        return AudioClipDecoder.Decode(copy, format, name);
    }
}
