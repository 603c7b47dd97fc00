using Engine.Audio;

namespace Engine.Resources;

/// <summary>Loads a sound clip resource; the clip is named after its file ("audio/click" is "click").</summary>
internal static class SoundDecoder
{
    /// <summary>The file's extension says its format, so a damaged Ogg file is reported as a damaged Ogg file.</summary>
    public static object Decode(Stream stream, string path, string file)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        return AudioClipDecoder.Decode(stream, Path.GetExtension(file), name);
    }
}
