namespace Engine.Audio;

/// <summary>Turns a sound file (OGG Vorbis or PCM WAV) into an <see cref="AudioClip"/>, once, at load time.</summary>
public static class AudioClipDecoder
{
    /// <summary>The file extensions this decoder reads, with their dot.</summary>
    public static IReadOnlyList<string> Extensions { get; } = [".ogg", ".oga", ".wav", ".wave"];

    /// <summary>
    /// Decodes a whole sound file. <paramref name="extensionOrFormat"/> is "ogg", ".wav" or a path
    /// ending in one. A damaged or truncated file throws <see cref="InvalidDataException"/> naming the clip;
    /// a format this decoder does not read throws <see cref="NotSupportedException"/>.
    /// </summary>
    public static AudioClip Decode(Stream stream, string extensionOrFormat, string name)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(name);
        var format = NormalizeFormat(extensionOrFormat);
        if (format is not ("ogg" or "wav"))
            throw new NotSupportedException($"Sound '{name}': format '{extensionOrFormat}' is not supported (use .ogg or .wav)");
        var bytes = ReadAll(stream, name);
        return format == "ogg" ? OggVorbisDecoder.Decode(bytes, name) : WavDecoder.Decode(bytes, name);
    }

    /// <summary>Decodes a file on disk; the clip is named after the file without its extension.</summary>
    public static AudioClip DecodeFile(string path)
    {
        using var stream = File.OpenRead(path);
        return Decode(stream, Path.GetExtension(path), Path.GetFileNameWithoutExtension(path));
    }

    internal static InvalidDataException Bad(string name, string format, string reason) =>
        new($"Sound '{name}' ({format}): {reason}");

    private static string NormalizeFormat(string extensionOrFormat)
    {
        var text = extensionOrFormat.Trim();
        var dot = text.LastIndexOf('.');
        if (dot >= 0)
            text = text[(dot + 1)..];
        return text.ToLowerInvariant() switch
        {
            "ogg" or "oga" or "vorbis" => "ogg",
            "wav" or "wave" => "wav",
            var other => other,
        };
    }

    private static byte[] ReadAll(Stream stream, string name)
    {
        try
        {
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            return copy.ToArray();
        }
        catch (IOException e)
        {
            throw new InvalidDataException($"Sound '{name}': could not be read ({e.Message})", e);
        }
    }
}
